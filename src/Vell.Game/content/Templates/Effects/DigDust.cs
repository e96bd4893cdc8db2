using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Effects;

/// <summary>
/// The puff a digger's pickaxe knocks out of the ground: round puffs of light soil that swell and shrink away, and a few dark clods, in
/// front of the digger at the foot of its trench. Placed at the unit, it cleans up after itself.
/// </summary>
public static class DigDust
{
    /// <summary>Where the pickaxe bites, from the unit's centre: ahead of it and down at the ground.</summary>
    private static readonly Vector3 s_strike = new(0.08f, -0.3f, 0.6f);

    public static SceneObject Create()
    {
        var dust = SceneObject.CreateTemplate("Dig Dust");
        var billows = dust.AddComponent<ParticleEmitter>();
        billows.Capacity = 9;
        billows.Burst = 9;
        billows.Origin = s_strike;
        billows.Spread = ParticleSpread.Hemisphere;
        billows.SpreadRadius = 0.12f;
        billows.Speed = new Vector2(0.6f, 1.5f);
        billows.Drag = 3.5f;
        billows.Gravity = -0.4f;
        billows.Lifetime = new Vector2(0.5f, 0.8f);
        billows.Size = new Vector2(0.3f, 0.46f);
        billows.SizeOverLife = new ParticleCurve(0.5f, 1, 0);
        billows.AlphaOverLife = ParticleCurve.Constant(1);
        billows.StartColor = new Color(0.8f, 0.64f, 0.46f);
        billows.EndColor = new Color(0.9f, 0.8f, 0.66f);
        billows.WhenDone = ParticleStopAction.Destroy;

        var clods = dust.AddComponent<ParticleEmitter>();
        clods.Capacity = 5;
        clods.Burst = 5;
        clods.Origin = s_strike;
        clods.Spread = ParticleSpread.Hemisphere;
        clods.Speed = new Vector2(1.6f, 2.6f);
        clods.Gravity = 9;
        clods.Lifetime = new Vector2(0.35f, 0.5f);
        clods.Size = new Vector2(0.06f, 0.1f);
        clods.AlphaOverLife = ParticleCurve.Constant(1);
        clods.StartColor = new Color(0.5f, 0.34f, 0.22f);
        clods.EndColor = clods.StartColor;
        clods.WhenDone = ParticleStopAction.Destroy;
        return dust;
    }
}
