namespace Vell.Databases;

/// <summary>
/// One completion flag per level, each under the key of its level number, and one for the whole game, set once the
/// last level is won.
/// </summary>
public sealed class LevelCompletionContainer
{
    public const string Key = "CompletedLevel_";

    public const string GameFinishedKey = "GameFinished";

    public const int LevelCompletionFlag = 1;

    private readonly NumberedContainer _flags = new(Key);
    private readonly DataContainer<int> _gameFinished = new(GameFinishedKey, 0);

    /// <summary>True once the last level was won: every level is open from then on, also those skipped on the way.</summary>
    public bool IsGameFinished
    {
        get => _gameFinished.Value == LevelCompletionFlag;
        set => _gameFinished.Value = value ? LevelCompletionFlag : 0;
    }

    public bool Get(int levelNumber) => _flags.Get(levelNumber, 0) == LevelCompletionFlag;

    public void Set(int levelNumber, bool state = true) => _flags.Set(levelNumber, state ? LevelCompletionFlag : 0);
}
