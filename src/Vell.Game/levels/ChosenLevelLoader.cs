using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>Sends the player straight on to the level it names, the way the recent-level loader sends them to the last one.</summary>
public sealed class ChosenLevelLoader : Behaviour
{
    [Authored]
    internal int levelNumber = 1;

    protected override void Start() => this.GetLazy<SceneLoader>().LoadLevel(levelNumber);
}
