using System.Numerics;
using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// One text baked with its outline and shadow: the texture holds it in its top-left <see cref="Size"/>, in Raylib's
/// top-left pixels, colour multiplied by alpha.
/// </summary>
internal sealed class BakedText(RenderTexture2D target, Vector2 size)
{
    public RenderTexture2D Target { get; } = target;

    public Vector2 Size { get; } = size;

    public int LastUsedFrame { get; set; }

    /// <summary>Where in the texture, as Raylib reads a source rectangle, the picture lies: render textures come out upside down.</summary>
    public Rectangle Source => new(0, Target.Texture.Height - Size.Y, Size.X, -Size.Y);
}
