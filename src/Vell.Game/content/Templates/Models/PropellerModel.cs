using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>A three-bladed rotor whirling flat on a short post, red blades with white tips round a yellow hub.</summary>
public static class PropellerModel
{
    private static readonly Color s_post = new(0.62f, 0.64f, 0.7f);
    private static readonly Color s_hub = new(1f, 0.8f, 0.2f);
    private static readonly Color s_blade = new(0.92f, 0.26f, 0.24f);
    private static readonly Color s_tip = new(0.97f, 0.97f, 0.95f);

    private const int Blades = 3;
    private const float RotorHeight = 0.42f;

    /// <summary>Adds the propeller, standing on its object's origin, to <paramref name="parent"/> as its child "Model".</summary>
    public static SceneObject AddTo(Transform parent)
    {
        var model = new SceneObject("Model", parent);
        ModelMotion.Part("Post", model.Transform, Post(), gloss: 0.5f);
        var rotor = ModelMotion.Part("Rotor", model.Transform, Rotor(), gloss: 0.45f);
        rotor.Transform.LocalPosition = new Vector3(0, RotorHeight, 0);
        ModelMotion.Spin(rotor, 0.3f);
        return model;
    }

    private static Mesh Post()
    {
        var builder = new MeshBuilder();
        Vector2[] profile =
        [
            new(0, 0),
            new(0.2f, 0),
            new(0.2f, 0.05f),
            new(0.07f, 0.08f),
            new(0.06f, RotorHeight),
            new(0, RotorHeight),
        ];
        builder.AddLathe(profile, 16, Matrix4x4.Identity, _ => s_post);
        return builder.ToMesh("Propeller Post");
    }

    private static Mesh Rotor()
    {
        var builder = new MeshBuilder();
        builder.AddEllipsoid(new Vector3(0.13f, 0.09f, 0.13f), Matrix4x4.Identity, s_hub);
        for (var i = 0; i < Blades; i++)
        {
            // Each blade is a long flat lozenge, pitched a little about its length as a real blade bites the air.
            var place = Matrix4x4.CreateRotationX(0.3f)
                * Matrix4x4.CreateTranslation(0.4f, 0, 0)
                * Matrix4x4.CreateRotationY(MathF.Tau * i / Blades);
            builder.AddEllipsoid(new Vector3(0.38f, 0.025f, 0.1f), place, p => p.X > 0.62f ? s_tip : s_blade, rings: 8, segments: 14);
        }

        return builder.ToMesh("Propeller Rotor");
    }
}
