/*
 * Checks that a recorded run plays back exactly, that copies saved midway are complete replays,
 * and that recording costs no allocation and little space. ScriptedInput drives the runtime frame
 * by frame, and Play runs the frames and writes down what each one saw. A replay goes through the
 * same Play with the reader in place of the script, so the two traces can be compared line by
 * line. ScriptedInput and NewRuntime also serve the damage tests, so a change to either reaches
 * those too.
 */
using System.Globalization;
using System.Numerics;
using Vell.Engine.Tests.Persistence;
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Replays;

public sealed class ReplayRoundTripTests : IDisposable
{
    private const string Version = "1.2.3+test";

    /// <summary>
    /// No value here is its type's default, so a field lost on the way through the file shows up as
    /// a difference.
    /// </summary>
    private static readonly ReplayHeader s_header = new(Version, Seed: -42, StartLevel: 3, ScreenWidth: 540, ScreenHeight: 960, SocialInitFails: true, Muted: true, HadWindow: true, [new("CompletedLevel_1", 1), new("Money", 35)]);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Replay_GivesEveryFrameTheInputScreenAndFocusItWasRecordedWith_AndEndsWhereTheRunEnded()
    {
        var path = _folder.File("run.replay");
        List<string> played;
        using (var runtime = NewRuntime())
        {
            runtime.Recorder = new ReplayRecorder(s_header, File.Create(path));
            played = Play(runtime, ScriptedInput);
            // Finish and then Dispose, both before the file is opened for reading below.
            runtime.Recorder.Finish();
            runtime.Recorder.Dispose();
        }

        using var reader = ReplayReader.Open(path, Version, out var refusal) ?? throw new Xunit.Sdk.XunitException(refusal);
        using var replayRuntime = NewRuntime();
        // The starting size comes from the header, so it has to be set before the first frame;
        // later changes come with the frames.
        replayRuntime.SetScreenSize(reader.Header.ScreenWidth, reader.Header.ScreenHeight);
        // Next fills the runtime's input and hands back the frame time; null at the end of the
        // replay is what stops Play.
        var replayed = Play(replayRuntime, (runtime, _) => reader.Next(runtime, out var deltaTime) ? deltaTime : null);

        Assert.Equal(played, replayed);
        Assert.Equal(ReplayStop.Ended, reader.Stop);
        Assert.Equal((-42, 3, true, true, true), (reader.Header.Seed, reader.Header.StartLevel, reader.Header.SocialInitFails, reader.Header.Muted, reader.Header.HadWindow));
        Assert.Equal(s_header.SavedValues, reader.Header.SavedValues);
    }

    [Fact]
    public void SavedCopy_IsAWholeReplayOfTheRunSoFar_AndTheRecordingGoesOn()
    {
        var copy = _folder.File("so-far.replay");
        var whole = _folder.File("whole.replay");
        using (var runtime = NewRuntime())
        {
            runtime.Recorder = new ReplayRecorder(s_header, File.Create(whole));
            Play(runtime, (r, frame) => frame < 4 ? ScriptedInput(r, frame) : null);
            runtime.Recorder.SaveCopy(copy);
            // Play counts from 0 on each call, so frame + 4 carries the script on with frames 4 to
            // 6. That makes 7 frames in the whole recording against 4 in the copy.
            Play(runtime, (r, frame) => frame < 3 ? ScriptedInput(r, frame + 4) : null);
            // A copy never overwrites: the path is taken by the first one, which must still read
            // as 4 frames below.
            Assert.Throws<IOException>(() => runtime.Recorder.SaveCopy(copy));
            runtime.Recorder.Finish();
            runtime.Recorder.Dispose();
        }

        Assert.Equal((4, ReplayStop.Ended), ReadThrough(copy));
        Assert.Equal((7, ReplayStop.Ended), ReadThrough(whole));
        // Exactly these two files may remain, so neither the copy nor the refused second one
        // leaves anything else behind.
        Assert.Equal([copy, whole], Directory.GetFiles(_folder.Path).Order());
    }

