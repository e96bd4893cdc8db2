/*
 * Checks that a RunLocal value belongs to the runtime running on the current thread. The tests
 * share one static instance, so anything leaking from one run to the next, or from one thread to
 * another, would show up in its list.
 */
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Loop;

public sealed class RunLocalTests
{
    private static readonly RunLocal<List<string>> s_notes = new(() => new List<string>());

    [Fact]
    public void EachRun_StartsFromTheInitialValue_AndKeepsItsOwnAfterwards()
    {
        using (TestRuntime.Create())
        {
            s_notes.Value.Add("first run");
            Assert.Equal(["first run"], s_notes.Value);
        }

        using (TestRuntime.Create())
        {
            // The list filled by the first run is gone: the factory has made a new one for this
            // run.
            Assert.Empty(s_notes.Value);
            s_notes.Value = ["second run"];
            Assert.Equal(["second run"], s_notes.Value);
        }
    }

    [Fact]
    public void RunsOnOtherThreads_NeverMeetThisRunsValue()
    {
        using var runtime = TestRuntime.Create();
        s_notes.Value.Add("this thread");

        string[] seenElsewhere = [];
        var elsewhere = new Thread(() =>
        {
            using var other = TestRuntime.Create();
            s_notes.Value.Add("that thread");
            seenElsewhere = [.. s_notes.Value];
        });
        elsewhere.Start();
        // Join makes the other thread's result visible and complete before the asserts read it.
        elsewhere.Join();

        Assert.Equal(["that thread"], seenElsewhere);
        Assert.Equal(["this thread"], s_notes.Value);
    }

    [Fact]
    public void WithoutARun_ThereIsNoValue()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => s_notes.Value);
        Assert.Contains("No runtime is running", failure.Message);
    }
}
