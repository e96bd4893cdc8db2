/*
 * Checks how an on-screen stick turns pointer positions, keys and a gamepad stick into a
 * deflection between -1 and 1 on each axis. Tests build the runtime first, then a stick through
 * NewStick, and either call the stick directly or set the runtime's input and run a frame. Pointer
 * events and PointAt act at once, while keys, the pad and a moved pointer are seen when a frame
 * runs. The stick stands at the origin with no canvas above it, so screen coordinates double as
 * offsets from its centre.
 */
using System.Numerics;
using Vell.Testing;

namespace Vell.Engine.Tests.UI;

public sealed class JoystickTests
{
    /// <summary>
    /// Each direction has two keys, so the tests can mix both sets, such as Left against D. Up is
    /// positive on the vertical axis.
    /// </summary>
    private static readonly SteeringKeys s_arrowsAndWasd = new(
        Up: [Key.Up, Key.W],
        Down: [Key.Down, Key.S],
        Left: [Key.Left, Key.A],
        Right: [Key.Right, Key.D]);

    private static Runtime NewRuntime() => QuietRuntime.Create();

    /// <summary>A stick of radius 100 with its handle as a child of the base, steered by the arrows and WASD.</summary>
    private static Joystick NewStick(Action<Joystick>? configure = null)
    {
        // The object stays inactive until its handle, keys and the test's own settings are in
        // place, so the stick first becomes active fully configured.
        var stickObject = new SceneObject("Joystick", active: false);
        // Half of this width is the radius of 100 by which the tests divide: a pointer at x = 50
        // reads 0.5.
        stickObject.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
        var handleObject = new SceneObject("Handle", stickObject.Transform);
        var handle = handleObject.AddComponent<RectTransform>();
        handle.SizeDelta = new Vector2(80, 80);
        var stick = stickObject.AddComponent<Joystick>();
        stick.Handle = handle;
        stick.Keys = s_arrowsAndWasd;
        configure?.Invoke(stick);
        stickObject.SetActive(true);
        return stick;
    }

    /// <summary>
    /// Compares to three decimals, which absorbs the rounding of normalised values such as 0.7071.
    /// </summary>
    private static void AssertStick(Joystick stick, float horizontal, float vertical)
    {
        Assert.Equal(horizontal, stick.Horizontal, 3);
        Assert.Equal(vertical, stick.Vertical, 3);
    }

    /// <summary>
    /// Beyond the rim the direction is kept and the length cut to 1: (-300, 400) is 500 long, so it
    /// reads (-0.6, 0.8). Clamping each axis by itself would give (-1, 1) instead.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5f, 0)]
    [InlineData(0, -100, 0, -1)]
    [InlineData(60, 80, 0.6f, 0.8f)]
    [InlineData(300, 0, 1, 0)]
    [InlineData(-300, 400, -0.6f, 0.8f)]
    public void PointAt_ReadsDeflectionInRadii_ClampedToTheRim(float x, float y, float horizontal, float vertical)
    {
        using var runtime = NewRuntime();
        var stick = NewStick();

        stick.PointAt(new Vector2(x, y));

        AssertStick(stick, horizontal, vertical);
    }

    /// <summary>
    /// The zone is measured on the length of the deflection, and its edge belongs to it: (10, 10)
    /// is 0.14 long and (20, 0) exactly 0.2, so both read zero. Outside it the value is not
    /// rescaled, so 30 still reads 0.3.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0, 0)]
    [InlineData(20, 0, 0, 0)]
    [InlineData(30, 0, 0.3f, 0)]
    [InlineData(0, -90, 0, -0.9f)]
    public void PointAt_ReadsZero_InsideTheDeadZone(float x, float y, float horizontal, float vertical)
    {
        using var runtime = NewRuntime();
        var stick = NewStick(s => s.DeadZone = 0.2f);

        stick.PointAt(new Vector2(x, y));

        AssertStick(stick, horizontal, vertical);
    }

    /// <summary>
    /// Snapping goes by direction and not by a fixed threshold per axis: an offset of 30 becomes 0
    /// beside 95 but a full 1 beside 40. An axis that is not snapped keeps its plain value, as the
    /// 0.5 of (50, 50) shows.
    /// </summary>
    [Theory]
    [InlineData(true, true, 90, 20, 1, 0)]
    [InlineData(true, true, 70, 70, 1, 1)]
    [InlineData(true, true, -30, -95, 0, -1)]
    [InlineData(true, true, -40, 30, -1, 1)]
    [InlineData(true, false, 50, 50, 1, 0.5f)]
    [InlineData(false, true, 30, 40, 0.3f, 1)]
    [InlineData(true, false, 10, 90, 0, 0.9f)]
    public void Snapping_TurnsEachSnappedAxisIntoMinusOneZeroOrOne(bool snapX, bool snapY, float x, float y, float horizontal, float vertical)
    {
        using var runtime = NewRuntime();
        var stick = NewStick(s => (s.SnapX, s.SnapY) = (snapX, snapY));

        stick.PointAt(new Vector2(x, y));

        AssertStick(stick, horizontal, vertical);
    }

