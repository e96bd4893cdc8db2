using System.Numerics;
using Raylib_cs;
using Vell.Engine;
using RlColor = Raylib_cs.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// The textures sprites are drawn with: solid shapes painted here once, smooth-edged, image files loaded on first
/// use, and pixels painted by the game uploaded on first use, once per image. A file that cannot be loaded is drawn
/// as a square and named in one warning line.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int ShapeSize = 256;

    /// <summary>Samples per pixel along each axis, for the shapes' smooth edges.</summary>
    private const int Supersampling = 4;

    private readonly Dictionary<SpriteShape, Texture2D> _shapes = new();
    private readonly Dictionary<string, Texture2D> _files = new();
    private readonly Dictionary<SpriteImage, Texture2D> _images = new();

    public Texture2D For(Sprite? sprite)
    {
        if (sprite is null)
        {
            return Shape(SpriteShape.Square);
        }

        return sprite.Shape switch
        {
            SpriteShape.Texture => File(sprite.TexturePath!),
            SpriteShape.Image => Upload(sprite.Image!),
            _ => Shape(sprite.Shape),
        };
    }

    public Texture2D Shape(SpriteShape shape)
    {
        if (!_shapes.TryGetValue(shape, out var texture))
        {
            texture = Paint(shape);
            _shapes.Add(shape, texture);
        }

        return texture;
    }

    public void Dispose()
    {
        // A file that failed to load holds the square shape, which is unloaded with the shapes.
        var square = _shapes.GetValueOrDefault(SpriteShape.Square).Id;
        foreach (var texture in _shapes.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        foreach (var texture in _files.Values)
        {
            if (texture.Id != square)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        foreach (var texture in _images.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _shapes.Clear();
        _files.Clear();
        _images.Clear();
    }

    private Texture2D File(string path)
    {
        if (_files.TryGetValue(path, out var texture))
        {
            return texture;
        }

        texture = System.IO.File.Exists(path) ? Raylib.LoadTexture(path) : default;
        if (texture.Id == 0)
        {
            Log.Warning($"The sprite image {path} could not be loaded; it is drawn as a square.");
            texture = Shape(SpriteShape.Square);
        }
        else
        {
            Smooth(ref texture);
        }

        _files.Add(path, texture);
        return texture;
    }

    private unsafe Texture2D Upload(SpriteImage image)
    {
        if (_images.TryGetValue(image, out var texture))
        {
            return texture;
        }

        fixed (byte* pixels = image.Rgba)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        Smooth(ref texture);
        _images.Add(image, texture);
        return texture;
    }

    private static unsafe Texture2D Paint(SpriteShape shape)
    {
        var pixels = (RlColor*)Raylib.MemAlloc(ShapeSize * ShapeSize * 4);
        try
        {
            for (var y = 0; y < ShapeSize; y++)
            {
                for (var x = 0; x < ShapeSize; x++)
                {
                    var coverage = shape == SpriteShape.Glow ? Glow(x, y) : Coverage(shape, x, y);
                    pixels[(y * ShapeSize) + x] = new RlColor((byte)255, (byte)255, (byte)255, (byte)MathF.Round(coverage * 255));
                }
            }

            var image = new Image
            {
                Data = pixels,
                Width = ShapeSize,
                Height = ShapeSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Smooth(ref texture);
            return texture;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    private static void Smooth(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    /// <summary>The glow's strength at a pixel: full in the middle, easing out to nothing at the rim, with no edge to see.</summary>
    private static float Glow(int x, int y)
    {
        var u = (((x + 0.5f) / ShapeSize) * 2) - 1;
        var v = (((y + 0.5f) / ShapeSize) * 2) - 1;
        var fade = Math.Clamp(1 - MathF.Sqrt((u * u) + (v * v)), 0, 1);
        return fade * fade * (3 - (2 * fade));
    }

    /// <summary>How much of a pixel the shape covers, from the samples inside it.</summary>
    private static float Coverage(SpriteShape shape, int x, int y)
    {
        var inside = 0;
        for (var sy = 0; sy < Supersampling; sy++)
        {
            for (var sx = 0; sx < Supersampling; sx++)
            {
                // The shape fills [-1, 1] on both axes, y up, with a pixel's margin so the edge can fade out.
                var u = ((x + (sx + 0.5f) / Supersampling) / ShapeSize * 2) - 1;
                var v = 1 - ((y + (sy + 0.5f) / Supersampling) / ShapeSize * 2);
                var point = new Vector2(u, v) * (1 + (2f / ShapeSize));
                inside += Contains(shape, point) ? 1 : 0;
            }
        }

        return (float)inside / (Supersampling * Supersampling);
    }

    private static bool Contains(SpriteShape shape, Vector2 p) => shape switch
    {
        SpriteShape.Circle => p.LengthSquared() <= 1,
        SpriteShape.Diamond => MathF.Abs(p.X) + MathF.Abs(p.Y) <= 1,
        SpriteShape.Star => InStar(p),

        // An astroid of exponent ½: four points whose sides curve in to thin rays.
        SpriteShape.Spark => MathF.Sqrt(MathF.Abs(p.X)) + MathF.Sqrt(MathF.Abs(p.Y)) <= 1,
        _ => MathF.Abs(p.X) <= 1 && MathF.Abs(p.Y) <= 1,
    };

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    /// <summary>A five-pointed star with a point at the top: inside when the point is within the star's outline at its angle.</summary>
    private static bool InStar(Vector2 p)
    {
        const float outer = 1f;
        const float inner = 0.45f;
        const float sector = MathF.PI / 5;
        var angle = MathF.Atan2(p.X, p.Y);
        var within = angle - (MathF.Floor(angle / (2 * sector)) * 2 * sector);
        var t = within <= sector ? within / sector : (2 * sector - within) / sector;

        // Along each sector the outline runs straight from a point of the star to the notch between two.
        var a = new Vector2(0, outer);
        var b = new Vector2(MathF.Sin(sector) * inner, MathF.Cos(sector) * inner);
        var local = new Vector2(MathF.Sin(t * sector), MathF.Cos(t * sector)) * p.Length();
        return Side(a, b, local) * Side(a, b, Vector2.Zero) >= 0;
    }
}
