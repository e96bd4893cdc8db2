/*
 * Checks which physics contacts an Interactor reports, using real bodies moved by simulated
 * frames. A gate or floor gets an interactor while inactive and is then activated, a ball or unit
 * is sent at it, and enough frames run for the contact to happen. RecordingInteractor writes the
 * hooks it receives into a list and lets a test replace the admission rule, while the Entered and
 * Exited events are counted separately.
 */
using System.Numerics;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Gameplay;

public class InteractorTests
{
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    public void TriggerMode_HearsABodyPassingOnce_AndOnlyThroughATriggerVolume(bool isTrigger, bool colliderIsTrigger, int expected)
    {
        using var runtime = new GameTestRuntime();
        var gate = PhysicsBuilders.StaticBox("Gate", Vector3.Zero, new Vector3(1, 4, 4), trigger: colliderIsTrigger);
        var recorder = gate.AddComponent<RecordingInteractor>();
        recorder.isTrigger = isTrigger;
        gate.SetActive(true);
        var (entered, exited) = (0, 0);
        recorder.Entered += () => entered++;
        recorder.Exited += () => exited++;

        // The runner starts left of the gate and flies right without gravity, so it crosses the
        // volume and leaves on the far side within the 80 frames.
        Launch("Runner", new Vector3(-3, 0, 0), new Vector3(5, 0, 0));
        runtime.Frames(80);

        Assert.Equal(expected, recorder.Calls.Count(c => c == "enter Runner"));
        Assert.Equal(expected, recorder.Calls.Count(c => c == "exit Runner"));
        // The events must agree with the overridden hooks: one entry and one exit, or neither.
        Assert.Equal((expected, expected), (entered, exited));
    }

    [Fact]
    public void CollisionMode_HearsASolidLanding()
    {
        using var runtime = new GameTestRuntime();
        var floor = PhysicsBuilders.StaticBox("Floor", Vector3.Zero, new Vector3(6, 1, 6));
        var recorder = floor.AddComponent<RecordingInteractor>();
        floor.SetActive(true);
        var ball = PhysicsBuilders.Ball("Ball", new Vector3(0, 2, 0));
        ball.SetActive(true);

        runtime.Frames(60);

        // The whole list of entries is compared, so a second landing would fail the test; the next
        // check shows that the ball stays in contact.
        Assert.Equal(new[] { "enter Ball" }, recorder.Calls.Where(c => c.StartsWith("enter", StringComparison.Ordinal)));
        Assert.DoesNotContain("exit Ball", recorder.Calls);
    }

    [Fact]
    public void Filter_IsAskedOnEntryAndAgainOnExit_AndAFailedExitIsNotHeard()
    {
        using var runtime = new GameTestRuntime();
        var gate = PhysicsBuilders.StaticBox("Gate", Vector3.Zero, new Vector3(1, 4, 4), trigger: true);
        var recorder = gate.AddComponent<RecordingInteractor>();
        recorder.isTrigger = true;
        gate.SetActive(true);
        var asked = 0;
        // Passes the first question and fails later ones: entry makes asked 1 and is admitted,
        // exit makes it 2 and is turned down, so OnExit isn't called.
        recorder.Filter = _ => ++asked == 1;

        Launch("Runner", new Vector3(-3, 0, 0), new Vector3(5, 0, 0));
        runtime.Frames(80);

        Assert.Equal(2, asked);
        Assert.Equal(new[] { "enter Runner" }, recorder.Calls);
    }

    [Theory]
    [InlineData("player", true)]
    [InlineData("enemy", false)]
    [InlineData("child of player", false)]
    public void PlayerInteractor_AdmitsOnlyTheObjectCarryingThePlayer(string runner, bool heard)
    {
        using var runtime = new GameTestRuntime();
        var gate = PhysicsBuilders.StaticBox("Gate", Vector3.Zero, new Vector3(1, 4, 4), trigger: true);
        var interactor = gate.AddComponent<PlayerInteractor>();
        interactor.isTrigger = true;
        gate.SetActive(true);
        var entered = 0;
        interactor.Entered += () => entered++;

        var unit = new SceneObject("Unit", active: false);
        unit.Transform.Position = new Vector3(-3, 0, 0);
        var body = unit.AddComponent<RigidBody>();
        body.UseGravity = false;
        if (runner == "enemy")
        {
            unit.AddComponent<Unit>();
        }
        else
        {
            unit.AddComponent<Player>();
        }

        // In the child case the collider sits on a child while the body and the Player stay on the
        // parent. The entry isn't heard, so a Player found further up the hierarchy doesn't count.
        var colliderOwner = runner == "child of player" ? new SceneObject("Pickaxe", unit.Transform) : unit;
        colliderOwner.AddComponent<SphereCollider>().Radius = 0.3f;
        unit.SetActive(true);
        // Velocity is given once the unit is active, the same order that Launch uses.
        body.Velocity = new Vector3(5, 0, 0);
        runtime.Frames(80);

        Assert.Equal(heard ? 1 : 0, entered);
    }

    private static void Launch(string name, Vector3 from, Vector3 velocity)
    {
        var ball = PhysicsBuilders.Ball(name, from, radius: 0.3f, useGravity: false);
        ball.SetActive(true);
        ball.GetComponent<RigidBody>()!.Velocity = velocity;
    }

    internal sealed class RecordingInteractor : Interactor
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Admits everything unless a test replaces it, so the other tests see the contacts
        /// unfiltered.
        /// </summary>
        public Func<SceneObject, bool> Filter { get; set; } = _ => true;

        protected override bool CanInteract(SceneObject other) => Filter(other);

        protected override void OnEnter(SceneObject other) => Calls.Add($"enter {other.Name}");

        protected override void OnExit(SceneObject other) => Calls.Add($"exit {other.Name}");
    }
}
