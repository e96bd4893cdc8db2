/*
 * Builds the fuse's fire as one switched-off child object holding two looping emitters, and
 * returns it so that BombTemplates can hang the hiss on it and hand it to the bomb as its
 * activation effect.
 */
using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Effects;

/// <summary>A lit fuse: a spitting fountain of sparks and a flickering glow at its tip. Off until switched on; it burns until its bomb is gone.</summary>
public static class BombFlare
{
    public static SceneObject AddTo(Transform fuseTip)
    {
        var flare = new SceneObject("Flare", fuseTip, active: false);
        var sparks = flare.AddComponent<ParticleEmitter>();
        sparks.Loop = true;
        sparks.Burst = 6;
        sparks.Rate = 50;
        // At 50 a second and at most 0.45 s each, about 23 streamed sparks live at once, so 32
        // leaves room for the burst of 6 as well.
        sparks.Capacity = 32;
        sparks.Spread = ParticleSpread.Hemisphere;
        sparks.Speed = new Vector2(1, 2.4f);
        sparks.Gravity = 5;
        sparks.Lifetime = new Vector2(0.25f, 0.45f);
        sparks.Size = new Vector2(0.05f, 0.09f);
        sparks.AlphaOverLife = new ParticleCurve(1, 1, 0);
        sparks.StartColor = new Color(1f, 0.95f, 0.6f);
        sparks.EndColor = new Color(1f, 0.5f, 0.15f);
        sparks.Additive = true;

        var glow = flare.AddComponent<ParticleEmitter>();
        // In local space the glow stays on the fuse tip when the bomb moves or twists.
        glow.Space = ParticleSpace.Local;
        glow.Loop = true;
        glow.Burst = 1;
        glow.Rate = 16;
        glow.Capacity = 6;
        glow.Speed = Vector2.Zero;
        glow.Lifetime = new Vector2(0.12f, 0.22f);
        glow.Size = new Vector2(0.35f, 0.6f);
        glow.SizeOverLife = new ParticleCurve(0.7f, 1, 0.8f);
        glow.AlphaOverLife = new ParticleCurve(1, 0.8f, 0);
        glow.StartColor = new Color(1f, 0.75f, 0.3f);
        glow.EndColor = new Color(1f, 0.45f, 0.12f);
        glow.Shape = SpriteShape.Glow;
        glow.Additive = true;
        return flare;
    }
}
