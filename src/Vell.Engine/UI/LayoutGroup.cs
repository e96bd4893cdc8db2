using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Lines up the active children of its element, in child order, from its top edge down or from its left edge
/// across, each after the one before with a gap between. It places them every time the UI is laid out, so a
/// child added, removed, shown, hidden or resized moves the others at once.
/// </summary>
public sealed class LayoutGroup : Component
{
    [Authored] public LayoutAxis Axis = LayoutAxis.Vertical;

    /// <summary>The gap between two children, in the group's units.</summary>
    [Authored] public float Spacing;

    /// <summary>The room before the first child, from the edge the children start at.</summary>
    [Authored] public float Padding;

    /// <summary>Where the children sit across the axis: 0 at the left (or bottom) edge, 1 at the right (or top).</summary>
    [Authored] public float CrossAlignment = 0.5f;

    /// <summary>Everything the arrangement reads of the group itself.</summary>
    internal (LayoutAxis, float, float, float) Settings => (Axis, Spacing, Padding, CrossAlignment);

    internal void Arrange()
    {
        var children = Transform.Children;
        var offset = Padding;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var vertical = Axis == LayoutAxis.Vertical;
            var anchor = vertical ? new Vector2(CrossAlignment, 1) : new Vector2(0, CrossAlignment);
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.Pivot = anchor;
            rect.AnchoredPosition = vertical ? new Vector2(0, -offset) : new Vector2(offset, 0);
            offset += (vertical ? rect.Size.Y : rect.Size.X) + Spacing;
        }
    }
}
