/*
 * Checks when Start runs, relative to the frame in which a component appears and to when it is
 * enabled. Spawner creates the recorded object from inside a running hook, and the test takes the
 * journal frame by frame to see which hooks the newcomer gets at once and which wait.
 */
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Objects;

public sealed class StartTests
{
    /// <summary>Spawns a recorded object named "N" from the hook its <see cref="SpawnIn"/> names, once.</summary>
    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Static, so the test can set it without reaching the component, but it must be set before
        /// the frame that should spawn.
        /// </summary>
        public static string SpawnIn = "";

        protected override void FixedUpdate() => SpawnIfIn(nameof(FixedUpdate));

        protected override void Update() => SpawnIfIn(nameof(Update));

        private void SpawnIfIn(string hook)
        {
            // The search by name keeps the spawning to one object, although the hook runs again in
            // later steps and frames.
            if (SpawnIn == hook && Scene.FindObject("N") is null)
            {
                new SceneObject("N").AddComponent<Recorder>();
            }
        }
    }

    private const string TwoStepFrame = "N.FixedUpdate N.FixedUpdate N.Update N.LateUpdate";

    /// <summary>
    /// Spawned in Update, N gets no LateUpdate that frame and starts in the next. Spawned in the
    /// first physics step, it misses the second, then starts in time for the same frame's Update.
    /// </summary>
    [Theory]
    [InlineData("Update", "N.Awake N.OnEnable", "N.Start " + TwoStepFrame, TwoStepFrame)]
    [InlineData("FixedUpdate", "N.Awake N.OnEnable N.Start N.Update N.LateUpdate", TwoStepFrame, TwoStepFrame)]
    public void Start_RunsOnceBeforeTheFirstUpdateAndFixedUpdate(string spawnIn, string frame1, string frame2, string frame3)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        Spawner.SpawnIn = spawnIn;
        new SceneObject("S").AddComponent<Spawner>();

        // Two physics steps per frame: an object made in the first one must not see the second before its Start.
        runtime.Frame(0.04f);
        Assert.Equal(frame1, Journal.Take());
        runtime.Frame(0.04f);
        Assert.Equal(frame2, Journal.Take());
        runtime.Frame(0.04f);
        Assert.Equal(frame3, Journal.Take());
    }

    [Fact]
    public void Start_WaitsForTheEnable_WhenDisabledBeforeIt()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var sceneObject = new SceneObject("N", active: false);
        var recorder = sceneObject.AddComponent<Recorder>();
        // Disabled while its object sleeps, so the activation brings Awake alone.
        recorder.Enabled = false;
        sceneObject.SetActive(true);
        runtime.Frame(0.02f);
        Assert.Equal("N.Awake", Journal.Take());

        recorder.Enabled = true;
        runtime.Frame(0.02f);
        // Switching off and on between frames repeats OnDisable and OnEnable, but not Start.
        recorder.Enabled = false;
        recorder.Enabled = true;
        runtime.Frame(0.02f);

        Assert.Equal(
            "N.OnEnable N.Start N.FixedUpdate N.Update N.LateUpdate N.OnDisable N.OnEnable N.FixedUpdate N.Update N.LateUpdate",
            Journal.Take());
    }
}
