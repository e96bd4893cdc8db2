using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Paints a whole frame into the window's back buffer: into the game's picture the world first and the screen
/// overlay over it, then the bars round the picture where the window is of another shape.
/// </summary>
internal sealed class FramePainter : IDisposable
{
    private readonly Letterbox _letterbox;
    private readonly SpriteTextures _sprites = new();
    private readonly SceneRenderer _scene;
    private readonly UiPainter _ui;
    private readonly Vignette _vignette = new();
    private readonly LetterboxBars _bars = new();

    public FramePainter(Letterbox letterbox)
    {
        _letterbox = letterbox;
        _scene = new SceneRenderer(_sprites, letterbox);
        _ui = new UiPainter(_sprites, letterbox);
    }

    public void Paint(Runtime runtime, int frame)
    {
        _letterbox.Enter();
        _scene.Draw(runtime, frame);
        _vignette.Draw(runtime.ScreenWidth, runtime.ScreenHeight);
        _ui.Draw(runtime);
        _letterbox.Leave();
        if (_letterbox.HasBars)
        {
            _bars.Draw(_letterbox, Camera.Main?.BackgroundColor);
        }
    }

    public void Dispose()
    {
        _ui.Dispose();
        _vignette.Dispose();
        _bars.Dispose();
        _scene.Dispose();
        _sprites.Dispose();
    }
}
