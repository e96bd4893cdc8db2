using System.Numerics;
using Raylib_cs;
using Rect = Vell.Engine.Rect;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// An offscreen picture of the game's picture's size for a translucent UI group: its graphics are drawn into it whole,
/// then it is laid over the game's picture at the group's alpha, so overlapping parts of the group do not show through
/// each other. Only the part of it that the group covers is cleared, drawn and laid over, so a small group costs
/// what it covers, not a whole screen.
/// </summary>
internal sealed class LayerCanvas(Letterbox letterbox) : IDisposable
{
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;

    private RenderTexture2D _target;

    /// <summary>Blends what is drawn next over a picture that keeps colour multiplied by alpha, as a layer does.</summary>
    public static void BlendPremultiplying()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// Directs drawing into the layer, cleared over <paramref name="reach"/> (screen pixels from the bottom left) and
    /// kept to it, keeping colour multiplied by alpha as it builds up.
    /// </summary>
    public void Begin(int width, int height, Rect reach)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            // Making one binds framebuffers, with none of what Raylib has batched drawn first.
            Rlgl.DrawRenderBatchActive();
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        }

        var box = Box(reach, _target.Texture.Width, _target.Texture.Height);
        Raylib.BeginTextureMode(_target);
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        BlendPremultiplying();
    }

    /// <summary>Ends the layer and lays the part of it over <paramref name="reach"/> over the game's picture at <paramref name="alpha"/>.</summary>
    public void End(float alpha, Rect reach)
    {
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();

        // Raylib goes back to drawing over the whole window; the layer belongs in the game's picture.
        letterbox.Enter();

        var box = Box(reach, _target.Texture.Width, _target.Texture.Height);
        var a = (byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        // Render textures come out upside down, hence the source counted from the texture's bottom and its negative height.
        var source = new Rectangle(box.X, _target.Texture.Height - box.Y - box.Height, box.Width, -box.Height);
        Raylib.DrawTexturePro(_target.Texture, source, box, Vector2.Zero, 0, new Color(a, a, a, a));
        Raylib.EndBlendMode();
    }

    public void Dispose() => Release();

    /// <summary>The whole pixels of a layer of <paramref name="width"/> by <paramref name="height"/> that <paramref name="reach"/> touches, from its top left as Raylib counts.</summary>
    public static Rectangle Box(Rect reach, int width, int height)
    {
        var left = Math.Clamp((int)MathF.Floor(reach.X), 0, width);
        var right = Math.Clamp((int)MathF.Ceiling(reach.X + reach.Width), left, width);
        var top = Math.Clamp((int)MathF.Floor(height - reach.Y - reach.Height), 0, height);
        var bottom = Math.Clamp((int)MathF.Ceiling(height - reach.Y), top, height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
