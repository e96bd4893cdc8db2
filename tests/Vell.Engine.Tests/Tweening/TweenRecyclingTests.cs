/*
 * Checks the reuse of finished tweens marked with SetRecyclable. A recyclable tween may be handed
 * out again as a new one, which lets steady use run without allocating; one that isn't marked
 * stays its holder's own. The tests compare object identity, settings and allocated bytes after
 * stepping a TweenFixture.
 */
using System.Numerics;
using Vell.Engine.Tweening;

namespace Vell.Engine.Tests.Tweening;

public sealed class TweenRecyclingTests
{
    [Fact]
    public void ARecyclableScaleTweenStartedEveryFrame_AllocatesNothing_OnceWarm()
    {
        using var fixture = new TweenFixture();
        var icon = fixture.NewTransform("icon");
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // The target scale changes every 20 frames, 1.4 then 0.8. Each tween lasts 0.25 s,
                // or 4 frames, so a few overlap at a time and finished ones come free for reuse.
                Tweens.Scale(icon, i % 40 < 20 ? 1.4f : 0.8f, 0.25f).SetRecyclable();
                fixture.Runtime.Frame(TweenFixture.Step);
            }
        }

        // One full cycle of 40 frames, so that first-time allocations are over before measuring
        // starts.
        Frames(40);
        // Counts this thread's allocations alone, so tests running on other threads don't disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(fixture.LiveTweens, 1, 5);
    }

    [Fact]
    public void ARecycledTween_StartsAfresh_WithNoneOfItsFormerSettings()
    {
        using var fixture = new TweenFixture();
        var first = fixture.NewTransform("first");
        var second = fixture.NewTransform("second");
        var completions = 0;
        var used = Tweens.Move(first, new Vector3(4, 0, 0), 0.25f)
            .SetRelative().SetDelay(0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++).SetRecyclable();
        // A delay of 0.5 s and two loops of 0.25 s make 1 s, which leaves 0.25 s to spare.
        fixture.Run(1.25f);
        Assert.False(used.IsActive);

        var fresh = Tweens.Move(second, new Vector3(0, 2, 0), 0.5f);
        fixture.Run(0.5f);

        // Both variables now refer to one object, so a reference to a recyclable tween must not be
        // used once that tween has ended.
        Assert.Same(used, fresh);
        Assert.Equal(new Vector3(0, 2, 0), second.Position);
        // The yoyo's second loop brought the first target back to the origin, and the reused tween
        // must not move it again. The count of 1 likewise shows that the old completion callback
        // is gone.
        Assert.Equal(Vector3.Zero, first.Position);
        Assert.Equal(1, completions);
        Assert.False(fresh.IsRecyclable);
        Assert.Equal((Tweens.DefaultEase, 1, 0f), (fresh.Ease, fresh.Loops, fresh.Delay));
    }

    [Fact]
    public void ATweenThatIsNotRecyclable_IsNeverHandedOutAgain()
    {
        using var fixture = new TweenFixture();
        var target = fixture.NewTransform();
        var kept = Tweens.Scale(target, 2f, 0.1f);
        // The tween of 0.1 s is over within 2 of these 4 frames, so it has finished before the
        // next one is asked for.
        fixture.Run(0.25f);

        var next = Tweens.Scale(target, 3f, 0.1f);

        Assert.NotSame(kept, next);
        Assert.False(kept.IsActive);
    }
}
