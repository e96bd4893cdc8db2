namespace Vell.Engine;

/// <summary>How the program draws a sprite: as one of the solid shapes, as the image of its texture file, or as pixels made in code.</summary>
public enum SpriteShape
{
    Square,
    Circle,
    Diamond,
    Star,

    /// <summary>A soft round glow, fading from its middle to nothing at its rim: smoke, dust, light.</summary>
    Glow,

    /// <summary>A four-pointed glint with thin curved rays.</summary>
    Spark,

    Texture,

    /// <summary>Pixels painted by code.</summary>
    Image,
}
