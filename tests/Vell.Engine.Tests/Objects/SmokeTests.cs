/*
 * Runs a parent and child through creation, three frames and a deferred destruction, and compares
 * the whole sequence of hook and sequence calls in a single string.
 */
using System.Collections;
using Vell.Engine;

namespace Vell.Engine.Tests.Objects;

public sealed class SmokeTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so both recorders write into one list in call order. The test has to clear it
        /// first.
        /// </summary>
        public static readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add($"{Name}.Awake");
        protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected override void Start() { Calls.Add($"{Name}.Start"); StartSequence(Seq()); }
        protected override void Update() => Calls.Add($"{Name}.Update");
        protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
        /// <summary>
        /// The wait begins in the first frame. Frames two and three add 0.04, and the fourth passes
        /// 0.05, so Seq1 follows that frame's updates.
        /// </summary>
        private IEnumerator Seq() { Calls.Add($"{Name}.Seq0"); yield return Wait.Seconds(0.05f); Calls.Add($"{Name}.Seq1"); }
    }

    [Fact]
    public void Runs()
    {
        Recorder.Calls.Clear();
        using var rt = new Runtime(new RuntimeOptions { EchoLogToStandardError = false });
        var a = new SceneObject("a");
        a.AddComponent<Recorder>();
        var b = new SceneObject("b", a.Transform);
        b.AddComponent<Recorder>();
        rt.Frame(0.02f);
        rt.Frame(0.02f);
        rt.Frame(0.02f);
        // Only marks the object: the fourth frame still runs its Update and Seq1 before the
        // teardown hooks.
        EngineObject.Destroy(a);
        rt.Frame(0.02f);
        Assert.Equal("a.Awake a.OnEnable b.Awake b.OnEnable a.Start a.Seq0 b.Start b.Seq0 a.Update b.Update a.Update b.Update a.Update b.Update a.Update b.Update a.Seq1 b.Seq1 a.OnDisable b.OnDisable a.OnDestroy b.OnDestroy", string.Join(" ", Recorder.Calls));
    }
}
