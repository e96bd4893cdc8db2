using System.Numerics;
using System.Runtime.InteropServices;

namespace Vell.Engine;

/// <summary>
/// What the last collect of the draw list read, as that collect left it: the window's size, the canvases, and for
/// every object it walked its pose, components, children and the settings of its UI components. While all of it is
/// the same, a new collect would list the same items and lay nothing out anew, so the layer keeps the list it has.
/// The program draws the list at the end of a frame and the next frame routes the pointer through it at its start,
/// with nothing run in between, so the routing walks no tree; nor does any frame in which the overlay stood still.
/// </summary>
internal sealed class UiSnapshot
{
    private readonly List<(Canvas Canvas, (int, long, Vector2, float) Settings)> _canvases = new();
    private readonly List<ObjectSeen> _objects = new();
    private readonly List<(Graphic Graphic, bool Live, Color Color)> _graphics = new();
    private int _width;
    private int _height;
    private bool _complete;
    private int _objectAt;
    private int _graphicAt;

    /// <summary>Starts a new record before a collect; until <see cref="End"/> the snapshot holds for nothing.</summary>
    public void Begin(List<Canvas> canvases, int width, int height)
    {
        _complete = false;
        _width = width;
        _height = height;
        _canvases.Clear();
        foreach (var canvas in canvases)
        {
            _canvases.Add((canvas, canvas.Settings));
        }

        _objects.Clear();
        _graphics.Clear();
    }

    /// <summary>
    /// An object the collect walked, once it is laid out and its children arranged, before its children are walked:
    /// nothing later in the collect changes what is read of it here.
    /// </summary>
    public void AddWalked(SceneObject sceneObject, RectTransform? rect, CanvasGroup? group, LayoutGroup? layoutGroup, List<Graphic> graphics)
    {
        var transform = sceneObject.Transform;
        _objects.Add(new ObjectSeen(
            transform,
            Active: true,
            transform.PoseVersion,
            sceneObject.ComponentsVersion,
            transform.ChildCount,
            rect,
            rect?.Inputs ?? default,
            group,
            group?.Alpha ?? 0,
            layoutGroup,
            layoutGroup?.Settings ?? default,
            graphics.Count));
        foreach (var graphic in graphics)
        {
            _graphics.Add((graphic, graphic.IsActiveAndEnabled, graphic.Color));
        }
    }

    /// <summary>A child the collect passed over because it is inactive.</summary>
    public void AddPassedOver(Transform child) => _objects.Add(new ObjectSeen(child, Active: false));

    public void End() => _complete = true;

    /// <summary>Whether a collect now would read exactly what the last one left.</summary>
    public bool Holds(List<Canvas> canvases, int width, int height)
    {
        if (!_complete || width != _width || height != _height || !SameCanvases(canvases))
        {
            return false;
        }

        _objectAt = 0;
        _graphicAt = 0;
        while (_objectAt < _objects.Count)
        {
            if (!WalkedObjectHolds())
            {
                return false;
            }
        }

        return true;
    }

    private bool SameCanvases(List<Canvas> canvases)
    {
        if (canvases.Count != _canvases.Count)
        {
            return false;
        }

        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] != _canvases[i].Canvas || canvases[i].Settings != _canvases[i].Settings)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Checks the walked object at the cursor, then its children in order, moving the cursors past them.</summary>
    private bool WalkedObjectHolds()
    {
        ref readonly var seen = ref CollectionsMarshal.AsSpan(_objects)[_objectAt++];
        var transform = seen.Transform;
        if (transform.PoseVersion != seen.Pose
            || transform.SceneObject.ComponentsVersion != seen.Components
            || transform.ChildCount != seen.Children
            || (seen.Rect is { } rect && rect.Inputs != seen.RectInputs)
            || (seen.Group is { } group && group.Alpha != seen.Alpha)
            || (seen.LayoutGroup is { } layoutGroup && layoutGroup.Settings != seen.LayoutSettings)
            || !GraphicsHold(seen.Graphics))
        {
            return false;
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ref readonly var next = ref CollectionsMarshal.AsSpan(_objects)[_objectAt];
            if (next.Transform != child || child.SceneObject.ActiveInHierarchy != next.Active)
            {
                return false;
            }

            if (!next.Active)
            {
                _objectAt++;
            }
            else if (!WalkedObjectHolds())
            {
                return false;
            }
        }

        return true;
    }

    private bool GraphicsHold(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var (graphic, live, color) = _graphics[_graphicAt++];
            if (graphic.IsActiveAndEnabled != live || graphic.Color != color)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One object as the collect left it; a passed-over child keeps only its transform.</summary>
    private readonly record struct ObjectSeen(
        Transform Transform,
        bool Active,
        int Pose = 0,
        int Components = 0,
        int Children = 0,
        RectTransform? Rect = null,
        RectTransform.LayoutInputs RectInputs = default,
        CanvasGroup? Group = null,
        float Alpha = 0,
        LayoutGroup? LayoutGroup = null,
        (LayoutAxis, float, float, float) LayoutSettings = default,
        int Graphics = 0);
}
