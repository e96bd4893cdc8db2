/*
 * Builds an inactive-looking recipe of one template object carrying two particle emitters,
 * configured one after the other and sharing only that object. Both release their particles in a
 * single burst from the same point a little above the object's origin.
 */
using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Effects;

/// <summary>What is left where a stone is smashed: puffs of grey dust that swell and shrink away, and a spray of chips. It cleans up after itself.</summary>
public static class StoneDust
{
    public static SceneObject Create()
    {
        var dust = SceneObject.CreateTemplate("Stone Dust");
        var cloud = dust.AddComponent<ParticleEmitter>();
        cloud.Capacity = 12;
        // The burst equals the capacity, so all twelve puffs fit at once; raising one calls for
        // raising the other.
        cloud.Burst = 12;
        cloud.Origin = new Vector3(0, 0.25f, 0);
        cloud.Spread = ParticleSpread.Sphere;
        cloud.SpreadRadius = 0.3f;
        cloud.Speed = new Vector2(0.8f, 2.2f);
        cloud.Drag = 3;
        cloud.Gravity = -0.5f;
        cloud.Lifetime = new Vector2(0.7f, 1.1f);
        cloud.Size = new Vector2(0.45f, 0.7f);
        cloud.SizeOverLife = new ParticleCurve(0.5f, 1.1f, 0);
        // Opacity can stay full because the size curve ends at 0: a puff vanishes by shrinking,
        // not by fading.
        cloud.AlphaOverLife = ParticleCurve.Constant(1);
        cloud.StartColor = new Color(0.62f, 0.6f, 0.58f);
        cloud.EndColor = new Color(0.86f, 0.84f, 0.82f);
        cloud.WhenDone = ParticleStopAction.Destroy;

        var chips = dust.AddComponent<ParticleEmitter>();
        chips.Capacity = 12;
        chips.Burst = 12;
        chips.Origin = new Vector3(0, 0.25f, 0);
        chips.Spread = ParticleSpread.Hemisphere;
        chips.SpreadRadius = 0.2f;
        chips.Speed = new Vector2(2.5f, 4.5f);
        // Opposite in sign to the cloud's -0.5 and far stronger, so chips and dust part ways.
        chips.Gravity = 10;
        chips.Lifetime = new Vector2(0.5f, 0.8f);
        chips.Size = new Vector2(0.08f, 0.15f);
        chips.Spin = new Vector2(-400, 400);
        chips.AlphaOverLife = new ParticleCurve(1, 1, 0.6f);
        chips.StartColor = new Color(0.55f, 0.52f, 0.5f);
        chips.EndColor = chips.StartColor;
        chips.Shape = SpriteShape.Diamond;
        chips.WhenDone = ParticleStopAction.Destroy;
        return dust;
    }
}
