using System.Numerics;
using Raylib_cs;
using Vell.Engine;
using Color = Raylib_cs.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// The contact shadows of a frame painted from above into a picture of the ground round the camera's view: white
/// where nothing casts one, darker under each caster. The lit shader looks it up once a point, which costs the same
/// however many shadows there are. A shadow leans a little away from the sun, so the ground reads which way the
/// light falls, and shrinks with its object.
/// </summary>
internal sealed class ContactShadowMap : IDisposable
{
    private const int Size = 512;
    private const int BlobSize = 64;

    /// <summary>The side of the square of ground the picture covers, in world units, ahead of the camera.</summary>
    private const float Coverage = 34f;

    /// <summary>How dark the ground right under a caster gets: the share of light it keeps.</summary>
    private const float Darkest = 0.28f;

    /// <summary>How far a shadow leans away from the sun, in its own radii.</summary>
    private const float Lean = 0.2f;

    private readonly RenderTexture2D _target;
    private readonly Texture2D _blob;

    public ContactShadowMap()
    {
        _target = Raylib.LoadRenderTexture(Size, Size);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        _blob = BlobTexture();
    }

    public Texture2D Texture => _target.Texture;

    /// <summary>The covered square in OpenGL's space: its corner's x and z, then one over its side, twice.</summary>
    public Vector4 Area { get; private set; }

    /// <summary>Paints this frame's shadows; call it before the world is drawn, outside the 3D mode.</summary>
    public void Paint(IReadOnlyList<ContactShadow> shadows, Camera camera, Vector3 sunDirection)
    {
        var corner = Corner(camera);
        Area = new Vector4(corner.X, corner.Y, 1 / Coverage, 1 / Coverage);
        var away = new Vector3(sunDirection.X, 0, sunDirection.Z);
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.Zero;

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.White);
        var source = new Rectangle(0, 0, BlobSize, BlobSize);
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var scale = shadow.Transform.LossyScale;
            var radius = shadow.Radius * MathF.Max(scale.X, scale.Z);
            var presence = shadow.Presence;
            if (!(radius > 0) || !(presence > 0))
            {
                continue;
            }

            var gl = RaylibBridge.ToGl(shadow.Transform.Position + (away * (radius * Lean)));
            var texels = radius / Coverage * Size;
            // Drawn in Raylib's top-left pixels, the picture's rows come out upside down in the texture.
            var centre = new Vector2((gl.X - corner.X) / Coverage * Size, (1 - ((gl.Z - corner.Y) / Coverage)) * Size);
            // Black laid over the picture at the shadow's alpha keeps that share less light; overlapping shadows multiply.
            var tint = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(presence * 255));
            Raylib.DrawTexturePro(_blob, source, new Rectangle(centre.X - texels, centre.Y - texels, texels * 2, texels * 2), Vector2.Zero, 0, tint);
        }

        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_blob);
        Raylib.UnloadRenderTexture(_target);
    }

    /// <summary>The covered square's corner, in OpenGL's x and z: the square is centred a little ahead of the camera, where it looks at the ground.</summary>
    private static Vector2 Corner(Camera camera)
    {
        var pose = camera.Transform;
        var forward = pose.Forward;
        var ahead = forward.Y < -0.1f ? pose.Position + (forward * (-pose.Position.Y / forward.Y)) : pose.Position + (forward * 8);
        var gl = RaylibBridge.ToGl(ahead);
        return new Vector2(gl.X - (Coverage / 2), gl.Z - (Coverage / 2));
    }

    /// <summary>A round shadow as black of growing alpha: full in its middle, fading out smoothly to nothing at its rim.</summary>
    private static Texture2D BlobTexture() => RadialTexture.Paint(BlobSize, distance =>
    {
        var t = Math.Clamp((distance - 0.25f) / 0.75f, 0, 1);
        var darkness = (1 - Darkest) * (1 - (t * t * (3 - (2 * t))));
        return new Color((byte)0, (byte)0, (byte)0, (byte)MathF.Round(darkness * 255));
    });
}
