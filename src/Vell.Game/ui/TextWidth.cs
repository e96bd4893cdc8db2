namespace Vell.UI;

/// <summary>
/// How wide a line of the HUD's bold type comes out, a little generously, for rects that must hold their text: the
/// notes and name tags that other HUD pieces keep clear of. The program alone knows the glyphs, so this is an estimate.
/// </summary>
public static class TextWidth
{
    /// <summary>The share of the font size that a character takes on average, room to spare included.</summary>
    private const float PerCharacter = 0.58f;

    public static float Of(string text, float fontSize) => (text.Length * PerCharacter * fontSize) + fontSize;
}
