namespace Vell.Engine;

/// <summary>How the program draws a sprite: as one of the solid shapes, or as the image of its texture file.</summary>
public enum SpriteShape
{
    Square,
    Circle,
    Diamond,
    Star,
    Texture,
}
