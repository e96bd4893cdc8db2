using System.Numerics;
using Vell.Cameras;
using Vell.Engine;

namespace Vell.Content.Templates.Effects;

/// <summary>
/// The win's party: two confetti cannons fire up from the bottom corners of the view and a shower of confetti
/// drifts down from its top, bits of paper in five colours spinning as they flutter. It plays as soon as it is on, so
/// it goes under an object switched off until the win; it then parks itself in front of the rendering camera keeping
/// its turn, so, turned as the camera is, it fills whatever view is on screen.
/// </summary>
public static class Confetti
{
    /// <summary>
    /// How far ahead of the camera it plays: near enough to be in front of the digger and the ground, where the view
    /// is about 1.9 units tall and 1 wide on an upright phone. The paper falls in the camera's own axes, down the screen.
    /// </summary>
    private const float Distance = 1.8f;

    private static readonly Color[] s_paper =
    [
        new(0.98f, 0.3f, 0.36f),
        new(1f, 0.8f, 0.2f),
        new(0.3f, 0.7f, 1f),
        new(0.4f, 0.88f, 0.42f),
        new(0.9f, 0.45f, 0.95f),
    ];

    public static SceneObject AddTo(Transform parent)
    {
        var confetti = new SceneObject("Confetti", parent);
        var attach = confetti.AddComponent<AttachSelfToCameraOnStart>();
        attach._isZeroLocalPosition = false;
        attach.swift = new Vector3(0, 0, Distance);
        for (var i = 0; i < s_paper.Length; i++)
        {
            var shape = i % 2 == 0 ? SpriteShape.Square : SpriteShape.Diamond;
            Cannon(confetti, s_paper[i], shape, side: -1);
            Cannon(confetti, s_paper[i], shape, side: 1);
            Shower(confetti, s_paper[i], shape);
        }

        return confetti;
    }

    /// <summary>A burst from a bottom corner, up and in across the view; <paramref name="side"/> is −1 for the left, 1 for the right.</summary>
    private static void Cannon(SceneObject confetti, Color color, SpriteShape shape, int side)
    {
        var cannon = Paper(confetti, color, shape, capacity: 14);
        cannon.Burst = 14;
        cannon.Origin = new Vector3(side * 0.6f, -1f, 0);
        cannon.Velocity = new Vector3(-side * 0.55f, 2.5f, 0);
        cannon.Speed = new Vector2(0.1f, 0.65f);
        cannon.Lifetime = new Vector2(2.2f, 3f);
    }

    /// <summary>A gentle fall from above the view for the first seconds.</summary>
    private static void Shower(SceneObject confetti, Color color, SpriteShape shape)
    {
        var shower = Paper(confetti, color, shape, capacity: 28);
        shower.Burst = 4;
        shower.Rate = 8;
        shower.Duration = 3;
        shower.Origin = new Vector3(0, 1.1f, 0);
        shower.SpreadRadius = 0.6f;
        shower.Speed = new Vector2(0, 0.12f);
        shower.Velocity = new Vector3(0, -0.15f, 0);
        shower.Lifetime = new Vector2(2.6f, 3.2f);
    }

    private static ParticleEmitter Paper(SceneObject confetti, Color color, SpriteShape shape, int capacity)
    {
        var paper = confetti.AddComponent<ParticleEmitter>();
        paper.Capacity = capacity;
        paper.Space = ParticleSpace.Local;
        paper.Spread = ParticleSpread.Sphere;
        paper.Gravity = 1f;
        paper.Drag = 1.1f;
        paper.Size = new Vector2(0.028f, 0.045f);
        paper.Spin = new Vector2(-540, 540);
        paper.AlphaOverLife = new ParticleCurve(1, 1, 0);
        paper.StartColor = color;
        paper.EndColor = Color.Lerp(color, Color.White, 0.25f);
        paper.Shape = shape;
        return paper;
    }
}
