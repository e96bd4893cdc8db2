using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Effects;

/// <summary>
/// A burst of glints where a gem is picked, left hanging in the air as the gem flies off. Off until switched on;
/// it switches itself off when done, so it plays again on the next pick.
/// </summary>
public static class GemSparkle
{
    public static SceneObject AddTo(Transform gem, Color color)
    {
        var sparkle = new SceneObject("Sparkle", gem, active: false);
        var glints = sparkle.AddComponent<ParticleEmitter>();
        glints.Capacity = 14;
        glints.Burst = 14;
        glints.Spread = ParticleSpread.Sphere;
        glints.SpreadRadius = 0.15f;
        glints.Speed = new Vector2(1.5f, 3.2f);
        glints.Drag = 3.5f;
        glints.Lifetime = new Vector2(0.4f, 0.65f);
        glints.Size = new Vector2(0.2f, 0.34f);
        glints.Spin = new Vector2(-200, 200);
        glints.SizeOverLife = new ParticleCurve(0.4f, 1, 0);
        glints.AlphaOverLife = ParticleCurve.Constant(1);
        glints.StartColor = Color.White;
        glints.EndColor = color;
        glints.Shape = SpriteShape.Spark;
        glints.Additive = true;

        var flash = sparkle.AddComponent<ParticleEmitter>();
        flash.Capacity = 1;
        flash.Burst = 1;
        flash.Speed = Vector2.Zero;
        flash.Lifetime = new Vector2(0.22f, 0.22f);
        flash.Size = new Vector2(1.1f, 1.1f);
        flash.SizeOverLife = new ParticleCurve(0.5f, 1, 1.2f);
        flash.AlphaOverLife = new ParticleCurve(0.9f, 0.5f, 0);
        flash.StartColor = Color.Lerp(color, Color.White, 0.5f);
        flash.EndColor = color;
        flash.Shape = SpriteShape.Glow;
        flash.Additive = true;

        glints.WhenDone = ParticleStopAction.Deactivate;
        flash.WhenDone = ParticleStopAction.Deactivate;
        return sparkle;
    }
}
