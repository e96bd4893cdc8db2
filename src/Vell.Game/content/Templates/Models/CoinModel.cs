using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>A thick gold coin with a raised rim and a star on each face, standing on edge and turning.</summary>
public static class CoinModel
{
    private static readonly Color s_gold = new(1f, 0.78f, 0.22f);
    private static readonly Color s_edge = new(0.92f, 0.6f, 0.14f);
    private static readonly Color s_star = new(1f, 0.9f, 0.45f);

    /// <summary>Adds the coin, <paramref name="width"/> across, to <paramref name="parent"/> as its child "Model".</summary>
    public static SceneObject AddTo(Transform parent, float width = 0.6f)
    {
        var model = ModelMotion.Part("Model", parent, Mesh(width), gloss: 0.85f, glow: 0.08f);
        ModelMotion.Spin(model, 2.2f);
        ModelMotion.Bob(model, 0.06f, 1.6f);
        return model;
    }

    public static Mesh Mesh(float width)
    {
        var r = width / 2;
        var builder = new MeshBuilder();

        // Built round the Y axis, then stood on edge so its faces look along Z.
        var standUp = Matrix4x4.CreateRotationX(MathF.PI / 2);
        Vector2[] profile =
        [
            new(0, -0.1f * r),
            new(0.74f * r, -0.1f * r),
            new(0.8f * r, -0.17f * r),
            new(0.97f * r, -0.15f * r),
            new(r, -0.09f * r),
            new(r, 0.09f * r),
            new(0.97f * r, 0.15f * r),
            new(0.8f * r, 0.17f * r),
            new(0.74f * r, 0.1f * r),
            new(0, 0.1f * r),
        ];
        builder.AddLathe(profile, 28, standUp, p => MathF.Abs(p.Y) < 0.1f * r ? s_edge : s_gold);
        AddStar(builder, 0.115f * r, 0.55f * r, standUp);
        AddStar(builder, -0.115f * r, 0.55f * r, standUp);
        return builder.ToMesh("Coin");
    }

    /// <summary>A flat five-pointed star standing just proud of a face, at height <paramref name="face"/> along the coin's axis.</summary>
    private static void AddStar(MeshBuilder builder, float face, float radius, Matrix4x4 place)
    {
        var centre = Vector3.Transform(new Vector3(0, face, 0), place);
        var behind = Vector3.Transform(Vector3.Zero, place);
        for (var i = 0; i < 10; i++)
        {
            var a = StarPoint(i, face, radius);
            var b = StarPoint(i + 1, face, radius);
            builder.AddFacet(centre, Vector3.Transform(a, place), Vector3.Transform(b, place), s_star, behind);
        }
    }

    private static Vector3 StarPoint(int index, float height, float radius)
    {
        var angle = MathF.PI * index / 5;
        var reach = index % 2 == 0 ? radius : radius * 0.45f;
        return new Vector3(reach * MathF.Sin(angle), height, reach * MathF.Cos(angle));
    }
}
