using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Effects;

/// <summary>Big yellow stars circling a stunned digger's head, twinkling in and out as they go round. Off until switched on.</summary>
public static class HeadStars
{
    /// <summary>Adds the stars above <paramref name="head"/>, at <paramref name="height"/> over its origin, switched off.</summary>
    public static SceneObject AddTo(Transform head, float height = 0.7f)
    {
        var stars = new SceneObject("Head Stars", head, active: false);
        stars.Transform.LocalPosition = new Vector3(0, height, 0);
        var circle = stars.AddComponent<ParticleEmitter>();
        circle.Space = ParticleSpace.Local;
        circle.Loop = true;
        circle.Capacity = 18;
        circle.Burst = 5;
        circle.Duration = 0.4f;
        circle.Spread = ParticleSpread.Ring;
        circle.SpreadRadius = 0.42f;
        circle.Speed = Vector2.Zero;
        circle.OrbitSpeed = 200;
        circle.Lifetime = new Vector2(1.2f, 1.2f);
        circle.Size = new Vector2(0.26f, 0.3f);
        circle.Spin = new Vector2(-90, 90);
        circle.SizeOverLife = new ParticleCurve(0.6f, 1, 0.6f);
        circle.AlphaOverLife = new ParticleCurve(0.3f, 1, 0.3f);
        circle.StartColor = new Color(1f, 0.92f, 0.3f);
        circle.EndColor = new Color(1f, 0.78f, 0.2f);
        circle.Shape = SpriteShape.Star;
        return stars;
    }
}
