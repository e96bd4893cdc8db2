namespace Vell.Engine;

/// <summary>A line or lines of text on the UI, drawn in its rectangle in its colour.</summary>
public sealed class TextLabel : Graphic
{
    [Authored] public string Text = string.Empty;

    /// <summary>The height of a line in canvas units.</summary>
    [Authored] public float FontSize = 36;

    [Authored] public TextAlignment Alignment = TextAlignment.Center;
}
