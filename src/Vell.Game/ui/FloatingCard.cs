using System.Numerics;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// A note, tip or card that floats over the field: the HUD's layout puts it as near as it can to where it belongs,
/// beside what it follows, clear of the digger, the ground ahead of it, the nearest gem, the kept-clear HUD and the
/// cards placed before it. It follows a thing in the world, a piece of the HUD, or its home, a point of the screen.
/// </summary>
public sealed class FloatingCard : Behaviour
{
    /// <summary>Cards of a lower order are placed first and the later ones make way for them.</summary>
    [Authored] internal int _order;

    /// <summary>Where the card would stand when nothing is in its way: its centre's offset from what it follows, in canvas units.</summary>
    [Authored] internal Vector2 _offset;

    /// <summary>The point it follows when it follows nothing else, as shares of the screen's width and height from the bottom left.</summary>
    [Authored] internal Vector2 _home = new(0.5f, 0.5f);

    /// <summary>The largest the card grows as it pops, as a share of its size: it is given room for that from the start.</summary>
    [Authored] internal float _room = 1;

    /// <summary>The card shows while this graphic is visible, and the card's group if it has one.</summary>
    [Authored] internal Graphic? _face;

    private Vector2? _placedAt;
    private Transform? _followWorld;
    private RectTransform? _followHud;
    private CanvasGroup? _group;
    private RectTransform? _rect;

    /// <summary>Where the card stood last, from what it follows, in pixels; none until it is placed after it showed.</summary>
    internal Vector2? PlacedAt
    {
        get => _placedAt;
        set
        {
            _placedAt = value;
            SearchAgainOnFrame = 0;
        }
    }

    /// <summary>After a search that found no clear place the card stays where it is until this frame, as a new search would cost as much again.</summary>
    internal int SearchAgainOnFrame { get; set; }

    internal int Order => _order;

    internal Vector2 Offset => _offset;

    internal float Room => _room;

    internal RectTransform Rect => _rect ??= GetComponent<RectTransform>()!;

    /// <summary>Whether the card shows at all now: active, and its face and group not faded out.</summary>
    public bool IsShowing =>
        SceneObject.ActiveInHierarchy && (_face is null || (_face.IsActiveAndEnabled && _face.Color.A > 0.01f)) && (_group is null || _group.Alpha > 0.01f);

    /// <summary>Follows a thing in the world from now on, as it is seen on screen.</summary>
    public void Follow(Transform world)
    {
        _followWorld = world;
        _followHud = null;
        PlacedAt = null;
    }

    /// <summary>Follows a piece of the HUD from now on.</summary>
    public void Follow(RectTransform hud)
    {
        _followHud = hud;
        _followWorld = null;
        PlacedAt = null;
    }

    /// <summary>Where what it follows is on screen now, in pixels, or its home when that is gone.</summary>
    internal Vector2 Anchor(Camera view, Vector2 screen)
    {
        if (_followHud is { IsDestroyed: false } hud && hud.SceneObject.ActiveInHierarchy)
        {
            return hud.ScreenRect.Center;
        }

        if (_followWorld is { IsDestroyed: false } world)
        {
            var point = view.WorldToScreenPoint(world.Position);
            if (point.Z > 0)
            {
                return new Vector2(point.X, point.Y);
            }
        }

        return _home * screen;
    }

    protected override void Awake() => _group = GetComponent<CanvasGroup>();
}
