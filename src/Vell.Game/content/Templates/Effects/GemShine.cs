/*
 * Builds a looping emitter under a gem, left switched on so the glints run as long as the gem
 * itself is active, and returns its object.
 */
using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Effects;

/// <summary>Glints that keep winking on and off about a gem, in white and its own colour, drawing the eye to it.</summary>
public static class GemShine
{
    public static SceneObject AddTo(Transform gem, Color color, float radius = 0.4f)
    {
        var shine = new SceneObject("Shine", gem);
        var glints = shine.AddComponent<ParticleEmitter>();
        glints.Space = ParticleSpace.Local;
        glints.Loop = true;
        glints.Burst = 0;
        glints.Rate = 4f;
        // Four glints a second, each living at most 0.7 s, make about 3 at once, within these 6.
        glints.Capacity = 6;
        glints.Spread = ParticleSpread.Sphere;
        glints.SpreadRadius = radius;
        glints.Speed = Vector2.Zero;
        glints.Lifetime = new Vector2(0.45f, 0.7f);
        glints.Size = new Vector2(0.35f, 0.55f);
        glints.Spin = new Vector2(-60, 60);
        // Size alone makes the wink, from nothing to full and back, since the opacity below stays
        // constant.
        glints.SizeOverLife = new ParticleCurve(0, 1, 0);
        glints.AlphaOverLife = ParticleCurve.Constant(1);
        glints.StartColor = Color.White;
        glints.EndColor = Color.Lerp(color, Color.White, 0.4f);
        glints.Shape = SpriteShape.Spark;
        glints.Additive = true;
        return shine;
    }
}
