using System.Globalization;
using Vell.Engine;

namespace Vell.Databases;

/// <summary>One completion flag per level, each under the key of its level number.</summary>
public sealed class LevelCompletionContainer
{
    public const string Key = "CompletedLevel_";

    public const int LevelCompletionFlag = 1;

    public bool Get(int levelNumber) => SaveStore.GetInt(KeyOf(levelNumber), 0) == LevelCompletionFlag;

    public void Set(int levelNumber, bool state = true) => SaveStore.SetInt(KeyOf(levelNumber), state ? LevelCompletionFlag : 0);

    private static string KeyOf(int levelNumber) => Key + levelNumber.ToString(CultureInfo.InvariantCulture);
}
