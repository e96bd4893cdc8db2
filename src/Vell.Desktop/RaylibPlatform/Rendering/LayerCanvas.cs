using System.Numerics;
using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// An offscreen picture of the game's picture's size for a translucent UI group: its graphics are drawn into it whole,
/// then it is laid over the game's picture at the group's alpha, so overlapping parts of the group do not show through
/// each other.
/// </summary>
internal sealed class LayerCanvas(Letterbox letterbox) : IDisposable
{
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;

    private RenderTexture2D _target;

    /// <summary>Directs drawing into the cleared layer, which keeps colour multiplied by alpha as it builds up.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Ends the layer and lays it over the game's picture at <paramref name="alpha"/>.</summary>
    public void End(float alpha)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // Raylib goes back to drawing over the whole window; the layer belongs in the game's picture.
        letterbox.Enter();

        var width = _target.Texture.Width;
        var height = _target.Texture.Height;
        var a = (byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        // Render textures come out upside down, hence the negative height of the source.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, new Color(a, a, a, a));
        Raylib.EndBlendMode();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
