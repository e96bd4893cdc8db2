using System.Globalization;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.Databases;

/// <summary>The level progress: the level entered last, saved as a level scene starts, the levels won, and the game finished with the last.</summary>
public sealed class LevelDatabase : GameStateMachineUser, ILazy
{
    public const string RecentLevelKey = "RecentLevel";

    public const string NoLevelMessage = "Level db is exists but the level is not! Add a level.";

    private readonly LevelCompletionContainer _levelCompletionContainer = new();
    private readonly DataContainer<int> _recentLevelContainer = new(RecentLevelKey, 1);

    /// <summary>The number of the level entered last; 1 on a fresh install.</summary>
    public int RecentLevel => _recentLevelContainer.Value;

    protected override void Awake()
    {
        base.Awake();
        SaveRecentLevel();
    }

    protected override void OnGameWin()
    {
        var level = Scene.FindFirst<Level>() ?? throw new InvalidOperationException(NoLevelMessage);
        _levelCompletionContainer.Set(level.LevelNumber, true);
        if (level.IsLast)
        {
            _levelCompletionContainer.IsGameFinished = true;
        }

        VLog.PrintBlue(string.Format(CultureInfo.InvariantCulture, "Level: {0} completion saved.", level.LevelNumber));
    }

    /// <summary>The menu has no level and saves nothing.</summary>
    private void SaveRecentLevel()
    {
        var level = Scene.FindFirst<Level>();
        if (level is null)
        {
            return;
        }

        _recentLevelContainer.Value = level.LevelNumber;
        VLog.PrintBlue(string.Format(CultureInfo.InvariantCulture, "Recent level: {0} saved.", level.LevelNumber));
    }
}
