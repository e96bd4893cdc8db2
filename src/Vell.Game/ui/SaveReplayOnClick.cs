using System.Globalization;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// Keeps the run so far as a replay: the levels finished earlier in this run and the level being played, up to the
/// press. It goes to the data folder's replays, named with the level and the date, and the button says whether it
/// was saved until the menu opens again. A replay being watched saves nothing and shows what the run showed; a run
/// that is not recorded says it can't.
/// </summary>
public sealed class SaveReplayOnClick : ButtonListener
{
    [Authored] internal TextLabel? _caption;
    [Authored] internal int _levelNumber;
    [Authored] internal string _saveText = string.Empty;
    [Authored] internal string _savedText = string.Empty;
    [Authored] internal string _notSavedText = string.Empty;

    protected override void OnEnable()
    {
        base.OnEnable();
        Say(_saveText);
    }

    protected override void OnClick() => Say(Replays.IsWatching || TrySave() ? _savedText : _notSavedText);

    private bool TrySave()
    {
        if (!Replays.CanSave)
        {
            Log.Error("This run is not recorded, so it can't be saved as a replay.");
            return false;
        }

        var name = string.Create(CultureInfo.InvariantCulture, $"level-{_levelNumber}_{DateTime.Now:yyyy-MM-dd_HH-mm-ss}");
        try
        {
            Log.Info($"The run so far is saved as the replay {Replays.SaveRunSoFar(name)}.");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Can't save the replay {name}: {exception.Message}");
            return false;
        }
    }

    private void Say(string text)
    {
        if (_caption is not null)
        {
            _caption.Text = text;
        }
    }
}
