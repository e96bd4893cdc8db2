using Vell.Core;
using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>The level a scene plays: its number and the gems a side must collect to decide it.</summary>
public sealed class Level : Behaviour
{
    [Authored]
    internal int _levelNumber = 1;

    [Authored]
    public int gemsGoal;

    public int LevelNumber => _levelNumber;

    /// <summary>True on the last level, and on any level numbered beyond the count.</summary>
    public bool IsLast => _levelNumber >= ScenesSettings.Loaded.countOfLevels;

    /// <summary>Makes this level the last one for the rest of the run.</summary>
    public void UpdateCountOfLevels() => ScenesSettings.Loaded.countOfLevels = _levelNumber;
}
