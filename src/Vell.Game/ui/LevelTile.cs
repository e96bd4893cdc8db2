using Vell.Databases;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.UI;

/// <summary>
/// One level of the level select, as the save store has it each time the tile shows: a button to the level once the
/// level before it is completed (the first level always), a lock otherwise; the best stars a completed level was won
/// with, and a mark on the level being played, where the keyboard's focus starts when the level is open. A level the player has completed
/// stays open even when the one before it was skipped, and once the game is finished every level is open.
/// </summary>
public sealed class LevelTile : Behaviour
{
    [Authored] internal int levelNumber = 1;
    [Authored] internal SceneObject? _button;
    [Authored] internal SceneObject? _lock;
    [Authored] internal SceneObject? _completedMark;
    [Authored] internal SceneObject? _currentMark;
    [Authored] internal StarRow? _stars;

    private readonly LevelCompletionContainer _completion = new();
    private readonly LevelRecords _records = new();

    protected override void OnEnable()
    {
        var completed = _completion.Get(levelNumber);
        var open = levelNumber == 1 || completed || _completion.Get(levelNumber - 1) || _completion.IsGameFinished;
        _button?.SetActive(open);
        _lock?.SetActive(!open);
        _completedMark?.SetActive(completed);
        _stars?.Show(_records.BestStars(levelNumber));
        var current = Scene.FindFirst<Level>()?.LevelNumber == levelNumber;
        _currentMark?.SetActive(current);
        if (current && open && _button?.GetComponent<VButton>() is { } button)
        {
            GetComponentInParent<ButtonFocus>()?.StartOn(button);
        }
    }
}
