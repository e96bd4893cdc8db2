using System.Globalization;
using Vell.Engine;

namespace Vell.Databases;

/// <summary>One saved number per level, each under the key of a common prefix followed by the level's number.</summary>
public sealed class PerLevelContainer(string prefix)
{
    public int Get(int levelNumber, int defaultValue) => SaveStore.GetInt(KeyOf(levelNumber), defaultValue);

    public void Set(int levelNumber, int value) => SaveStore.SetInt(KeyOf(levelNumber), value);

    private string KeyOf(int levelNumber) => prefix + levelNumber.ToString(CultureInfo.InvariantCulture);
}
