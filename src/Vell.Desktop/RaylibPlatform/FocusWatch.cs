using Raylib_cs;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>Tells the social service when the window stops or starts being seen: focus lost or minimised, and back.</summary>
internal sealed class FocusWatch
{
    private bool _shown = true;

    public void Check(Runtime runtime)
    {
        var shown = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (shown != _shown)
        {
            _shown = shown;
            runtime.Services.Social.OnWindowFocusChanged(shown);
        }
    }
}
