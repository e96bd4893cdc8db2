using System.Globalization;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// The window's size as a window, from a few of the game's own shape that fit on its screen. A size the player
/// dragged the window to shows as it is, and a step goes to the nearest choice that way. Choosing a size while the
/// window fills the screen makes it a window of that size.
/// </summary>
public sealed class WindowSizeChoice : ChoiceRow
{
    /// <summary>The sizes offered, from the smallest.</summary>
    [Authored] internal WindowSize[] _sizes = [];

    /// <summary>A size, with "{0}" for its width and "{1}" for its height.</summary>
    [Authored] internal string _sizeText = "{0} × {1}";

    protected override bool NeedsWindow => true;

    protected override int Value => ProgramWindow.Current is { } window ? (window.Size.Width << 16) | window.Size.Height : 0;

    protected override void Show(int value)
    {
        if (_valueLabel is not null)
        {
            _valueLabel.Text = string.Format(CultureInfo.InvariantCulture, _sizeText, value >> 16, value & 0xFFFF);
        }
    }

    protected override void Step(int step)
    {
        if (ProgramWindow.Current is not { } window)
        {
            return;
        }

        var fitting = Fitting(window.ScreenSize);
        if (fitting.Count == 0)
        {
            return;
        }

        var now = window.Size;
        var index = fitting.IndexOf(now);
        if (index < 0)
        {
            var above = fitting.FindIndex(size => size.Height > now.Height);
            index = above < 0 ? fitting.Count : above;
            index = step > 0 ? index - 1 : index;
        }

        window.Resize(fitting[StepFrom(index, step, fitting.Count)]);
    }

    /// <summary>The sizes that fit on the screen; the smallest always, as the window shrinks it to fit if it must.</summary>
    private List<WindowSize> Fitting(WindowSize screen)
    {
        var fitting = new List<WindowSize>();
        foreach (var size in _sizes)
        {
            if (fitting.Count == 0 || (size.Width <= screen.Width && size.Height <= screen.Height))
            {
                fitting.Add(size);
            }
        }

        return fitting;
    }
}
