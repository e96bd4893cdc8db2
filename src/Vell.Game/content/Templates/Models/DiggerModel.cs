using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>
/// A digging character, chunky and round: a big head under a hard hat with a lamp, a plump body in overalls with
/// a belt, short arms in white gloves and stout boots. It faces its +Z, and each part the animations move is an
/// object of its own, named as <see cref="DiggerAnimations"/> names them. The right hand holds nothing yet: the
/// pickaxe goes into the part named <see cref="HandName"/>.
/// </summary>
public static class DiggerModel
{
    public const string BodyName = "Body";
    public const string HeadName = "Head";
    public const string HelmetName = "Helmet";
    public const string ArmLeftName = "ArmLeft";
    public const string ArmRightName = "ArmRight";
    public const string FootLeftName = "FootLeft";
    public const string FootRightName = "FootRight";
    public const string HandName = "Hand";

    private static readonly Color s_skin = new(1f, 0.82f, 0.68f);
    private static readonly Color s_cheek = new(1f, 0.62f, 0.6f);
    private static readonly Color s_eye = new(0.12f, 0.1f, 0.14f);
    private static readonly Color s_glove = new(0.97f, 0.95f, 0.9f);
    private static readonly Color s_boot = new(0.38f, 0.26f, 0.2f);
    private static readonly Color s_belt = new(0.34f, 0.24f, 0.2f);
    private static readonly Color s_buckle = new(1f, 0.84f, 0.35f);
    private static readonly Color s_lampCase = new(0.55f, 0.56f, 0.62f);
    private static readonly Color s_lampGlass = new(1f, 0.96f, 0.62f);

    /// <summary>How far below the unit's centre the boots' soles are: the digging body's radius.</summary>
    private const float Sole = 0.45f;

    /// <summary>The character stands taller than the body that digs for it, so it reads from the camera's height.</summary>
    private const float Scale = 1.3f;

    /// <summary>Adds the character to <paramref name="unit"/> as its child "Model", its soles at the foot of the unit's digging body.</summary>
    public static DiggerParts AddTo(Transform unit, DiggerColors colors)
    {
        var model = new SceneObject("Model", unit);
        model.Transform.LocalScale = new Vector3(Scale);
        model.Transform.LocalPosition = new Vector3(0, Sole * (Scale - 1), 0);
        var body = ModelMotion.Part(BodyName, model.Transform, Torso(colors.Suit), gloss: 0.2f);
        body.Transform.LocalPosition = new Vector3(0, -0.2f, 0);

        var head = ModelMotion.Part(HeadName, body.Transform, Face(), gloss: 0.15f);
        head.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        ModelMotion.Part(HelmetName, head.Transform, Helmet(colors.Helmet), gloss: 0.45f);
        ModelMotion.Part("Lamp", head.Transform, Lamp(), gloss: 0.5f, glow: 0.7f);

        var arm = Arm(colors.Suit);
        AddArm(ArmLeftName, body.Transform, arm, -1);
        var armRight = AddArm(ArmRightName, body.Transform, arm, 1);
        var hand = new SceneObject(HandName, armRight.Transform);
        hand.Transform.LocalPosition = new Vector3(0, -0.27f, 0.02f);

        var boot = Boot();
        AddFoot(FootLeftName, model.Transform, boot, -1);
        AddFoot(FootRightName, model.Transform, boot, 1);
        return new DiggerParts(model, head.Transform);
    }

