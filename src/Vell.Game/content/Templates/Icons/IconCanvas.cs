using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Icons;

/// <summary>
/// Paints an icon layer over layer, each a shape in one colour (or a vertical blend of two) with an edge smoothed
/// over a pixel, and hands it over as sprite pixels. Clear pixels take the icons' ink, the colour of their outlines,
/// so the rim of a shrunken icon blends into its outline rather than into black.
/// </summary>
internal sealed class IconCanvas
{
    private readonly int _size;
    private readonly Vector4[] _pixels;

    public IconCanvas(int size)
    {
        _size = size;
        _pixels = new Vector4[size * size];
    }

    public IconCanvas Fill(Sdf shape, Color color) => Fill(shape, color, color);

    /// <summary>Paints the shape in a blend from <paramref name="top"/> at the icon's top to <paramref name="bottom"/> at its bottom.</summary>
    public IconCanvas Fill(Sdf shape, Color top, Color bottom)
    {
        var pixel = 1f / _size;
        for (var y = 0; y < _size; y++)
        {
            var v = (y + 0.5f) * pixel;
            var color = Color.Lerp(top, bottom, v).ToVector4();
            for (var x = 0; x < _size; x++)
            {
                var coverage = Math.Clamp(0.5f - shape(new Vector2((x + 0.5f) * pixel, v)) / pixel, 0, 1) * color.W;
                if (coverage > 0)
                {
                    Over(ref _pixels[y * _size + x], color, coverage);
                }
            }
        }

        return this;
    }

    /// <summary>The shape with an outline of <paramref name="outline"/> round it, the outline painted first.</summary>
    public IconCanvas Outlined(Sdf shape, Color fill, Color outline, float width) => Fill(shape.Grow(width), outline).Fill(shape, fill);

    public Sprite ToSprite(string name) => Sprite.FromImage(name, ToImage());

    public SpriteImage ToImage()
    {
        var rgba = new byte[_size * _size * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var pixel = _pixels[i];
            var alpha = pixel.W;
            var color = alpha > 0 ? new Vector3(pixel.X, pixel.Y, pixel.Z) / alpha : new Vector3(HudIcons.Ink.R, HudIcons.Ink.G, HudIcons.Ink.B);
            rgba[i * 4] = ToByte(color.X);
            rgba[i * 4 + 1] = ToByte(color.Y);
            rgba[i * 4 + 2] = ToByte(color.Z);
            rgba[i * 4 + 3] = ToByte(alpha);
        }

        return new SpriteImage(_size, _size, rgba);
    }

    /// <summary>Lays paint over a pixel kept with its colour multiplied by its alpha.</summary>
    private static void Over(ref Vector4 pixel, Vector4 color, float coverage)
    {
        var painted = new Vector4(color.X * coverage, color.Y * coverage, color.Z * coverage, coverage);
        pixel = painted + pixel * (1 - coverage);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0, 1) * 255);
}
