using Raylib_cs;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>Paints a whole frame into the window's back buffer: the world first, the screen overlay over it.</summary>
internal sealed class FramePainter : IDisposable
{
    private readonly SpriteTextures _sprites = new();
    private readonly SceneRenderer _scene;
    private readonly UiPainter _ui;
    private readonly Vignette _vignette = new();

    public FramePainter()
    {
        _scene = new SceneRenderer(_sprites);
        _ui = new UiPainter(_sprites);
    }

    public void Paint(Runtime runtime, int frame)
    {
        _scene.Draw(runtime, frame);
        _vignette.Draw(runtime.ScreenWidth, runtime.ScreenHeight);
        _ui.Draw(runtime);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _vignette.Dispose();
        _scene.Dispose();
        _sprites.Dispose();
    }
}
