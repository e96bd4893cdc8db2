using System.Globalization;
using Vell.Engine;

namespace Vell.Databases;

/// <summary>One saved number for each of a numbered set, a level or a look, each under a common prefix followed by its number.</summary>
public sealed class NumberedContainer(string prefix)
{
    public int Get(int number, int defaultValue) => SaveStore.GetInt(KeyOf(number), defaultValue);

    public void Set(int number, int value) => SaveStore.SetInt(KeyOf(number), value);

    private string KeyOf(int number) => prefix + number.ToString(CultureInfo.InvariantCulture);
}
