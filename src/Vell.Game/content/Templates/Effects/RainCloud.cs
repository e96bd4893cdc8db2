using System.Numerics;
using Vell.Cameras;
using Vell.Engine;

namespace Vell.Content.Templates.Effects;

/// <summary>
/// The loss's gloom: the view darkens at its edges, and a dark cloud gathers at its top and rains on it. It plays as soon as it is on, so it
/// goes under an object switched off until the loss; it then parks itself in front of the rendering camera keeping
/// its turn, so, turned as the camera is, it hangs over whatever view is on screen.
/// </summary>
public static class RainCloud
{
    /// <summary>Near enough to be in front of the digger and the ground, where the view is about 2 units tall; the rain falls down the screen.</summary>
    private const float Distance = 2f;

    /// <summary>Long enough that the cloud's opening burst comes once and the cloud then lives on its stream.</summary>
    private const float Forever = 1e6f;

    public static SceneObject AddTo(Transform parent)
    {
        var gloom = new SceneObject("Rain Cloud", parent);
        var attach = gloom.AddComponent<AttachSelfToCameraOnStart>();
        attach._isZeroLocalPosition = false;
        attach.swift = new Vector3(0, 0, Distance);
        AddShade(gloom);
        AddCloud(gloom);
        AddRain(gloom);
        return gloom;
    }

    /// <summary>Dark glows round the rim of the view, on a ring turned to face the screen.</summary>
    private static void AddShade(SceneObject gloom)
    {
        var ring = new SceneObject("Shade", gloom.Transform);
        ring.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var shade = ring.AddComponent<ParticleEmitter>();
        shade.Space = ParticleSpace.Local;
        shade.Loop = true;
        shade.Duration = Forever;
        shade.Capacity = 12;
        shade.Burst = 12;
        shade.Spread = ParticleSpread.Ring;
        shade.SpreadRadius = 1.05f;
        shade.Speed = Vector2.Zero;
        shade.Lifetime = new Vector2(Forever, Forever);
        shade.Size = new Vector2(1.3f, 1.3f);
        shade.AlphaOverLife = ParticleCurve.Constant(1);
        shade.StartColor = new Color(0.05f, 0.06f, 0.12f, 0.55f);
        shade.EndColor = shade.StartColor;
        shade.Shape = SpriteShape.Glow;
    }

    private static void AddCloud(SceneObject gloom)
    {
        var cloud = gloom.AddComponent<ParticleEmitter>();
        cloud.Space = ParticleSpace.Local;
        cloud.Loop = true;
        cloud.Duration = Forever;
        cloud.Capacity = 40;
        cloud.Burst = 22;
        cloud.Rate = 9;
        cloud.Origin = new Vector3(0, 0.95f, 0);
        cloud.Spread = ParticleSpread.Sphere;
        cloud.SpreadRadius = 0.55f;
        cloud.Speed = new Vector2(0, 0.05f);
        cloud.Lifetime = new Vector2(3f, 4f);
        cloud.Size = new Vector2(0.45f, 0.7f);
        cloud.SizeOverLife = new ParticleCurve(0.85f, 1, 0.9f);
        cloud.AlphaOverLife = new ParticleCurve(0.6f, 1, 0.6f);
        cloud.StartColor = new Color(0.24f, 0.26f, 0.32f);
        cloud.EndColor = new Color(0.36f, 0.38f, 0.44f);
        cloud.Shape = SpriteShape.Glow;
    }

    private static void AddRain(SceneObject gloom)
    {
        var rain = gloom.AddComponent<ParticleEmitter>();
        rain.Space = ParticleSpace.Local;
        rain.Loop = true;
        rain.Duration = Forever;
        rain.Capacity = 160;
        rain.Burst = 0;
        rain.Rate = 110;
        rain.Origin = new Vector3(0, 0.75f, 0);
        rain.Spread = ParticleSpread.Sphere;
        rain.SpreadRadius = 0.5f;
        rain.Speed = Vector2.Zero;
        rain.Velocity = new Vector3(0, -2.2f, 0);
        rain.Gravity = 1.2f;
        rain.Lifetime = new Vector2(0.6f, 0.8f);
        rain.Size = new Vector2(0.016f, 0.024f);
        rain.AlphaOverLife = new ParticleCurve(0.9f, 0.9f, 0);
        rain.StartColor = new Color(0.62f, 0.78f, 1f);
        rain.EndColor = new Color(0.5f, 0.66f, 0.95f);
    }
}
