namespace Vell.Engine.Tests.Tweening;

/// <summary>The smallest thing with a colour, standing in for renderers and UI graphics.</summary>
internal sealed class ColorSwatch : Behaviour, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
