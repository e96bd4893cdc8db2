namespace Vell.Engine;

/// <summary>Anything drawn with a colour (renderers, UI graphics) that alpha and colour tweens can drive.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
