using Vell.Core;
using Vell.Databases;
using Vell.Utils;

namespace Vell.UI;

/// <summary>Goes to the level the player entered last.</summary>
public sealed class GoRecentLevelOnClick : ButtonListener
{
    protected override void OnClick() => this.GetLazy<SceneLoader>().LoadLevel(this.GetLazy<LevelDatabase>().RecentLevel);
}
