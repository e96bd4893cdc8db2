using System.Numerics;

namespace Vell.Engine;

/// <summary>Draws a sprite as a billboard that always faces the camera, centred on its object.</summary>
public sealed class SpriteRenderer : Renderer
{
    [Authored] public Sprite? Sprite;

    [Authored] private Vector2 _size = Vector2.One;

    /// <summary>The billboard's width and height in world units before the object's scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>The billboard's width and height in world units, the object's scale applied.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector2(_size.X * MathF.Abs(scale.X), _size.Y * MathF.Abs(scale.Y));
        }
    }

    /// <summary>The billboard's size, the one thing besides its transform that its box follows.</summary>
    private protected override Bounds ShapeBounds => new(Vector3.Zero, new Vector3(_size, 0));

    /// <summary>A billboard turns with the camera, so its box is the cube that holds it in every turn.</summary>
    private protected override Bounds ToWorld(Bounds shape)
    {
        var half = WorldSize.Length() / 2;
        return new Bounds(Transform.Position, new Vector3(half * 2));
    }
}