    private static SceneObject AddArm(string name, Transform body, Mesh mesh, int side)
    {
        var arm = ModelMotion.Part(name, body, mesh, gloss: 0.2f);
        arm.Transform.LocalPosition = new Vector3(side * 0.27f, 0.24f, 0);
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, side * 12);
        return arm;
    }

    private static void AddFoot(string name, Transform model, Mesh mesh, int side)
    {
        var foot = ModelMotion.Part(name, model, mesh, gloss: 0.15f);
        foot.Transform.LocalPosition = new Vector3(side * 0.13f, -Sole + 0.07f, 0.02f);
    }

    /// <summary>A round belly in overalls, with a belt and its buckle, from the hips up.</summary>
    public static Mesh Torso(Color suit)
    {
        var builder = new MeshBuilder();
        var darker = Tint.Shade(suit, 0.82f);
        builder.AddEllipsoid(new Vector3(0.3f, 0.29f, 0.27f), Matrix4x4.CreateTranslation(0, 0.15f, 0), p =>
        {
            if (p.Y is > -0.42f and < -0.18f)
            {
                return p.Z > 0.85f && MathF.Abs(p.X) < 0.2f ? s_buckle : s_belt;
            }

            return p.Y < -0.42f ? darker : suit;
        }, rings: 12, segments: 18);
        return builder.ToMesh("Digger Body");
    }

    /// <summary>The head with its eyes, nose and cheeks, on the front (+Z) side.</summary>
    private static Mesh Face()
    {
        var builder = new MeshBuilder();
        builder.AddEllipsoid(new Vector3(0.27f, 0.26f, 0.26f), Matrix4x4.CreateTranslation(0, 0.2f, 0), s_skin, rings: 12, segments: 20);
        foreach (var side in new[] { -1f, 1f })
        {
            builder.AddEllipsoid(new Vector3(0.045f, 0.062f, 0.03f), Matrix4x4.CreateTranslation(side * 0.095f, 0.2f, 0.236f), s_eye, rings: 6, segments: 10);
            builder.AddEllipsoid(new Vector3(0.017f), Matrix4x4.CreateTranslation((side * 0.095f) + 0.014f, 0.222f, 0.262f), Color.White, rings: 4, segments: 6);
            builder.AddEllipsoid(new Vector3(0.05f, 0.032f, 0.02f), Matrix4x4.CreateTranslation(side * 0.165f, 0.125f, 0.205f), s_cheek, rings: 4, segments: 8);
        }

        builder.AddEllipsoid(new Vector3(0.05f, 0.042f, 0.045f), Matrix4x4.CreateTranslation(0, 0.14f, 0.26f), Tint.Shade(s_skin, 0.93f), rings: 6, segments: 10);
        return builder.ToMesh("Digger Face");
    }

    /// <summary>A hard hat: a dome with a ridge and a wide brim, sitting low over the head.</summary>
    public static Mesh Helmet(Color color)
    {
        var builder = new MeshBuilder();
        Vector2[] profile =
        [
            new(0.26f, 0.27f),
            new(0.325f, 0.255f),
            new(0.335f, 0.28f),
            new(0.29f, 0.295f),
            new(0.285f, 0.34f),
            new(0.265f, 0.42f),
            new(0.2f, 0.5f),
            new(0.11f, 0.545f),
            new(0, 0.56f),
        ];
        builder.AddLathe(profile, 22, Matrix4x4.Identity, p => p.Y < 0.3f ? Tint.Shade(color, 0.9f) : color);
        return builder.ToMesh("Digger Helmet");
    }

    /// <summary>The lamp on the front of the hat, its glass lit.</summary>
    private static Mesh Lamp()
    {
        var builder = new MeshBuilder();
        Vector2[] profile =
        [
            new(0, 0),
            new(0.065f, 0),
            new(0.07f, 0.05f),
            new(0.055f, 0.065f),
            new(0, 0.07f),
        ];
        var facingForward = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.4f, 0.245f);
        builder.AddLathe(profile, 14, facingForward, p => p.Y > 0.055f ? s_lampGlass : s_lampCase);
        return builder.ToMesh("Digger Lamp");
    }

    /// <summary>A short sleeve hanging from the shoulder, a gloved fist at its end.</summary>
    public static Mesh Arm(Color suit)
    {
        var builder = new MeshBuilder();
        builder.AddEllipsoid(new Vector3(0.08f, 0.15f, 0.08f), Matrix4x4.CreateTranslation(0, -0.11f, 0), suit, rings: 8, segments: 12);
        builder.AddEllipsoid(new Vector3(0.085f), Matrix4x4.CreateTranslation(0, -0.27f, 0.01f), s_glove, rings: 8, segments: 12);
        return builder.ToMesh("Digger Arm");
    }

    /// <summary>A stout boot, longer to the front, its sole flat on the ground.</summary>
    private static Mesh Boot()
    {
        var builder = new MeshBuilder();
        builder.AddEllipsoid(new Vector3(0.1f, 0.075f, 0.14f), Matrix4x4.CreateTranslation(0, 0, 0.03f), p => p.Y < -0.45f ? Tint.Shade(s_boot, 0.7f) : s_boot, rings: 8, segments: 14);
        return builder.ToMesh("Digger Boot");
    }
}