    [Fact]
    public void SavedRun_GoesToTheDataFoldersReplays_UnderANameOfItsOwn()
    {
        string first, second;
        using (var runtime = TestRuntime.Create([]))
        {
            runtime.UseDataFolder(_folder.Path);
            Assert.False(Vell.Engine.Replays.CanSave);
            // This recorder gets no stream of its own, yet the run so far can still be saved from
            // it.
            using var recorder = runtime.Recorder = new ReplayRecorder(s_header);
            Play(runtime, (r, frame) => frame < 2 ? ScriptedInput(r, frame) : null);

            first = Vell.Engine.Replays.SaveRunSoFar("level-3_2030-01-02_03-04-05");
            // The same name again must not replace the first file; it gets "-2" before the
            // extension.
            second = Vell.Engine.Replays.SaveRunSoFar("level-3_2030-01-02_03-04-05");
            // A name that would lead out of the replays folder is refused.
            Assert.Throws<ArgumentException>(() => Vell.Engine.Replays.SaveRunSoFar("../elsewhere"));
        }

        Assert.Equal(Path.Combine(_folder.Path, "replays", "level-3_2030-01-02_03-04-05.replay"), first);
        Assert.Equal(Path.Combine(_folder.Path, "replays", "level-3_2030-01-02_03-04-05-2.replay"), second);
        Assert.Equal((2, ReplayStop.Ended), ReadThrough(second));
    }

