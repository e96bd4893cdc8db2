namespace Vell.Engine;

/// <summary>How the program draws a sprite: as one of the solid shapes, as the image of its texture file, or as pixels made in code.</summary>
public enum SpriteShape
{
    Square,
    Circle,
    Diamond,
    Star,
    Texture,

    /// <summary>Pixels painted by code.</summary>
    Image,
}
