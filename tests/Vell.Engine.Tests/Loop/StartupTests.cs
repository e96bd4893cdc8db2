/*
 * Checks the AfterFirstSceneLoad hook: when it runs, what it can see, and what happens when it
 * throws. Both tests pass the hook in through RuntimeOptions and then advance the runtime by hand
 * with Frame.
 */
using Vell.Engine.Tests.Support;
using Vell.Testing;

namespace Vell.Engine.Tests.Loop;

public sealed class StartupTests
{
    [Fact]
    public void Startup_RunsOnceAtTheFirstFrame_AfterTheFirstSceneLoaded_SeeingThatFramesTime()
    {
        var seen = new List<string>();
        var scenes = new SceneList().Add("Menu", () => new SceneObject("Menu Marker"));
        var options = new RuntimeOptions
        {
            Scenes = scenes,
            AfterFirstSceneLoad = () => seen.Add($"{Scene.FindObject("Menu Marker")?.Name} {Time.DeltaTime}"),
        };
        using var runtime = TestRuntime.Create(options);
        runtime.LoadScene("Menu");

        // The hook records the marker's name and the delta time. One entry with 0.25 shows that it
        // ran in this frame, with the scene present, and not again in the 0.5 frame.
        runtime.Frame(0.25f);
        runtime.Frame(0.5f);

        Assert.Equal(["Menu Marker 0.25"], seen);
    }

    [Fact]
    public void Startup_ThatThrows_IsLogged_AndTheRunsFixedSeedStillHolds()
    {
        ErrorLines.Expect("start-up broke");
        var logged = new List<LogEntry>();
        float[] fixedDraws;
        using (TestRuntime.Create(logged))
        {
            // Reference draws, taken in a run of their own that seeds by hand; the run below must
            // give the same two numbers from Seed = 3 after its hook has thrown.
            SharedRandom.Seed(3);
            fixedDraws = [SharedRandom.Range(0, 1), SharedRandom.Range(0, 1)];
        }

        var options = new RuntimeOptions { Seed = 3, AfterFirstSceneLoad = () => throw new InvalidOperationException("start-up broke") };
        using var runtime = TestRuntime.Create(logged, options);
        runtime.Frame(0.02f);

        Assert.Contains(logged, entry => entry.Level == LogLevel.Error && entry.Message.Contains("start-up broke"));
        Assert.Equal(fixedDraws, new[] { SharedRandom.Range(0, 1), SharedRandom.Range(0, 1) });
    }
}
