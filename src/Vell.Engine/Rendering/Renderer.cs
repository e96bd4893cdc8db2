namespace Vell.Engine;

/// <summary>
/// Something the program draws in the world. While enabled it is listed for drawing; after every frame's late
/// updates it learns whether it lies in the main camera's view, and its object hears when it comes into view.
/// </summary>
public abstract class Renderer : Behaviour, IColorTarget, IPoseWatcher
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

    private long _boundsStamp;
    private Bounds _boundsShape;
    private Bounds _bounds;
    private bool _boundsKnown;

    /// <summary>
    /// The world-space box around what the renderer draws. It is worked out again only when the transform, one of
    /// its parents, or what the renderer draws has changed since the last time, so a still renderer costs a check.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            if (!_boundsKnown || TransformStamp.Of(Transform) != _boundsStamp || ShapeBounds != _boundsShape)
            {
                Remeasure();
            }

            return _bounds;
        }
    }

    /// <summary>Works out <see cref="Bounds"/> again, for a caller that knows something changed.</summary>
    internal Bounds Remeasure()
    {
        var shape = ShapeBounds;
        _bounds = ToWorld(shape);
        _boundsStamp = TransformStamp.Of(Transform);
        _boundsShape = shape;
        _boundsKnown = true;
        return _bounds;
    }

    /// <summary>Where the runtime keeps the renderer's box while it is enabled; -1 while it is not.</summary>
    internal int BoxSlot { get; set; } = -1;

    /// <summary>Whether the renderer is listed for its box to be worked out again at the next visibility test.</summary>
    internal bool BoxStale { get; set; }

    /// <summary>What the renderer draws as a box in its object's own space, or as the renderer measures it: cheap to read.</summary>
    private protected abstract Bounds ShapeBounds { get; }

    /// <summary>The world box for <see cref="ShapeBounds"/> at the transform's pose.</summary>
    private protected abstract Bounds ToWorld(Bounds shape);

    /// <summary>For what the renderer draws that changed without its transform or its mesh showing it: its box is worked out again.</summary>
    private protected void ShapeChanged() => BoxMoved();

    void IPoseWatcher.PoseMoved() => BoxMoved();

    /// <summary>While enabled, the renderer's box is worked out again at the next visibility test.</summary>
    private void BoxMoved()
    {
        if (BoxSlot >= 0)
        {
            SceneObject.Runtime.Drawables.RendererBoxes.MarkStale(this);
        }
    }

    /// <summary>Tells the renderers on this object that what they draw changed.</summary>
    internal static void ShapeChangedOn(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            if (component is Renderer renderer)
            {
                renderer.ShapeChanged();
            }
        }
    }

    protected override void OnEnable() => SceneObject.Runtime.Drawables.AddRenderer(this);

    protected override void OnDisable()
    {
        IsVisible = false;
        SceneObject.Runtime.Drawables.RemoveRenderer(this);
    }
}
