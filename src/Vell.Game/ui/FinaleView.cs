using System.Globalization;
using Vell.Databases;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// What the finale tells each time it opens, as the save store has it: how many levels are done, the stars gained of
/// all there are, and every level's best stars and best time.
/// </summary>
public sealed class FinaleView : Behaviour
{
    /// <summary>The button that plays the game again from the first level.</summary>
    [Authored] internal VButton? _playAgain;
    [Authored] internal TextLabel? _starsLabel;
    [Authored] internal TextLabel? _levelsLabel;

    /// <summary>"{0}" the stars gained, "{1}" all there are.</summary>
    [Authored] internal string _starsText = string.Empty;

    /// <summary>"{0}" the levels done, "{1}" all there are.</summary>
    [Authored] internal string _levelsText = string.Empty;

    /// <summary>Each level's best stars and best time, level 1 first.</summary>
    [Authored] internal StarRow[] _levelStars = [];
    [Authored] internal TextLabel[] _levelTimes = [];

    /// <summary>The time of a level never won.</summary>
    [Authored] internal string _noTime = string.Empty;

    public VButton? PlayAgain => _playAgain;

    protected override void OnEnable()
    {
        var records = new LevelRecords();
        var completion = new LevelCompletionContainer();
        var stars = 0;
        var done = 0;
        for (var i = 0; i < _levelStars.Length; i++)
        {
            var level = i + 1;
            var best = records.BestStars(level);
            stars += best;
            done += completion.Get(level) ? 1 : 0;
            _levelStars[i].Show(best);
            if (i < _levelTimes.Length)
            {
                _levelTimes[i].Text = records.BestSeconds(level) is { } seconds ? PlayTime.Format(seconds) : _noTime;
            }
        }

        Write(_starsLabel, _starsText, stars, _levelStars.Length * StarRule.Most);
        Write(_levelsLabel, _levelsText, done, _levelStars.Length);
    }

    private static void Write(TextLabel? label, string text, int count, int all)
    {
        if (label is not null)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, text, count, all);
        }
    }
}
