using System.Numerics;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// A window's keyboard focus: the arrow keys move it to the nearest button in their direction, Return presses the
/// focused button, and the pointer moved over a button brings the focus there. On a button with a value of its own
/// (a slider, a choice) the arrows to the sides change the value instead. The focused button wears a bright rim
/// that breathes, in real time, so it shows in a paused level too.
/// Only buttons that show and answer take the focus; they are looked up afresh whenever the focus moves, as a
/// window's buttons come and go. A window just opened leaves the keys of that frame alone: they were meant for
/// whatever opened it.
/// </summary>
public sealed class ButtonFocus : Behaviour
{
    /// <summary>Where the focus starts each time the window opens, when that button can take it; else the first that can.</summary>
    [Authored] internal VButton? _first;

    [Authored] internal Color _rimColor = Color.White;
    [Authored] internal float _rimWidth = 7;

    /// <summary>How far the rim's width swings either way as it breathes, and how many breaths a second.</summary>
    private const float RimSwing = 1.5f;
    private const float Breaths = 1.2f;

    private static readonly (Key Key, Vector2 Direction)[] s_arrows =
    [
        (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX),
    ];

    private VButton? _focused;
    private VButton? _startOn;
    private Color _rimBefore;
    private float _widthBefore;
    private int _openedOnFrame;
    private Vector2 _pointerSeen;

    /// <summary>The button that Return presses now; none before the window's first frame or when no button can take it.</summary>
    public VButton? Focused => _focused;

    /// <summary>Starts the focus on <paramref name="button"/> this time the window opens, in place of the authored first.</summary>
    public void StartOn(VButton button) => _startOn = button;

    protected override void OnEnable()
    {
        _openedOnFrame = Time.FrameCount;
        _startOn = _first;
        _pointerSeen = Input.PointerPosition;
    }

    protected override void OnDisable() => Focus(null);

    protected override void Update()
    {
        if (_focused is null || !CanTakeFocus(_focused))
        {
            Focus(_startOn is not null && CanTakeFocus(_startOn) ? _startOn : FirstFocusable());
        }

        FollowPointer();
        if (_focused is null)
        {
            return;
        }

        Breathe(_focused);
        if (Time.FrameCount == _openedOnFrame)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Return))
        {
            _focused.Clicked.Invoke();
            return;
        }

        foreach (var (key, direction) in s_arrows)
        {
            if (!Input.GetKeyDown(key))
            {
                continue;
            }

            if (direction.Y == 0 && _focused.GetComponent<IAdjustable>() is { } adjustable)
            {
                adjustable.Adjust((int)direction.X);
            }
            else
            {
                Focus(Nearest(_focused, direction) ?? _focused);
            }

            return;
        }
    }

    private void Breathe(VButton focused)
    {
        if (focused.GetComponent<Graphic>() is { } face)
        {
            face.OutlineWidth = _rimWidth + (RimSwing * MathF.Sin(Time.RealElapsed * Breaths * MathF.Tau));
        }
    }

    private static bool CanTakeFocus(VButton button) =>
        button.Exists() && button.IsActiveAndEnabled && button.IsInteractive && button.GetComponent<RectTransform>() is not null;

    private VButton? FirstFocusable()
    {
        foreach (var button in GetComponentsInChildren<VButton>())
        {
            if (CanTakeFocus(button))
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>
    /// The button that lies most nearly in <paramref name="direction"/> from <paramref name="from"/>. The nearest of
    /// those in line with it (overlapping it across the arrow) wins, so Down in a column goes to the next button even
    /// when that one is narrower and off to a side; failing those, going far along the arrow is cheaper than going
    /// aside, so Down stays near the column rather than jumping across.
    /// </summary>
    private VButton? Nearest(VButton from, Vector2 direction)
    {
        var fromRect = from.GetComponent<RectTransform>()!.ScreenRect;
        VButton? best = null;
        var bestScore = (OutOfLine: true, Distance: float.MaxValue);
        foreach (var button in GetComponentsInChildren<VButton>())
        {
            if (button == from || !CanTakeFocus(button))
            {
                continue;
            }

            var rect = button.GetComponent<RectTransform>()!.ScreenRect;
            var offset = rect.Center - fromRect.Center;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1)
            {
                continue;
            }

            var aside = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var bothAcross = direction.X == 0 ? fromRect.Width + rect.Width : fromRect.Height + rect.Height;
            var inLine = aside < bothAcross / 2;
            var score = (OutOfLine: !inLine, Distance: inLine ? along : along + (2 * aside));
            if (score.CompareTo(bestScore) < 0)
            {
                bestScore = score;
                best = button;
            }
        }

        return best;
    }

    /// <summary>The pointer moved onto one of the window's buttons takes the focus with it, so mouse and keys agree.</summary>
    private void FollowPointer()
    {
        var pointer = Input.PointerPosition;
        if (pointer == _pointerSeen)
        {
            return;
        }

        _pointerSeen = pointer;
        if (EventSystem.Raycast(pointer)?.GetComponentInParent<VButton>() is { } hovered
            && hovered != _focused
            && CanTakeFocus(hovered)
            && hovered.GetComponentInParent<ButtonFocus>() == this)
        {
            Focus(hovered);
        }
    }

    private void Focus(VButton? button)
    {
        if (_focused is not null && _focused.Exists() && _focused.GetComponent<Graphic>() is { } face)
        {
            face.OutlineColor = _rimBefore;
            face.OutlineWidth = _widthBefore;
        }

        _focused = button;
        if (button?.GetComponent<Graphic>() is { } newFace)
        {
            _rimBefore = newFace.OutlineColor;
            _widthBefore = newFace.OutlineWidth;
            newFace.OutlineColor = _rimColor;
            newFace.OutlineWidth = _rimWidth;
        }
    }
}
