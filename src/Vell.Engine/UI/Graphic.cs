namespace Vell.Engine;

/// <summary>A UI element that the program draws in its rect transform's rectangle, and that the pointer can hit.</summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    [Authored] private Color _color = Color.White;

    /// <summary>Whether the pointer hits the graphic; one that does not is looked through.</summary>
    [Authored] public bool RaycastTarget = true;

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
