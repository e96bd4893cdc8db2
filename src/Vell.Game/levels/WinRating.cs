using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.Databases;

/// <summary>
/// Rates the level's win as it happens: its stars by the rivals' gems at the decision, and its time from the start
/// of play, paused time left out; both are kept where they beat the level's best.
/// </summary>
public sealed class WinRating : GameStateMachineUser
{
    private readonly LevelRecords _records = new();
    private float? _startedAt;

    public int Stars { get; private set; }

    public int RivalGems { get; private set; }

    public float Seconds { get; private set; }

    public bool IsBestTime { get; private set; }

    /// <summary>Game time stands still in a pause, so the time from the first run to the win is time played.</summary>
    protected override void OnGameRun() => _startedAt ??= Time.Elapsed;

    protected override void OnGameWin()
    {
        var level = Scene.FindFirst<Level>();
        if (level is null)
        {
            return;
        }

        RivalGems = this.GetLazy<GemHub>().EnemyCollectedGemsCount;
        Stars = StarRule.For(RivalGems, level.gemsGoal);
        Seconds = Time.Elapsed - (_startedAt ?? Time.Elapsed);
        IsBestTime = _records.Keep(level.LevelNumber, Stars, Seconds);
    }
}
