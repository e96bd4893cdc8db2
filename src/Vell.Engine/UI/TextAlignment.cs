namespace Vell.Engine;

/// <summary>Where a label's lines sit across its rectangle; they are always centred top to bottom.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