    [Fact]
    public void RecordingAFrame_AllocatesNothing()
    {
        using var runtime = NewRuntime();
        runtime.Recorder = new ReplayRecorder(s_header, File.Create(_folder.File("run.replay")));
        // Eight scripted frames run first, so that what is allocated only on first use is not
        // counted below.
        Play(runtime, (r, frame) => frame < 8 ? ScriptedInput(r, frame) : null);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
        {
            // Pointer, key and frame time keep changing, so the measured frames have something to
            // record. The count covers the whole of Frame on this thread, not just the recorder.
            runtime.Input.SetPointer(frame % 3 != 0, new Vector2(frame, 2 * frame));
            runtime.Input.SetKey(Key.Left, frame % 5 == 0);
            runtime.Frame(1f / 60 + frame * 1e-5f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        runtime.Recorder.Dispose();
    }

    [Fact]
    public void TenMinutesOfDraggingAtVaryingFrameTimes_StayUnderAMegabyte()
    {
        var path = _folder.File("long.replay");
        using (var runtime = NewRuntime())
        {
            runtime.Recorder = new ReplayRecorder(s_header, File.Create(path));
            // 36,000 frames at about 60 a second. A limit of 1,048,575 bytes leaves roughly 29
            // bytes a frame, header included.
            for (var frame = 0; frame < 10 * 60 * 60; frame++)
            {
                var angle = frame * 0.05f;
                // The pointer runs round a circle of radius 60 and the frame time swings by up to
                // 0.002 s, so successive frames differ in both.
                runtime.Input.SetPointer(true, new Vector2(270 + 60 * MathF.Cos(angle), 180 + 60 * MathF.Sin(angle)));
                runtime.Frame(1f / 60 + MathF.Sin(frame) * 0.002f);
            }

            runtime.Recorder.Finish();
            runtime.Recorder.Dispose();
        }

        Assert.InRange(new FileInfo(path).Length, 1, 1024 * 1024 - 1);
    }

    /// <summary>Keys, the pointer, fingers, the pad, the screen and the focus each change on some frame, and frame times vary, 0 included.</summary>
    internal static float? ScriptedInput(Runtime runtime, int frame)
    {
        var input = runtime.Input;
        // Frame 0 matches no case and plays without input for 1/60 s. Each case sets its input
        // before returning, so it is in place when the caller runs the frame.
        switch (frame)
        {
            case 1:
                input.SetKey(Key.W, true);
                input.SetPointer(true, new Vector2(100, 200));
                break;
            case 2:
                input.SetPointer(true, new Vector2(150.25f, 260.5f));
                input.SetTouches([(3, new Vector2(10, 10))]);
                input.SetGamepadStick(new Vector2(0.8f, -0.3f));
                break;
            case 3:
                input.SetTouches([(3, new Vector2(12, 10)), (5, new Vector2(300, 400))]);
                input.SetGamepadButton(GamepadButton.A, true);
                return 0.05f;
            case 4:
                input.SetKey(Key.W, false);
                input.SetKey(Key.Space, true);
                runtime.SetScreenSize(337, 600);
                // Losing the focus sets the time scale to 0 through the callback in NewRuntime, so
                // it shows in Play's trace as a DeltaTime of 0 until frame 6 gives it back.
                runtime.Services.Social.OnWindowFocusChanged(false);
                break;
            case 5:
                input.SetPointer(false, new Vector2(-3, 7));
                // SetTouches takes all fingers now down, so leaving out finger 3 lifts it.
                input.SetTouches([(5, new Vector2(300, 400))]);
                input.SetGamepadButton(GamepadButton.A, false);
                input.SetGamepadStick(Vector2.Zero);
                // Zero is a real frame time and keeps the run going; only null ends it.
                return 0;
            case 6:
                runtime.Services.Social.OnWindowFocusChanged(true);
                input.SetKey(Key.Space, false);
                break;
            case 7:
                return 0.25f;
            case > 7:
                return null;
        }

        return 1f / 60;
    }

    /// <summary>Plays frames as long as <paramref name="next"/> gives a frame time, and tells what each frame read.</summary>
    private static List<string> Play(Runtime runtime, Func<Runtime, int, float?> next)
    {
        var trace = new List<string>();
        // The order matters: next sets the input, Frame consumes it, and only then is it read for
        // the trace. The pattern lets 0 through and stops on null.
        for (var frame = 0; next(runtime, frame) is { } deltaTime; frame++)
        {
            runtime.Frame(deltaTime);
            var input = runtime.Input;
            var touches = string.Join(' ', input.Touches.Select(t => $"{t.FingerId}@{t.Position}:{t.Phase}"));
            // The R format writes floats so that they read back exactly, so even a tiny difference
            // in frame time makes the traces unequal.
            trace.Add(string.Create(CultureInfo.InvariantCulture,
                $"{Time.UnscaledDeltaTime:R} {Time.DeltaTime:R} {input.PointerDown}{input.PointerHeld}{input.PointerUp} {input.PointerPosition} {input.GetKey(Key.W)}{input.GetKeyDown(Key.Space)}{input.GetKey(Key.Return)} {input.Stick} [{touches}] {runtime.ScreenWidth}x{runtime.ScreenHeight}"));
        }

        return trace;
    }

    private static (int Frames, ReplayStop Stop) ReadThrough(string path)
    {
        using var reader = ReplayReader.Open(path, Version, out var refusal) ?? throw new Xunit.Sdk.XunitException(refusal);
        using var runtime = NewRuntime();
        while (reader.Next(runtime, out var deltaTime))
        {
            runtime.Frame(deltaTime);
        }

        return (reader.Frames, reader.Stop);
    }

    /// <summary>A runtime whose social service hides the game as a game's does: time stands still while it is not seen.</summary>
    internal static Runtime NewRuntime()
    {
        var runtime = TestRuntime.Create([], new RuntimeOptions { ScreenWidth = 540, ScreenHeight = 960 });
        // The second callback ties the time scale to being shown, which is how a recorded focus
        // change becomes visible in a trace.
        runtime.Services.Social.Init(static () => { }, static shown => Time.TimeScale = shown ? 1 : 0);
        return runtime;
    }
}
