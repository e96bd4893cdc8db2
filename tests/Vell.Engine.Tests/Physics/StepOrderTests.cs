/*
 * Pins the order of events inside one physics step: FixedUpdate, then the move and its trigger
 * callbacks, then sequences waiting on Wait.PhysicsStep. A probe on a moving ball logs its x at
 * each point, so the log shows both the order and which side of the move each call falls on.
 */
using System.Collections;
using System.Numerics;

namespace Vell.Engine.Tests.Physics;

public sealed class StepOrderTests
{
    [Fact]
    public void PhysicsStep_RunsAfterFixedUpdate_AndItsCallbacksBeforeTheSequencesWaitingForIt()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        PhysicsFixture.StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 1, 0), useGravity: false);
        var probe = ball.SceneObject.AddComponent<StepProbe>();
        ball.Velocity = new Vector3(1, 0, 0);

        runtime.Frame(PhysicsFixture.Step);

        // At 1 unit a second the ball moves 0.02 in the step, so FixedUpdate still sees 0.00 and
        // the later two see 0.02.
        Assert.Equal(new[] { "FixedUpdate x=0.00", "TriggerStay x=0.02", "AfterStep x=0.02" }, probe.Calls.Where(c => !c.StartsWith("TriggerEnter")));
    }

    private sealed class StepProbe : Behaviour
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// The sequence has to reach its first yield before the first physics step, or that step
        /// would leave no AfterStep entry.
        /// </summary>
        protected override void Start() => StartSequence(AfterEachStep());

        protected override void FixedUpdate() => Calls.Add($"FixedUpdate x={Transform.Position.X:F2}");

        protected override void OnTriggerStay(Collider other) => Calls.Add($"TriggerStay x={Transform.Position.X:F2}");

        private IEnumerator AfterEachStep()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                Calls.Add($"AfterStep x={Transform.Position.X:F2}");
            }
        }
    }
}
