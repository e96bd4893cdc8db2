using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>A round, polished bomb with a metal collar and a curled rope fuse, centred on its object.</summary>
public static class BombModel
{
    private static readonly Color s_shell = new(0.2f, 0.22f, 0.32f);
    private static readonly Color s_collar = new(0.72f, 0.72f, 0.78f);
    private static readonly Color s_rope = new(0.88f, 0.76f, 0.52f);

    /// <summary>Adds the bomb, of <paramref name="radius"/>, to <paramref name="parent"/> under a child "Body".</summary>
    public static BombParts AddTo(Transform parent, float radius = 0.4f)
    {
        var body = new SceneObject("Body", parent);
        ModelMotion.Part("Shell", body.Transform, Shell(radius), gloss: 0.75f);
        var path = FusePath(radius);
        var fuse = new MeshBuilder();
        fuse.AddTube(path, path.Select((_, i) => radius * (0.09f - (0.015f * i / path.Length))).ToArray(), 8, s_rope);
        ModelMotion.Part("Fuse", body.Transform, fuse.ToMesh("Bomb Fuse"));
        var tip = new SceneObject("FuseTip", body.Transform);
        tip.Transform.LocalPosition = path[^1];
        return new BombParts(body, tip.Transform);
    }

    private static Mesh Shell(float radius)
    {
        var builder = new MeshBuilder();
        builder.AddEllipsoid(new Vector3(radius), Matrix4x4.Identity, s_shell, rings: 14, segments: 22);

        // The collar the fuse comes out of: a short, rounded-off ring sunk into the top of the shell.
        Vector2[] collar =
        [
            new(0, radius * 0.86f),
            new(radius * 0.3f, radius * 0.9f),
            new(radius * 0.32f, radius * 1.06f),
            new(radius * 0.27f, radius * 1.12f),
            new(0, radius * 1.12f),
        ];
        builder.AddLathe(collar, 18, Matrix4x4.Identity, _ => s_collar);
        return builder.ToMesh("Bomb Shell");
    }

    /// <summary>The fuse rises out of the collar and curls over to one side.</summary>
    private static Vector3[] FusePath(float radius) =>
    [
        new(0, radius * 1.05f, 0),
        new(radius * 0.04f, radius * 1.3f, 0),
        new(radius * 0.16f, radius * 1.52f, radius * 0.03f),
        new(radius * 0.34f, radius * 1.62f, radius * 0.06f),
        new(radius * 0.5f, radius * 1.55f, radius * 0.08f),
    ];
}
