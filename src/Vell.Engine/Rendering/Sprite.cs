namespace Vell.Engine;

/// <summary>A named image: a solid shape the program draws itself, or a texture file it loads.</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(string name, SpriteShape shape, string? texturePath)
        : base(name)
    {
        Shape = shape;
        TexturePath = texturePath;
    }

    public SpriteShape Shape { get; }

    /// <summary>The image file of a texture sprite; none for a solid shape.</summary>
    public string? TexturePath { get; }

    public static Sprite Solid(string name, SpriteShape shape) =>
        shape == SpriteShape.Texture
            ? throw new ArgumentException("A solid sprite needs a shape; a texture sprite needs a path.", nameof(shape))
            : new Sprite(name, shape, null);

    public static Sprite FromTexture(string name, string texturePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(texturePath);
        return new Sprite(name, SpriteShape.Texture, texturePath);
    }
}
