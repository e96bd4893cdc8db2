using System.Numerics;
using System.Runtime.InteropServices;

namespace Vell.Engine;

/// <summary>
/// The screen overlay of one runtime: its canvases, their layout, the list of what to draw and the pointer's routing
/// to the elements under it. The frame lays the overlay out as its last stage, and again when a scene is loaded or
/// the screen changes size, so what reads the elements between frames (the program drawing them, an autopilot's
/// hand) finds them where they will be seen; the frame's input stage routes the pointer.
/// </summary>
public sealed partial class UiLayer
{
    private readonly Runtime _runtime;
    private readonly List<UiDrawItem> _drawItems = new();
    private readonly List<Canvas> _canvasOrder = new();
    private readonly List<Graphic> _graphicsOnObject = new();
    private readonly UiSnapshot _snapshot = new();

    internal UiLayer(Runtime runtime) => _runtime = runtime;

    internal List<Canvas> Canvases { get; } = new();

    /// <summary>
    /// What to draw, as the last layout left it: canvases by sort order, then each canvas's enabled graphics in
    /// hierarchy order, parents before children. The items stay valid until the next layout, which reuses their storage.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => CollectionsMarshal.AsSpan(_drawItems);

    /// <summary>
    /// Lays the canvases out for the screen as it is now and lists their graphics in <see cref="DrawItems"/>; while
    /// nothing they came from has changed, it keeps the list it has.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> LayOut()
    {
        if (!_snapshot.Holds(Canvases, _runtime.ScreenWidth, _runtime.ScreenHeight))
        {
            Collect();
        }

        return DrawItems;
    }

    private void Collect()
    {
        _drawItems.Clear();
        _snapshot.Begin(Canvases, _runtime.ScreenWidth, _runtime.ScreenHeight);
        OrderCanvases();
        foreach (var canvas in _canvasOrder)
        {
            canvas.Fit(_runtime.ScreenWidth, _runtime.ScreenHeight);
            CollectBelow(canvas.SceneObject, isCanvasRoot: true, alpha: 1, layer: null);
        }

        _snapshot.End();
    }

    /// <summary>The top-most enabled raycast-target graphic whose rectangle holds a screen point now, or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        LayOut();
        return RaycastCollected(screenPoint);
    }

    private Graphic? RaycastCollected(Vector2 screenPoint)
    {
        for (var i = _drawItems.Count - 1; i >= 0; i--)
        {
            var item = _drawItems[i];
            if (item.Graphic.RaycastTarget && item.Graphic.IsActiveAndEnabled && item.Contains(screenPoint))
            {
                return item.Graphic;
            }
        }

        return null;
    }

    /// <summary>Ascending sort order; among equals the canvas enabled first is drawn first.</summary>
    private void OrderCanvases()
    {
        _canvasOrder.Clear();
        foreach (var canvas in Canvases)
        {
            var at = _canvasOrder.Count;
            while (at > 0 && Before(canvas, _canvasOrder[at - 1]))
            {
                at--;
            }

            _canvasOrder.Insert(at, canvas);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.ActivationStamp < b.ActivationStamp);

    /// <summary>
    /// Lists the graphics of an object and of its active children. <paramref name="alpha"/> is what the groups above
    /// give them, apart from <paramref name="layer"/>, the outermost translucent group, whose alpha the program
    /// applies to the whole layer at once.
    /// </summary>
    private void CollectBelow(SceneObject sceneObject, bool isCanvasRoot, float alpha, CanvasGroup? layer)
    {
        FindUiComponents(sceneObject, out var rect, out var group, out var layoutGroup);
        if (!isCanvasRoot)
        {
            rect?.Layout();
        }

        if (group is not null)
        {
            if (layer is null && group.Alpha < 1)
            {
                layer = group;
            }
            else
            {
                alpha *= group.Alpha;
            }
        }

        layoutGroup?.Arrange();
        foreach (var graphic in _graphicsOnObject)
        {
            if (graphic.IsActiveAndEnabled && graphic.RectTransform is { } graphicRect)
            {
                var color = graphic.Color;
                var pivot = graphic.Transform.Position;
                var scale = graphic.Transform.LossyScale;
                _drawItems.Add(new UiDrawItem(
                    graphic,
                    graphicRect.ScreenRectAbout(pivot, scale),
                    scale.X,
                    alpha < 1 ? color.WithAlpha(color.A * alpha) : color,
                    graphicRect.ScreenRotation,
                    new Vector2(pivot.X, pivot.Y),
                    layer));
            }
        }

        _snapshot.AddWalked(sceneObject, rect, group, layoutGroup, _graphicsOnObject);
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy)
            {
                CollectBelow(child, isCanvasRoot: false, alpha, layer);
            }
            else
            {
                _snapshot.AddPassedOver(child.Transform);
            }
        }
    }

    /// <summary>
    /// The object's UI components, found as GetComponent and GetComponents find them but in one look through its
    /// components: the first rect transform, canvas group and layout group not destroyed, and into
    /// <see cref="_graphicsOnObject"/> every graphic not destroyed.
    /// </summary>
    private void FindUiComponents(SceneObject sceneObject, out RectTransform? rect, out CanvasGroup? group, out LayoutGroup? layoutGroup)
    {
        rect = null;
        group = null;
        layoutGroup = null;
        _graphicsOnObject.Clear();
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case RectTransform found:
                    rect ??= found;
                    break;
                case CanvasGroup found:
                    group ??= found;
                    break;
                case LayoutGroup found:
                    layoutGroup ??= found;
                    break;
                case Graphic found:
                    _graphicsOnObject.Add(found);
                    break;
            }
        }
    }
}
