using System.Globalization;
using Vell.Databases;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.UI;

/// <summary>
/// What the win window tells of the win each time it opens: its stars, how many gems the rivals had found of the
/// goal, and the time it took beside the level's best.
/// </summary>
public sealed class WinView : Behaviour
{
    [Authored] internal StarRow? _stars;
    [Authored] internal TextLabel? _rivalsLabel;
    [Authored] internal TextLabel? _timeLabel;

    /// <summary>"{0}" the rivals' gems, "{1}" the goal.</summary>
    [Authored] internal string _rivalsText = string.Empty;

    /// <summary>"{0}" the time of this win, "{1}" the level's best.</summary>
    [Authored] internal string _timeText = string.Empty;

    /// <summary>"{0}" the time of this win, when it is the level's best.</summary>
    [Authored] internal string _bestTimeText = string.Empty;

    protected override void OnEnable()
    {
        if (Scene.FindFirst<WinRating>() is not { } rating || Scene.FindFirst<Level>() is not { } level)
        {
            return;
        }

        _stars?.Show(rating.Stars);
        if (_rivalsLabel is not null)
        {
            _rivalsLabel.Text = string.Format(CultureInfo.InvariantCulture, _rivalsText, rating.RivalGems, level.gemsGoal);
        }

        if (_timeLabel is not null)
        {
            var best = new LevelRecords().BestSeconds(level.LevelNumber) ?? rating.Seconds;
            _timeLabel.Text = rating.IsBestTime
                ? string.Format(CultureInfo.InvariantCulture, _bestTimeText, PlayTime.Format(rating.Seconds))
                : string.Format(CultureInfo.InvariantCulture, _timeText, PlayTime.Format(rating.Seconds), PlayTime.Format(best));
        }
    }
}
