using Vell.Core;
using Vell.Utils;

namespace Vell.UI;

/// <summary>Plays the scene again from its start.</summary>
public sealed class ReloadOnClick : ButtonListener
{
    protected override void OnClick() => this.GetLazy<SceneLoader>().ReloadCurrentScene(0);
}
