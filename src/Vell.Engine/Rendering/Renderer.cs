namespace Vell.Engine;

/// <summary>
/// Something the program draws in the world. While enabled it is listed for drawing; after every frame's late
/// updates it learns whether it lies in the main camera's view, and its object hears when it comes into view.
/// </summary>
public abstract class Renderer : Behaviour, IColorTarget
{
    [Authored] private Color _color = Color.White;

    /// <summary>The tint the program multiplies into what it draws.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the renderer lay in the main camera's view at the last visibility check.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The world-space box around what the renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    protected override void OnEnable() => SceneObject.Runtime.AddRenderer(this);

    protected override void OnDisable()
    {
        IsVisible = false;
        SceneObject.Runtime.RemoveRenderer(this);
    }
}
