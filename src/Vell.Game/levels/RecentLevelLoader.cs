using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>Sends the player straight on to the level entered last; a fresh install goes to level 1.</summary>
public sealed class RecentLevelLoader : Behaviour
{
    protected override void Start()
    {
        var recentLevel = this.GetLazy<LevelDatabase>().RecentLevel;

        // A saved level this game no longer has (a save from another version, an edited file) would leave the player
        // in a menu with nothing to press; the first level is the one that always exists.
        if (!ScenesSettings.Loaded.HasLevel(recentLevel))
        {
            Log.Warning($"The saved recent level {recentLevel} is not a level of this game; level 1 is loaded instead.");
            recentLevel = 1;
        }

        this.GetLazy<SceneLoader>().LoadLevel(recentLevel);
    }
}
