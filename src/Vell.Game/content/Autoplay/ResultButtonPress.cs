using System.Numerics;
using Vell.Engine;
using Vell.UI;

namespace Vell.Content;

/// <summary>
/// The autopilot's hand once a level is decided: when the result window shows, it waits a moment as a player reads
/// it, then presses the window's next-level button, the finale's play-again, or after a loss its retry button, and
/// lets go on the next frame.
/// </summary>
internal sealed class ResultButtonPress
{
    /// <summary>How long the window shows, in seconds of game time, before the press.</summary>
    public const float ReadingTime = 0.6f;

    private VButton? _button;
    private float _seenAt;
    private bool _pressing;

    /// <summary>Writes this frame's pointer when a result window's button waits for a press; false when there is none to press.</summary>
    public bool Press(Runtime runtime)
    {
        var button = FindButton();
        if (button is null)
        {
            _button = null;
            _pressing = false;
            return false;
        }

        if (button != _button)
        {
            _button = button;
            _seenAt = Time.Elapsed;
            _pressing = false;
        }

        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        var ready = Time.Elapsed - _seenAt >= ReadingTime && button.IsInteractive && IsFullyShown(button);
        _pressing = ready && !_pressing;
        runtime.Input.SetPointer(_pressing, centre);
        return true;
    }

    /// <summary>The next-level button where one shows, else the finale's play-again, else a retry button that shows.</summary>
    private static VButton? FindButton()
    {
        if (Scene.FindFirst<GoNextLevelOnClick>() is { } next)
        {
            return next.GetComponent<VButton>();
        }

        if (Scene.FindFirst<FinaleView>()?.PlayAgain is { } again)
        {
            return again;
        }

        return Scene.FindFirst<ReloadOnClick>()?.GetComponent<VButton>();
    }

    /// <summary>A window still fading in is not pressed: a player waits until it is there.</summary>
    private static bool IsFullyShown(VButton button) => button.GetComponentInParent<CanvasGroup>() is not { Alpha: < 1 };
}
