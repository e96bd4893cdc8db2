using System.Numerics;
using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Outlined texts drawn once into textures of their own, so a frame draws each as one picture instead of a copy of
/// its glyphs for every step round its outline and its shadow. A text is baked again only when its words, size or
/// colours change; a picture left undrawn for a while gives its texture back to a pool the next bake takes from.
/// </summary>
internal sealed class BakedTexts : IDisposable
{
    /// <summary>A picture undrawn for longer than this (about two seconds) is let go.</summary>
    private const int UnusedFramesBeforeRelease = 120;

    private readonly Dictionary<TextLook, BakedText> _baked = new();
    private readonly List<RenderTexture2D> _free = new();
    private readonly List<TextLook> _unused = new();

    /// <summary>The picture of <paramref name="look"/>, when it is baked; it counts as drawn in <paramref name="frame"/>.</summary>
    public bool TryGet(in TextLook look, int frame, out BakedText baked)
    {
        if (!_baked.TryGetValue(look, out baked!))
        {
            return false;
        }

        baked.LastUsedFrame = frame;
        return true;
    }

    /// <summary>
    /// Starts baking <paramref name="look"/> into a cleared texture of at least <paramref name="size"/>, drawing into it
    /// with colour kept multiplied by alpha, until <see cref="EndBake"/>.
    /// </summary>
    public BakedText BeginBake(in TextLook look, Vector2 size, int frame)
    {
        var baked = new BakedText(Take((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y)), size) { LastUsedFrame = frame };
        _baked.Add(look, baked);
        Raylib.BeginTextureMode(baked.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        LayerCanvas.BlendPremultiplying();
        return baked;
    }

    public static void EndBake()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void ReleaseUnused(int frame)
    {
        _unused.Clear();
        foreach (var (look, baked) in _baked)
        {
            if (frame - baked.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _unused.Add(look);
            }
        }

        foreach (var look in _unused)
        {
            _free.Add(_baked[look].Target);
            _baked.Remove(look);
        }
    }

    public void Dispose()
    {
        foreach (var baked in _baked.Values)
        {
            Raylib.UnloadRenderTexture(baked.Target);
        }

        foreach (var target in _free)
        {
            Raylib.UnloadRenderTexture(target);
        }

        _baked.Clear();
        _free.Clear();
    }

    /// <summary>A texture at least <paramref name="width"/> by <paramref name="height"/>: a free one not much larger, else a new one.</summary>
    private RenderTexture2D Take(int width, int height)
    {
        for (var i = 0; i < _free.Count; i++)
        {
            var texture = _free[i].Texture;
            if (texture.Width >= width && texture.Height >= height && texture.Width * texture.Height <= 2 * width * height)
            {
                var target = _free[i];
                _free.RemoveAt(i);
                return target;
            }
        }

        // Making one binds framebuffers, with none of what Raylib has batched drawn first.
        Rlgl.DrawRenderBatchActive();
        var made = Raylib.LoadRenderTexture(Math.Max(width, 1), Math.Max(height, 1));
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        return made;
    }
}
