using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// A UI element that the program draws in its rect transform's rectangle, and that the pointer can hit. It may
/// carry an outline round its edge and a drop shadow below it, both drawn at the graphic's own alpha.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    [Authored] private Color _color = Color.White;

    /// <summary>Whether the pointer hits the graphic; one that does not is looked through.</summary>
    [Authored] public bool RaycastTarget = true;

    [Authored] public Color OutlineColor = Color.Black;

    /// <summary>The outline's thickness in canvas units; 0 draws none.</summary>
    [Authored] public float OutlineWidth;

    /// <summary>The shadow's colour; a clear one draws none.</summary>
    [Authored] public Color ShadowColor = Color.Clear;

    /// <summary>Where the shadow lies from the graphic, in canvas units, y up.</summary>
    [Authored] public Vector2 ShadowOffset = new(0, -3);

    private RectTransform? _rect;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public RectTransform? RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = GetComponent<RectTransform>();
}
