namespace Vell.Engine;

/// <summary>The solid shapes a sprite can be drawn as without an image file.</summary>
public enum SpriteShape
{
    Square,
    Circle,
    Diamond,
    Star,
    Texture,
}
