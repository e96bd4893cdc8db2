using System.Numerics;
using Vell.Common;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// Plain stand-in effects, each an inactive child of the given parent that shows when switched on. A template calls
/// exactly one of them per effect, so a finished effect replaces the stand-in in that one call.
/// </summary>
public static class PlaceholderEffects
{
    private static readonly Color s_spark = new(1f, 0.85f, 0.3f);
    private static readonly Color s_fire = new(1f, 0.55f, 0.15f);

    /// <summary>A burning spark on the tip of a bomb's fuse.</summary>
    public static SceneObject FuseFlare(Transform parent, Vector3 localPosition)
    {
        var flare = new SceneObject("Flare", parent, active: false);
        flare.Transform.LocalPosition = localPosition;
        flare.AddComponent<MeshFilter>().Mesh = SphereMesh.Create(0.09f, s_spark, rings: 4, segments: 6, name: "Flare");
        flare.AddComponent<MeshRenderer>();
        return flare;
    }

    /// <summary>A ball of fire that hangs where the bomb was for a moment.</summary>
    public static SceneObject Explosion(Transform parent)
    {
        var explosion = new SceneObject("Explosion", parent, active: false);
        explosion.AddComponent<MeshFilter>().Mesh = SphereMesh.Create(0.8f, s_fire, name: "Explosion");
        explosion.AddComponent<MeshRenderer>();
        explosion.AddComponent<Lifetimer>().lifetime = new Vector2(0.35f, 0.35f);
        return explosion;
    }
}
