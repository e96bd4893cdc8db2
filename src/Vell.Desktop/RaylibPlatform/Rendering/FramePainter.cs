using Vell.Desktop.RaylibPlatform.Window;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Paints a whole frame into the window's back buffer: into the game's picture the world first and the screen
/// overlay over it, then the bars round the picture where the window is of another shape. Where edges are smoothed
/// by a filter, the picture is drawn into the filter's texture first.
/// </summary>
internal sealed class FramePainter : IDisposable
{
    private readonly Letterbox _letterbox;
    private readonly SpriteTextures _sprites = new();
    private readonly SceneRenderer _scene;
    private readonly UiPainter _ui;
    private readonly Vignette _vignette = new();
    private readonly LetterboxBars _bars = new();
    private readonly EdgeFilter? _edges;

    public FramePainter(Letterbox letterbox, EdgeSmoothing smoothing)
    {
        _letterbox = letterbox;
        _edges = smoothing == EdgeSmoothing.EdgeFilter ? new EdgeFilter() : null;
        _scene = new SceneRenderer(_sprites, letterbox);
        _ui = new UiPainter(_sprites, letterbox);
    }

    /// <param name="replay">What a replay draws over the game's picture, as part of it.</param>
    public void Paint(Runtime runtime, int frame, ReplayOverlay? replay)
    {
        _edges?.Begin(_letterbox);
        _letterbox.Enter();
        _scene.Draw(runtime, frame);
        _vignette.Draw(runtime.ScreenWidth, runtime.ScreenHeight);
        _ui.Draw(runtime);
        replay?.Draw(runtime, _letterbox);
        _letterbox.Leave();
        _edges?.End(_letterbox);
        if (_letterbox.HasBars)
        {
            _bars.Draw(_letterbox, Camera.Main?.BackgroundColor);
        }
    }

    public void Dispose()
    {
        _ui.Dispose();
        _edges?.Dispose();
        _vignette.Dispose();
        _bars.Dispose();
        _scene.Dispose();
        _sprites.Dispose();
    }
}