    [Fact]
    public void Handle_FollowsTheDeflection_ScaledByHandleRange()
    {
        using var runtime = NewRuntime();
        var stick = NewStick(s => s.HandleRange = 0.5f);

        stick.PointAt(new Vector2(50, -500));

        // The offset is cut to the rim first and scaled after, giving about (4.98, -49.75).
        // Scaling before the clamp would let the handle travel out to the full radius.
        var expected = Vector2.Normalize(new Vector2(50, -500)) * 100 * 0.5f;
        Assert.Equal(expected.X, stick.Handle!.AnchoredPosition.X, 3);
        Assert.Equal(expected.Y, stick.Handle.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void PointerUp_ZeroesTheInputAndRecentresTheHandle()
    {
        using var runtime = NewRuntime();
        var stick = NewStick();
        runtime.Frame(0.02f);

        // The press alone must deflect the stick, since no frame runs between it and the checks.
        stick.OnPointerDown(new PointerEventData(new Vector2(70, 0), new Vector2(70, 0)));
        Assert.True(stick.IsPressing);
        AssertStick(stick, 0.7f, 0);
        Assert.NotEqual(Vector2.Zero, stick.Handle!.AnchoredPosition);

        // The release position is still 70 to the right, so the zeros below can't come from
        // reading the pointer's place.
        stick.OnPointerUp(new PointerEventData(new Vector2(70, 0), new Vector2(70, 0)));

        Assert.False(stick.IsPressing);
        AssertStick(stick, 0, 0);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void HeldPointer_SteersTheStickEveryFrame_UntilItGoesUp()
    {
        using var runtime = NewRuntime();
        var stick = NewStick();
        runtime.Input.SetPointer(true, new Vector2(0, 0));
        runtime.Frame(0.02f);
        stick.OnPointerDown(new PointerEventData(Vector2.Zero, Vector2.Zero));

        // The pointer moves without any event being sent, so the 0.4 can only come from the stick
        // reading the held pointer during the frame.
        runtime.Input.SetPointer(true, new Vector2(0, 40));
        runtime.Frame(0.02f);

        AssertStick(stick, 0, 0.4f);
        Assert.True(stick.IsPressing);
    }

    [Theory]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.S, 0, -1)]
    [InlineData(Key.Down, 0, -1)]
    public void Keys_SteerTheStickAndHoldIsPressing(Key key, float horizontal, float vertical)
    {
        using var runtime = NewRuntime();
        var stick = NewStick();

        runtime.Input.SetKey(key, true);
        runtime.Frame(0.02f);

        AssertStick(stick, horizontal, vertical);
        Assert.True(stick.IsPressing);
    }

    [Fact]
    public void Keys_SteerDiagonallyAtFullDeflection_AndReleasingThemRecentres()
    {
        using var runtime = NewRuntime();
        var stick = NewStick();
        // Two full axes would be 1.414 long; the stick brings them back to length 1, which leaves
        // 0.7071 on each.
        runtime.Input.SetKey(Key.W, true);
        runtime.Input.SetKey(Key.Right, true);
        runtime.Frame(0.02f);

        AssertStick(stick, 0.7071f, 0.7071f);

        runtime.Input.SetKey(Key.W, false);
        runtime.Input.SetKey(Key.Right, false);
        runtime.Frame(0.02f);

        AssertStick(stick, 0, 0);
        Assert.False(stick.IsPressing);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }

    /// <summary>
    /// Frames of key changes, separated by "|": "+Up" presses a key, "-Up" lets it go, "," parts two changes of a
    /// frame. Of two opposite keys held, the one pressed last steers; pressed together they cancel.
    /// </summary>
    [Theory]
    [InlineData("+Up|+Down", 0, -1)]
    [InlineData("+Down|+Up", 0, 1)]
    [InlineData("+Up|+Down|-Down", 0, 1)]
    [InlineData("+Up|+Down|-Up", 0, -1)]
    [InlineData("+Left|+D", 1, 0)]
    [InlineData("+Right|+Left", -1, 0)]
    [InlineData("+Up|+Down|+W", 0, 1)]
    [InlineData("+Up|+Left|+Down|+Right", 0.7071f, -0.7071f)]
    [InlineData("+Up|+Left|+Down|+Right|-Right", -0.7071f, -0.7071f)]
    [InlineData("+A,+Right", 0, 0)]
    [InlineData("+A,+Right|+Up", 0, 1)]
    [InlineData("+A,+Right|-A", 1, 0)]
    public void OppositeKeys_TheOnePressedLastWins(string script, float horizontal, float vertical)
    {
        using var runtime = NewRuntime();
        var stick = NewStick();

        // Running a frame after each "|" part is what gives the presses an order. Changes parted
        // by "," are seen in the same frame, so "+A,+Right" has no later key and cancels.
        foreach (var frame in script.Split('|'))
        {
            foreach (var change in frame.Split(','))
            {
                // The first character tells press from release, and the rest must be the exact
                // name of a Key member or the parse throws.
                runtime.Input.SetKey(Enum.Parse<Key>(change[1..]), change[0] == '+');
            }

            runtime.Frame(0.02f);
        }

        AssertStick(stick, horizontal, vertical);
        // Keys that cancel each other do not count as pressing, even though both are held down.
        Assert.Equal(horizontal != 0 || vertical != 0, stick.IsPressing);
    }

    [Fact]
    public void KeysPressedWhileThePointerSteers_StillCountInTheOrderTheyWerePressed()
    {
        using var runtime = NewRuntime();
        var stick = NewStick();
        runtime.Frame(0.02f);
        runtime.Input.SetPointer(true, Vector2.Zero);
        stick.OnPointerDown(new PointerEventData(Vector2.Zero, Vector2.Zero));
        // Up and Down go down in separate frames while the pointer holds the stick at its centre.
        // If the stick noted key order only when keys steer, both would look new after the release
        // and cancel to 0 instead of giving -1.
        runtime.Input.SetKey(Key.Up, true);
        runtime.Frame(0.02f);
        runtime.Input.SetKey(Key.Down, true);
        runtime.Frame(0.02f);

        runtime.Input.SetPointer(false, Vector2.Zero);
        stick.OnPointerUp(new PointerEventData(Vector2.Zero, Vector2.Zero));
        runtime.Frame(0.02f);

        AssertStick(stick, 0, -1);
    }

    [Fact]
    public void StickWithoutSteeringKeys_IgnoresTheKeyboardAndThePad()
    {
        using var runtime = NewRuntime();
        // Having no keys also shuts out the pad, so a stick with empty bindings moves by pointer
        // only.
        var stick = NewStick(s => s.Keys = SteeringKeys.None);
        runtime.Input.SetKey(Key.W, true);
        runtime.Input.SetGamepadStick(new Vector2(1, 0));
        runtime.Frame(0.02f);

        AssertStick(stick, 0, 0);
        Assert.False(stick.IsPressing);
    }

    [Fact]
    public void PadStick_SteersAsFarAsItIsPushed_HoldsIsPressing_AndRecentresWhenLetGo()
    {
        using var runtime = NewRuntime();
        var stick = NewStick(s => s.DeadZone = 0.2f);

        // The expected results fit a pad reading that drops the first 0.15 and stretches the
        // remaining 0.85 to the range 0 to 1. This push of 0.235 therefore counts as 0.1, inside
        // the stick's own dead zone of 0.2: it reads zero but still holds IsPressing.
        runtime.Input.SetGamepadStick(new Vector2(0, 0.15f + (0.85f * 0.1f)));
        runtime.Frame(0.02f);
        var insideTheStickDeadZone = (stick.Horizontal, stick.Vertical, stick.IsPressing);
        // The same sum backwards: 0.15 + 0.85 * 0.6 is a raw push of 0.66, which reads as 0.6 to
        // the left.
        runtime.Input.SetGamepadStick(new Vector2(-0.15f - (0.85f * 0.6f), 0));
        runtime.Frame(0.02f);
        var pushedLeft = (stick.Horizontal, stick.Vertical, stick.IsPressing);
        runtime.Input.SetGamepadStick(Vector2.Zero);
        runtime.Frame(0.02f);

        Assert.Equal((0f, 0f, true), insideTheStickDeadZone);
        Assert.Equal(-0.6f, pushedLeft.Horizontal, 3);
        Assert.Equal((0f, true), (pushedLeft.Vertical, pushedLeft.IsPressing));
        AssertStick(stick, 0, 0);
        Assert.False(stick.IsPressing);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void SteeringKeys_WinOverThePadStick()
    {
        using var runtime = NewRuntime();
        var stick = NewStick();
        // The pad is pushed fully down, so any blending of the two sources would show up on the
        // vertical axis.
        runtime.Input.SetGamepadStick(new Vector2(0, -1));
        runtime.Input.SetKey(Key.Right, true);
        runtime.Frame(0.02f);

        AssertStick(stick, 1, 0);
    }

    [Fact]
    public void Disabling_ReleasesTheStick()
    {
        using var runtime = NewRuntime();
        var stick = NewStick();
        runtime.Frame(0.02f);
        stick.OnPointerDown(new PointerEventData(new Vector2(0, 100), new Vector2(0, 100)));

        // No pointer-up event follows and no frame runs, so disabling itself has to clear the
        // press and the deflection.
        stick.SceneObject.SetActive(false);

        Assert.False(stick.IsPressing);
        AssertStick(stick, 0, 0);
    }
}
