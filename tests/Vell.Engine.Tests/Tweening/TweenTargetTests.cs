/*
 * Checks what tweens do to their targets: rotations, colours, plain floats, and targets destroyed
 * while a tween still runs. Tests build targets through TweenFixture, start tweens with the static
 * Tweens methods, and step time with Run. Relative rotations add up instead of overwriting one
 * another, and the rotate mode decides whether whole turns count. The last test measures that
 * updating running tweens allocates nothing.
 */
using System.Numerics;
using Vell.Engine.Tweening;

namespace Vell.Engine.Tests.Tweening;

public sealed class TweenTargetTests
{
    [Fact]
    public void TwoRelativeYawTweensAtOnce_TurnByTheirSum()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        transform.EulerAngles = new Vector3(0, 10, 0);
        Tweens.Rotate(transform, new Vector3(0, 30, 0), 0.5f).SetRelative();
        // Has a different length and ease from the first, so the two add unequal shares each
        // frame. The yaw must still end at 10 + 30 + 60 = 100.
        Tweens.Rotate(transform, new Vector3(0, 60, 0), 0.25f).SetEase(Ease.InCubic).SetRelative();

        fixture.Run(0.5f);

        Assert.Equal(100f, transform.EulerAngles.Y, 3);
        Assert.Equal(0f, transform.EulerAngles.X, 3);
    }

    [Fact]
    public void RelativeYaw_AddsToATiltedStartRotation_AboutWorldUp()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        transform.EulerAngles = new Vector3(20, 0, 10);
        Tweens.Rotate(transform, new Vector3(0, 45, 0), 0.5f).SetRelative();
        Tweens.Rotate(transform, new Vector3(0, 45, 0), 0.5f).SetRelative();

        fixture.Run(0.5f);

        // Two turns of 45 make a yaw of 90, while the starting tilts of 20 and 10 stay as they
        // were.
        var expected = EulerMath.FromEuler(20, 90, 10);
        // A quaternion and its negative are the same rotation, hence the absolute value. The
        // threshold allows a difference of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, transform.Rotation)) > 0.99999f);
    }

    /// <summary>
    /// From 0 to 270, Fast turns back by 90, so halfway is -45, read as 315. FastBeyond360 turns
    /// the whole 270 and is at 135 halfway. For 720 it makes two full turns, so both readings are
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 270f, 315f, 270f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 135f, 270f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 0f, 0f)]
    public void Rotate_TakesTheShortWayOnlyInFastMode(RotateMode mode, float endYaw, float halfwayYaw, float finalYaw)
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        // Linear, so that half the time means half the angle.
        Tweens.Rotate(transform, new Vector3(0, endYaw, 0), 1f, mode).SetEase(Ease.Linear);

        fixture.Run(0.5f);
        Assert.Equal(halfwayYaw, Normalized(transform.EulerAngles.Y), 2);
        fixture.Run(0.5f);
        Assert.Equal(finalYaw, Normalized(transform.EulerAngles.Y), 2);
    }

    [Fact]
    public void FastRelativeRotation_IsReducedBelowAFullTurn_WhileBeyond360TurnsItAll()
    {
        using var fixture = new TweenFixture();
        var fast = fixture.NewTransform("fast");
        var whole = fixture.NewTransform("whole");
        Tweens.RotateLocal(fast, new Vector3(0, 0, 450), 1f).SetEase(Ease.Linear).SetRelative();
        Tweens.RotateLocal(whole, new Vector3(0, 0, 450), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetRelative();

        fixture.Run(0.5f);

        // Fast takes 450 as 450 - 360 = 90 and is at 45 halfway; the other turns all 450 and is at
        // 225.
        Assert.Equal(45f, fast.LocalEulerAngles.Z, 2);
        Assert.Equal(225f, whole.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void DestroyedTarget_StopsItsTweensSilently()
    {
        using var fixture = new TweenFixture();
        var target = new SceneObject("target");
        var swatch = target.AddComponent<ColorSwatch>();
        var value = 0f;
        var completions = 0;
        Tweens.Move(target.Transform, Vector3.One, 1f).OnComplete(() => completions++);
        Tweens.Fade(swatch, 0f, 1f).SetLoops(-1, LoopType.Yoyo);
        // This tween works through delegates and has no target of its own. The last argument ties
        // it to the object, so that it stops when the object is destroyed.
        Tweens.To(() => value, v => value = v, 1f, 1f, target);
        fixture.Run(0.25f);

        EngineObject.Destroy(target);
        // With the 0.25 s before, this passes the 1 s duration, so a surviving move would have
        // completed and raised the count.
        fixture.Run(1f);

        Assert.Equal(0, fixture.LiveTweens);
        Assert.Equal(0, completions);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void ColorTween_ReachesTheColour_AndFloatTweenDrivesItsSetter()
    {
        using var fixture = new TweenFixture();
        var swatch = new SceneObject("swatch").AddComponent<ColorSwatch>();
        // The tween starts from what the getter returns, 2 here, and must end on exactly 10
        // despite the bounce.
        var radius = 2f;
        Tweens.Color(swatch, new Color(0.1f, 0.2f, 0.3f, 0.4f), 0.5f);
        Tweens.To(() => radius, v => radius = v, 10f, 0.5f).SetEase(Ease.OutBounce);

        fixture.Run(0.5f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), swatch.Color);
        Assert.Equal(10f, radius);
    }

    [Fact]
    public void GraphicAndRendererTweens_DriveTheirColour_AndStopWithTheirComponent()
    {
        using var fixture = new TweenFixture();
        var image = new SceneObject("image").AddComponent<UiImage>();
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        Tweens.Fade(image, 0.25f, 0.5f);
        Tweens.Color(sprite, new Color(1, 0, 0, 0.5f), 0.5f);
        var label = new SceneObject("gone").AddComponent<TextLabel>();
        var doomed = Tweens.Fade(label, 0f, 1f);
        // Destroyed before the first frame runs, so the fade must end without an error about its
        // missing label.
        EngineObject.Destroy(label.SceneObject);

        fixture.Run(0.5f);

        // Fade changes alpha and leaves red, green and blue at their starting 1.
        Assert.Equal(new Color(1, 1, 1, 0.25f), image.Color);
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.Color);
        Assert.False(doomed.IsActive);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Update_DoesNotAllocate_WhileTweensRun()
    {
        using var fixture = new TweenFixture();
        var swatch = new SceneObject("swatch").AddComponent<ColorSwatch>();
        var value = 0f;
        // Together with the two tweens below, this keeps 42 running. They loop without end, so
        // none finishes while the bytes are counted.
        for (var i = 0; i < 20; i++)
        {
            var transform = fixture.NewTransform();
            Tweens.Move(transform, Vector3.One, 1f).SetLoops(-1, LoopType.Yoyo);
            Tweens.Rotate(transform, new Vector3(0, 90, 0), 1f).SetRelative().SetLoops(-1, LoopType.Incremental);
        }

        Tweens.Fade(swatch, 0f, 1f).SetLoops(-1, LoopType.Yoyo);
        Tweens.To(() => value, v => value = v, 1f, 1f).SetLoops(-1);
        // Lets the tweens start and do their first-time work before the measurement.
        fixture.Run(0.25f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Calls the tween update directly instead of Frame, so that allocations elsewhere in a
            // frame don't count.
            fixture.Runtime.Tweening.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Rounding can make a yaw of 0 read as just under 360, such as 359.995, which would fail
    /// against an expected 0. Angles within 0.01 of 360 become 0; others pass through unchanged.
    /// </summary>
    private static float Normalized(float degrees) => MathF.Abs(degrees - 360f) < 0.01f ? 0f : degrees;
}
