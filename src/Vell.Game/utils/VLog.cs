namespace Vell.Utils;

/// <summary>
/// Informational messages tagged with a palette colour. The game writes no line for them: a call costs only the
/// colour check, so they can stay in the code.
/// </summary>
public static class VLog
{
    public const string BlueColor = "1982c4";

    public const string GrayColor = "666666";

    public const string YellowColor = "ffca3a";

    public const string GreenColor = "8ac926";

    public static void PrintGray(string message) => PrintColored(message, GrayColor);

    public static void PrintBlue(string message) => PrintColored(message, BlueColor);

    public static void PrintColored(string message, string color) => _ = NormalizeColor(color);

    /// <summary>The colour code with a "#" put in front when it holds none; one that holds a "#" anywhere is left as it is.</summary>
    internal static string NormalizeColor(string color) => color.Contains('#') ? color : "#" + color;
}
