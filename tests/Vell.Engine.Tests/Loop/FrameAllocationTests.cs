/*
 * Guards the rule that a settled frame loop allocates no managed memory. A hundred Busy components
 * use the update hooks, sequences and a scene search, while a Toggler switches a parent object
 * with a Switched child. After a warm-up, the thread's allocation counter is read before and after
 * 60 frames.
 */
using System.Collections;
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Loop;

public sealed class FrameAllocationTests
{
    private sealed class Busy : Behaviour
    {
        /// <summary>
        /// Kept as a field so that its capacity is reused; a new list in each Update would itself
        /// allocate.
        /// </summary>
        private readonly List<Busy> _found = new();
        public int Ticks;

        protected override void Start()
        {
            StartSequence(EveryFrame());
            StartSequence(EveryStep());
        }

        protected override void FixedUpdate() => Ticks++;

        protected override void Update() => Scene.FindAll(_found);

        protected override void LateUpdate() => Ticks++;

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        private IEnumerator EveryStep()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.PhysicsStep;
            }
        }
    }

    /// <summary>Switches its target off and on again every frame, as a pool does with what it hands out.</summary>
    private sealed class Toggler : Behaviour
    {
        public SceneObject? Target;

        protected override void Update()
        {
            Target!.SetActive(!Target.ActiveSelf);
        }
    }

    private sealed class Switched : Behaviour
    {
        public int Enables;

        protected override void OnEnable() => Enables++;

        protected override void Update()
        {
        }
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        for (var i = 0; i < 100; i++)
        {
            new SceneObject($"Busy{i}").AddComponent<Busy>();
        }

        var pooled = new SceneObject("Pooled");
        var switched = new SceneObject("PooledChild", pooled.Transform).AddComponent<Switched>();
        new SceneObject("Toggler").AddComponent<Toggler>().Target = pooled;

        // Lets one-time costs, such as starting sequences and growing lists, fall outside the
        // measurement.
        for (var i = 0; i < 10; i++)
        {
            runtime.Frame(1f / 60);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            runtime.Frame(1f / 60);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Switched is enabled once when created. The 10 + 60 frames then alternate off and on,
        // starting with off, which adds 35 enables: 1 + 35 = 36.
        Assert.Equal(36, switched.Enables);
        // A throwing hook is logged and doesn't stop the frame, so an empty log proves that the
        // measured work really ran.
        Assert.Empty(logged);
    }
}
