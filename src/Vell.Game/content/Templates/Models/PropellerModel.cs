using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>A propeller: a metal post, and a three-bladed rotor whirling flat above it, red blades with white tips round a yellow hub.</summary>
public static class PropellerModel
{
    private static readonly Color s_post = new(0.62f, 0.64f, 0.7f);
    private static readonly Color s_hub = new(1f, 0.8f, 0.2f);
    private static readonly Color s_blade = new(0.92f, 0.26f, 0.24f);
    private static readonly Color s_tip = new(0.97f, 0.97f, 0.95f);

    private const int Blades = 3;

    /// <summary>Adds the post, <paramref name="height"/> tall from its object's origin up, to <paramref name="parent"/> as its child "Model".</summary>
    public static SceneObject AddPost(Transform parent, float height) => ModelMotion.Part("Model", parent, Post(height), gloss: 0.5f);

    /// <summary>Adds the whirling rotor, its blades reaching <paramref name="reach"/> from the hub, to <paramref name="parent"/> as its child "Model".</summary>
    public static SceneObject AddRotor(Transform parent, float reach)
    {
        var rotor = ModelMotion.Part("Model", parent, Rotor(reach), gloss: 0.45f);
        ModelMotion.Spin(rotor, 0.3f);
        return rotor;
    }

    private static Mesh Post(float height)
    {
        var builder = new MeshBuilder();
        Vector2[] profile =
        [
            new(0, 0),
            new(0.22f, 0),
            new(0.22f, 0.06f),
            new(0.08f, 0.1f),
            new(0.07f, height),
            new(0, height),
        ];
        builder.AddLathe(profile, 16, Matrix4x4.Identity, _ => s_post);
        return builder.ToMesh("Propeller Post");
    }

    private static Mesh Rotor(float reach)
    {
        var builder = new MeshBuilder();
        var hub = reach * 0.16f;
        builder.AddEllipsoid(new Vector3(hub, hub * 0.7f, hub), Matrix4x4.Identity, s_hub);
        for (var i = 0; i < Blades; i++)
        {
            // Each blade is a long flat lozenge, pitched a little about its length as a real blade bites the air.
            var place = Matrix4x4.CreateRotationX(0.3f)
                * Matrix4x4.CreateTranslation(reach / 2, 0, 0)
                * Matrix4x4.CreateRotationY(MathF.Tau * i / Blades);
            builder.AddEllipsoid(new Vector3(reach / 2, reach * 0.03f, reach * 0.13f), place, p => p.X > 0.62f ? s_tip : s_blade, rings: 8, segments: 14);
        }

        return builder.ToMesh("Propeller Rotor");
    }
}
