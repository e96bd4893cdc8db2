using System.Globalization;

namespace Vell.UI;

/// <summary>A time of play as a clock shows it: minutes and two digits of seconds.</summary>
public static class PlayTime
{
    public static string Format(float seconds)
    {
        var whole = (int)MathF.Floor(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
