namespace Vell.Databases;

/// <summary>One completion flag per level, each under the key of its level number.</summary>
public sealed class LevelCompletionContainer
{
    public const string Key = "CompletedLevel_";

    public const int LevelCompletionFlag = 1;

    private readonly NumberedContainer _flags = new(Key);

    public bool Get(int levelNumber) => _flags.Get(levelNumber, 0) == LevelCompletionFlag;

    public void Set(int levelNumber, bool state = true) => _flags.Set(levelNumber, state ? LevelCompletionFlag : 0);
}
