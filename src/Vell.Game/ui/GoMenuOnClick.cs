using Vell.Core;
using Vell.Utils;

namespace Vell.UI;

/// <summary>Goes to the main menu.</summary>
public sealed class GoMenuOnClick : ButtonListener
{
    protected override void OnClick() => this.GetLazy<SceneLoader>().LoadMainMenu();
}
