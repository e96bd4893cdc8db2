using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// Plain stand-in looks for the field's things, one method per thing, each hanging its model on the given parent.
/// A template calls exactly one of them, so a finished model replaces the stand-in in that one call.
/// </summary>
public static class PlaceholderModels
{
    private static readonly Color s_rock = new(0.52f, 0.5f, 0.48f);
    private static readonly Color s_bombShell = new(0.16f, 0.16f, 0.2f);
    private static readonly Color s_fuse = new(0.85f, 0.75f, 0.55f);
    private static readonly Color s_gold = new(1f, 0.82f, 0.25f);
    private static readonly Color s_metal = new(0.7f, 0.72f, 0.78f);

    /// <summary>A six-sided double point, taller than wide, standing on the gem's centre.</summary>
    public static SceneObject Crystal(Transform parent, Color color, float radius) =>
        Part("Model", parent, SphereMesh.Create(radius, color, rings: 2, segments: 6, name: "Crystal"), Vector3.Zero, new Vector3(1, 1.6f, 1));

    /// <summary>A coarse, lumpy ball of stone.</summary>
    public static SceneObject Rock(Transform parent, float radius) =>
        Part("Model", parent, SphereMesh.Create(radius, s_rock, rings: 4, segments: 7, name: "Rock"), Vector3.Zero, new Vector3(1, 0.85f, 1.1f));

    /// <summary>A round shell with a short fuse on top.</summary>
    public static SceneObject Bomb(Transform parent, float radius)
    {
        var shell = Part("Model", parent, SphereMesh.Create(radius, s_bombShell, name: "Bomb"), Vector3.Zero, Vector3.One);
        Part("Fuse", shell.Transform, SphereMesh.Create(radius * 0.2f, s_fuse, rings: 4, segments: 6, name: "Fuse"), new Vector3(0, radius, 0), new Vector3(1, 2, 1));
        return shell;
    }

    /// <summary>A flat gold disc standing on its rim.</summary>
    public static SceneObject Coin(Transform parent, float radius) =>
        Part("Model", parent, SphereMesh.Create(radius, s_gold, name: "Coin"), Vector3.Zero, new Vector3(1, 1, 0.25f));

    /// <summary>Two long blades across each other, flat to the ground.</summary>
    public static SceneObject PropellerBlades(Transform parent, float radius)
    {
        var hub = Part("Model", parent, SphereMesh.Create(radius * 0.2f, s_metal, name: "Hub"), Vector3.Zero, Vector3.One);
        Part("Blade", hub.Transform, SphereMesh.Create(radius, s_metal, rings: 4, segments: 8, name: "Blade"), Vector3.Zero, new Vector3(1, 0.08f, 0.15f));
        Part("Blade", hub.Transform, SphereMesh.Create(radius, s_metal, rings: 4, segments: 8, name: "Blade"), Vector3.Zero, new Vector3(0.15f, 0.08f, 1));
        return hub;
    }

    private static SceneObject Part(string name, Transform parent, Mesh mesh, Vector3 localPosition, Vector3 localScale)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = localScale;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>();
        return part;
    }
}
