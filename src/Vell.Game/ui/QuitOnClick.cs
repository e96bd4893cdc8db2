using Vell.Engine;

namespace Vell.UI;

/// <summary>Ends the game, as the window's close button does; progress is saved as it is made, so nothing is lost.</summary>
public sealed class QuitOnClick : ButtonListener
{
    protected override void OnClick() => Application.Quit();
}
