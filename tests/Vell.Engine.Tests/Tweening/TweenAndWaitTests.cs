/*
 * Checks that a tween and a sequence wait of the same length, both started in one Start call, end
 * in the same frame whatever the frame time. Waiter notes the frame number at both ends, and the
 * test compares them after stepping the runtime.
 */
using System.Collections;
using System.Numerics;
using Vell.Engine.Tweening;
using Vell.Testing;

namespace Vell.Engine.Tests.Tweening;

public sealed class TweenAndWaitTests
{
    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 16f)]
    [InlineData(0.033f)]
    public void TweenAndWaitOfOneLength_StartedTogether_RunOutInTheSameFrame(float frameTime)
    {
        using var runtime = QuietRuntime.Create();
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();

        // The shortest run is 60 frames of 1/60 s, 1 s in all and twice the 0.5 s being timed.
        for (var i = 0; i < 60; i++)
        {
            runtime.Frame(frameTime);
        }

        // Null would mean the wait never ended; false means the sequence resumed before the tween
        // completed within that frame.
        Assert.False(waiter.CompleteWhenWaitEnded);
        Assert.Equal(waiter.WaitEndedOnFrame, waiter.CompletedOnFrame);
    }

    private sealed class Waiter : Behaviour
    {
        private Tween? _tween;

        public bool? CompleteWhenWaitEnded { get; private set; }

        public int WaitEndedOnFrame { get; private set; }

        public int CompletedOnFrame { get; private set; }

        protected override void Start()
        {
            _tween = Tweens.Move(Transform, Vector3.One, 0.5f).OnComplete(() => CompletedOnFrame = Time.FrameCount);
            StartSequence(WaitOut());
        }

        private IEnumerator WaitOut()
        {
            yield return Wait.Seconds(0.5f);
            CompleteWhenWaitEnded = _tween!.IsComplete;
            WaitEndedOnFrame = Time.FrameCount;
        }
    }
}
