/*
 * A click hands the authored number, unchanged, to the scene loader.
 */
using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.UI;

/// <summary>Goes to one given level.</summary>
public sealed class LoadLevelOnClick : ButtonListener
{
    /// <summary>
    /// Levels count from 1; left unset, this is 0.
    /// </summary>
    [Authored] internal int levelNumber;

    protected override void OnClick() => this.GetLazy<SceneLoader>().LoadLevel(levelNumber);
}
