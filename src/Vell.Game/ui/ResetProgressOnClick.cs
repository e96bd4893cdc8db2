using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.UI;

/// <summary>
/// Forgets the player's progress, every level done, the level last entered and the money alike, and goes to the menu,
/// which then sends the player to the first level as on the game's first start. The settings stay as they are.
/// </summary>
public sealed class ResetProgressOnClick : ButtonListener
{
    protected override void OnClick()
    {
        SaveStore.DeleteAll();
        this.GetLazy<SceneLoader>().LoadMainMenu();
    }
}
