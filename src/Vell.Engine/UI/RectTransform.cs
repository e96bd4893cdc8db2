using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// The rectangle of a UI element, placed in its parent's rectangle by anchors and a pivot. It drives its object's
/// transform, so the transform's world position is a screen point (bottom-left origin) once the element sits under a
/// canvas; code or tweens that move the transform itself are read back into the anchored position. A clone keeps its
/// original's anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>The lower-left anchor, as fractions of the parent's rectangle.</summary>
    [Authored] public Vector2 AnchorMin = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor; apart from the lower-left one, the element stretches with its parent.</summary>
    [Authored] public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point the element is positioned and scaled about, as fractions of its own size.</summary>
    [Authored] public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>The size beyond the part of the parent the anchors span; with both anchors together it is the size.</summary>
    [Authored] public Vector2 SizeDelta = new(100, 100);

    [Authored] private Vector2 _anchoredPosition;

    /// <summary>The transform's local x and y as this rect last wrote or read them; any other value was set from outside.</summary>
    private Vector2 _seenLocal;

    /// <summary>False until the first layout: until then the anchored position (authored, or copied into a clone) wins.</summary>
    private bool _synced;

    private Transform? _parentSeen;
    private int _parentComponentsSeen;
    private RectTransform? _parentRect;

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Layout();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            _synced = true;
            WriteTransform();
        }
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => ParentSize * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>
    /// The rectangle on screen in pixels, bottom-left origin, as the transforms above place and scale it, before
    /// it is turned by <see cref="ScreenRotation"/> about its pivot, which stays where it is.
    /// </summary>
    public Rect ScreenRect => ScreenRectAbout(Transform.Position, Transform.LossyScale);

    /// <summary>How far the element is turned on screen about its pivot, in degrees, counter-clockwise.</summary>
    public float ScreenRotation
    {
        get
        {
            var right = Transform.Right;
            return MathF.Atan2(right.Y, right.X) * EulerMath.RadToDeg;
        }
    }

    /// <summary>Whether a screen point lies on the element as it is drawn, turned and scaled; edges count as inside.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var pivot = Transform.Position;
        return ScreenRect.Contains(Turn(screenPoint, new Vector2(pivot.X, pivot.Y), -ScreenRotation));
    }

    /// <summary>The screen rectangle for the transform's world position and scale, for a caller that has them already.</summary>
    internal Rect ScreenRectAbout(Vector3 pivot, Vector3 scale)
    {
        var rect = Rect;
        var a = new Vector2(pivot.X + rect.X * scale.X, pivot.Y + rect.Y * scale.Y);
        var b = new Vector2(pivot.X + rect.Max.X * scale.X, pivot.Y + rect.Max.Y * scale.Y);
        return Rect.FromCorners(a, b);
    }

    /// <summary>A screen point turned counter-clockwise about another by some degrees.</summary>
    public static Vector2 Turn(Vector2 point, Vector2 about, float degrees)
    {
        if (degrees == 0)
        {
            return point;
        }

        var (sin, cos) = MathF.SinCos(degrees * EulerMath.DegToRad);
        var offset = point - about;
        return new Vector2(about.X + offset.X * cos - offset.Y * sin, about.Y + offset.X * sin + offset.Y * cos);
    }

    /// <summary>Everything of its own that the rect's layout reads or keeps, to tell later whether anything changed it since.</summary>
    internal LayoutInputs Inputs => new(AnchorMin, AnchorMax, Pivot, SizeDelta, _anchoredPosition, _seenLocal, _synced);

    /// <summary>
    /// The parent's rect transform, looked for again only once the parent or its components changed (a destroyed parent
    /// takes its children with it): a layout asks for it at every level above the element, for every element, every
    /// time the UI is collected.
    /// </summary>
    private RectTransform? Parent
    {
        get
        {
            var parent = Transform.Parent;
            if (parent is null)
            {
                return null;
            }

            var parentObject = parent.SceneObject;
            if (parent != _parentSeen || parentObject.ComponentsVersion != _parentComponentsSeen)
            {
                _parentSeen = parent;
                _parentComponentsSeen = parentObject.ComponentsVersion;
                _parentRect = parentObject.GetComponent<RectTransform>();
            }

            return _parentRect;
        }
    }

    private Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    /// <summary>Where the anchors put the pivot when the anchored position is zero, in the parent's local units.</summary>
    private Vector2 AnchorReference()
    {
        var parent = Parent;
        if (parent is null)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.Rect;
        return parentRect.Min + parentRect.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
    }

    /// <summary>
    /// Brings the anchored position and the transform in line: a transform moved from outside (by code, a tween, or a
    /// new parent with the world position kept) gives the anchored position; otherwise the anchored position places
    /// the transform, which follows a change of the parent's size or of the anchors.
    /// </summary>
    internal void Layout()
    {
        var local = Transform.LocalPosition;
        var movedFromOutside = _synced && new Vector2(local.X, local.Y) != _seenLocal;
        if (movedFromOutside)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        }

        _synced = true;
        WriteTransform();
    }

    private void WriteTransform()
    {
        var local = Transform.LocalPosition;
        var wanted = AnchorReference() + _anchoredPosition;
        if (local.X != wanted.X || local.Y != wanted.Y)
        {
            Transform.LocalPosition = new Vector3(wanted, local.Z);
        }

        _seenLocal = wanted;
    }

    internal readonly record struct LayoutInputs(
        Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 AnchoredPosition, Vector2 SeenLocal, bool Synced);
}
