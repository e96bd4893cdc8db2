namespace Vell.Engine;

/// <summary>A named image: a solid shape the program draws itself, a texture file it loads, or pixels made in code.</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(string name, SpriteShape shape, string? texturePath, SpriteImage? image)
        : base(name)
    {
        Shape = shape;
        TexturePath = texturePath;
        Image = image;
    }

    public SpriteShape Shape { get; }

    /// <summary>The image file of a texture sprite; none otherwise.</summary>
    public string? TexturePath { get; }

    /// <summary>The pixels of an image sprite; none otherwise.</summary>
    public SpriteImage? Image { get; }

    public static Sprite Solid(string name, SpriteShape shape) =>
        shape is SpriteShape.Texture or SpriteShape.Image
            ? throw new ArgumentException("A solid sprite needs a shape; a texture sprite needs a path and an image sprite its pixels.", nameof(shape))
            : new Sprite(name, shape, null, null);

    public static Sprite FromTexture(string name, string texturePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(texturePath);
        return new Sprite(name, SpriteShape.Texture, texturePath, null);
    }

    public static Sprite FromImage(string name, SpriteImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return new Sprite(name, SpriteShape.Image, null, image);
    }
}
