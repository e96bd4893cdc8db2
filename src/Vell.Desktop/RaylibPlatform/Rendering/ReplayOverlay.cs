using System.Numerics;
using Raylib_cs;
using Vell.Engine;
using Color = Raylib_cs.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Draws over a replay the input its run read, as a ghost: a fingertip where the pointer is held, and in the corner a
/// ghost stick pushed the way and as far as the on-screen stick was, by the pointer, the keys or a pad. A caption
/// says that this is a replay, and when it is over, how to leave.
/// </summary>
internal sealed unsafe class ReplayOverlay
{
    /// <summary>Sizes in the pixels of the 960-high screen the game is laid out for.</summary>
    private const float LayoutHeight = 960;

    private const float StickRadius = 46;

    /// <summary>Above the round buttons of the HUD's bottom corners.</summary>
    private const float StickHeight = 260;
    private const float KnobRadius = 20;
    private const float FingerRadius = 24;
    private const float Margin = 30;
    private const int CaptionSize = 20;

    private static readonly Color s_ghost = new(255, 255, 255, 150);
    private static readonly Color s_ghostRim = new(40, 30, 70, 150);
    private static readonly Color s_band = new(20, 16, 40, 200);

    private Joystick? _stick;

    /// <summary>Whether the replay has played to its end: the overlay then says so, and how to leave.</summary>
    public bool IsOver { get; set; }

    public void Draw(Runtime runtime, Letterbox letterbox)
    {
        letterbox.Enter();
        var scale = runtime.ScreenHeight / LayoutHeight;
        var input = runtime.Input;
        var pointer = input.PointerPosition;

        // A key standing in for the first touch holds the pointer far off the screen: there is no finger to show.
        if (input.PointerHeld && pointer.X >= 0 && pointer.Y >= 0 && pointer.X <= runtime.ScreenWidth && pointer.Y <= runtime.ScreenHeight)
        {
            var finger = RaylibBridge.FlipScreenY(pointer, runtime.ScreenHeight);
            Raylib.DrawCircleV(finger, FingerRadius * scale, s_ghost);
            Raylib.DrawRing(finger, FingerRadius * scale, (FingerRadius + 3) * scale, 0, 360, 32, s_ghostRim);
        }

        var centre = new Vector2(Margin + StickRadius, LayoutHeight - StickHeight) * scale;
        var stick = _stick is { IsDestroyed: false } ? _stick : _stick = Scene.FindFirst<Joystick>();
        var push = stick is { IsPressing: true } ? new Vector2(stick.Horizontal, -stick.Vertical) : Vector2.Zero;
        Raylib.DrawRing(centre, (StickRadius - 3) * scale, StickRadius * scale, 0, 360, 48, s_ghost);
        Raylib.DrawCircleV(centre + push * (StickRadius - KnobRadius) * scale, KnobRadius * scale, s_ghost);

        var captionAt = centre - new Vector2(StickRadius, StickRadius + CaptionSize * 1.5f) * scale;
        fixed (byte* replay = "REPLAY\0"u8)
        {
            Raylib.DrawText((sbyte*)replay, (int)captionAt.X, (int)captionAt.Y, (int)(CaptionSize * scale), s_ghost);
        }

        if (IsOver)
        {
            DrawOver(runtime, scale);
        }

        letterbox.Leave();
    }

    private static void DrawOver(Runtime runtime, float scale)
    {
        var title = (int)(CaptionSize * 2 * scale);
        var hint = (int)(CaptionSize * scale);
        var bandHeight = title + (hint * 4);
        var top = (runtime.ScreenHeight - bandHeight) / 2;
        Raylib.DrawRectangle(0, top, runtime.ScreenWidth, bandHeight, s_band);
        fixed (byte* over = "Replay over\0"u8)
        {
            Centred(runtime, (sbyte*)over, top + hint, title);
        }

        fixed (byte* leave = "Escape closes the window\0"u8)
        {
            Centred(runtime, (sbyte*)leave, top + title + (hint * 2), hint);
        }
    }

    private static void Centred(Runtime runtime, sbyte* text, int top, int size) =>
        Raylib.DrawText(text, (runtime.ScreenWidth - Raylib.MeasureText(text, size)) / 2, top, size, Color.White);
}
