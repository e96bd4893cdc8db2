/*
 * Checks that a recorded run replays to the same end, and that a damaged, cut-off or foreign
 * recording is reported in one line. Some tests start the program as a process on the data folder
 * of the shared RecordedRun; others play inside the test process through GameSession, where the
 * local Play drives the frames and returns a RunEnd to compare. The in-process tests point
 * XDG_DATA_HOME at a folder of their own before they open a session, and Dispose puts the variable
 * back. A recording must be finished and its session disposed before it is watched, which Play
 * does before it returns.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Vell.Content;
using Vell.Desktop.CommandLine;
using Vell.Desktop.Runs;
using Vell.Desktop.Tests.RaylibPlatform;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Desktop.Tests.Runs;

/// <summary>
/// The tests change an environment variable and read the static Scene, which belong to the whole
/// process, so they sit in a collection, whose tests xUnit runs one after another.
/// </summary>
[Collection(InProcessRuntimeCollection.Name)]
public sealed class ReplayTests(RecordedRun recorded) : IClassFixture<RecordedRun>, IDisposable
{
    /// <summary>
    /// 10,800 frames, three minutes at 60 a second: the end of a run that would otherwise never
    /// decide two levels.
    /// </summary>
    private const int FrameLimit = 60 * 60 * 3;

    /// <summary>
    /// Read as xUnit constructs the class for each test, so before the test's body can change it.
    /// Null means it was not set, and setting null in Dispose removes it again.
    /// </summary>
    private readonly string? _dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", _dataHome);

    [Fact]
    public void AutoplayOfTwoLevels_RecordedHeadless_ReplaysToTheSameSummary_WithEveryUnitWhereItWas()
    {
        // Set before the session is opened, and away from the recorded run's data folder, so that
        // this play leaves those files alone.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(recorded.Folder, "in-process"));
        var path = Path.Combine(recorded.Folder, "two-levels.replay");
        var options = new LaunchOptions { Headless = true, Level = 1, Seed = 11, Autoplay = AutopilotMode.Play, RecordPath = path };

        // Play runs the session to its end and disposes it, so the recording is complete when the
        // next line opens it.
        var played = Play(GameSession.Play(options, keepRecording: false, out var refusal) ?? throw new Xunit.Sdk.XunitException(refusal), new Autopilot());
        var replayed = Play(GameSession.Watch(path, out refusal) ?? throw new Xunit.Sdk.XunitException(refusal), autopilot: null);

        Assert.Matches(@"^summary scene=Level_2 frames=\d+ result=\w+ .* levels=2 wins=\d$", played.Summary);
        // Without a player and an enemy in the list, the comparison of units below could pass on
        // two empty lists.
        Assert.Contains(played.Units, unit => unit.StartsWith("Player ", StringComparison.Ordinal));
        Assert.Contains(played.Units, unit => unit.StartsWith("Enemy ", StringComparison.Ordinal));
        Assert.Equal((played.Summary, ReplayStop.Ended), (replayed.Summary, replayed.Stop));
        Assert.Equal(played.Units, replayed.Units);
    }

    [Fact]
    public void Replay_PrintsTheRecordedSummary_AndLeavesTheSaveStoreSettingsAndEventsByteForByte()
    {
        // Taken here and not once in the fixture, because
        // RunKilledMidway_LeavesAReplayOfEveryFramePlayed_ThatSaysItWasCutShort plays on the same
        // data folder. Snapshot sorts by path, as the file system promises no order.
        var before = Snapshot(recorded.DataHome);

        var (exitCode, output, errors) = recorded.Run("--headless", "--replay", recorded.ReplayPath);

        Assert.True(exitCode == 0, errors);
        Assert.Equal(recorded.Summary, SummaryLine(output));
        Assert.Equal(before, Snapshot(recorded.DataHome));
        // Two snapshots of an empty folder would be equal too, so the events and the save store
        // must be among the files. The 200 characters count the path and two hex digits for each
        // byte.
        Assert.Contains(before, file => file.StartsWith(Path.Combine(recorded.DataHome, "vell", "events.jsonl") + " ", StringComparison.Ordinal) && file.Length > 200);
        Assert.Contains(before, file => file.StartsWith(Path.Combine(recorded.DataHome, "vell", "save.db") + " ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A run played in a window walks the settings past the rows a window opens, to the reset; its replay, headless
    /// or watched, has those rows open too, so the same keys reach the same reset, which sends it to the first level.
    /// </summary>
    [Fact]
    public void ARunThatWalkedTheWindowsSettings_ReplaysHeadlessTheSame()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(recorded.Folder, "settings-walk"));
        var path = Path.Combine(recorded.Folder, "settings-walk.replay");
        var options = new LaunchOptions { Headless = true, Level = 3, Seed = 5, RecordPath = path };
        var session = GameSession.Play(options, keepRecording: false, out var refusal) ?? throw new Xunit.Sdk.XunitException(refusal);
        session.Runtime.Window = new StandInWindow(new WindowSize(540, 960), new WindowSize(1920, 1080));
        // Sixteen keys, so Play runs 90 + 2 × 16 + 60 = 182 frames. The number of Down presses
        // depends on the rows the menus show; a changed menu needs a changed count here.
        Key[] keys = [Key.Escape, Key.Down, Key.Down, Key.Down, Key.Down, Key.Return, .. Enumerable.Repeat(Key.Down, 7), Key.Return, Key.Right, Key.Return];

        var played = Play(session, autopilot: null, keys);
        var replayed = Play(GameSession.Watch(path, out refusal) ?? throw new Xunit.Sdk.XunitException(refusal), autopilot: null);

        // The run was launched on level 3, so ending on level 1 shows that the keys did reach the
        // reset.
        Assert.True(played.Summary.StartsWith("summary scene=Level_1 ", StringComparison.Ordinal), played.Summary);
        Assert.Equal((played.Summary, ReplayStop.Ended), (replayed.Summary, replayed.Stop));
    }

    [Theory]
    [InlineData("cut short", @"^vell-diggers: the replay \S+ ends after frame (?<frames>\d+), before the end of the run it recorded \(the file was cut short\); it stopped there\.$")]
    [InlineData("a byte changed in the middle", @"^vell-diggers: the replay \S+ is damaged at frame \d+; it stopped there, after (?<frames>\d+) frames\.$")]
    [InlineData("another version", @"^vell-diggers: \S+ was recorded by version 0\.9\.0\+elsewhere of the game, and this is version \S+, which would play it differently\.$")]
    public void DamagedReplay_SaysSoInOneLine_AndEndsWithTwo_AfterTheFramesBeforeTheDamage(string damage, string line)
    {
        var path = Path.Combine(recorded.Folder, "damaged.replay");
        switch (damage)
        {
            case "cut short":
                // Half of the file keeps the header and the first frames, but loses the end of the
                // run.
                File.WriteAllBytes(path, recorded.Bytes[..(recorded.Bytes.Length / 2)]);
                break;
            case "a byte changed in the middle":
                // The bytes belong to the fixture that the other tests share, so the change is
                // made to a copy.
                var changed = (byte[])recorded.Bytes.Clone();
                // Flipping all eight bits gives a different byte whatever the value was.
                changed[changed.Length / 2] ^= 0xFF;
                File.WriteAllBytes(path, changed);
                break;
            default:
                var header = new ReplayHeader("0.9.0+elsewhere", 7, 1, VellGame.ScreenWidth, VellGame.ScreenHeight, false, false, false, []);
                using (var recorder = new ReplayRecorder(header, File.Create(path)))
                {
                    // The recording is finished in order, only without frames, so that the version
                    // is what the program has to object to.
                    recorder.Finish();
                }

                break;
        }

        var (exitCode, output, errors) = recorded.Run("--headless", "--replay", path);

        Assert.Equal(2, exitCode);
        var match = Regex.Match(Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), line);
        Assert.True(match.Success, errors);
        // The pattern for another version has no such group, and a missing group reads as
        // unsuccessful. That replay is refused before it plays, so it must print no summary at
        // all.
        if (match.Groups["frames"] is { Success: true } frames)
        {
            Assert.InRange(int.Parse(frames.Value, CultureInfo.InvariantCulture), 1, 600);
            // The frame count in the error and the one in the summary must agree.
            Assert.StartsWith($"summary scene=Level_1 frames={frames.Value} ", SummaryLine(output));
        }
        else
        {
            Assert.Empty(output);
        }
    }

    /// <summary>A store filled by hand past what a header keeps can't be recorded: --record says so, and a window run plays unrecorded.</summary>
    [Fact]
    public void SaveStoreAReplayCantKeep_IsRefusedByRecord_AndLeavesAWindowRunUnrecorded()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(recorded.Folder, "crowded"));
        var save = Path.Combine(recorded.Folder, "crowded.db");
        // The store closes before the runtime, in reverse order of opening, and both are gone
        // before a session opens the same file.
        using (VellGame.CreateRuntime(echoLog: false))
        using (var store = KeyValueStore.Open(save, VellGame.PlayerFiles.SaveApplicationId))
        {
            // 300 is past the limit of 256 and is also the count the refusal names, so both change
            // together.
            for (var key = 0; key < 300; key++)
            {
                store.SetInt($"Note_{key}", key);
            }
        }

        var options = new LaunchOptions { Headless = true, SavePath = save, RecordPath = Path.Combine(recorded.Folder, "crowded.replay") };
        Assert.Null(GameSession.Play(options, keepRecording: false, out var refusal));
        // The second refusal is discarded, which keeps the first one for the check below.
        using var window = GameSession.Play(options with { RecordPath = null }, keepRecording: true, out _);

        Assert.Equal("can't record this run: the save store holds 300 values, and a replay keeps at most 256", refusal);
        window!.Start();
        Assert.Null(window.Runtime.Recorder);
    }

    /// <summary>The recording is handed to the system frame by frame: killing the game loses none of the frames it played.</summary>
    [Fact]
    public void RunKilledMidway_LeavesAReplayOfEveryFramePlayed_ThatSaysItWasCutShort()
    {
        var path = Path.Combine(recorded.Folder, "killed.replay");
        var start = new ProcessStartInfo(ProgramProcess.DotnetHost) { RedirectStandardError = true, RedirectStandardOutput = true };
        // The game is asked for 600 seconds of play so that it is still running when it is killed.
        foreach (var argument in new[] { ProgramProcess.ProgramPath, "--headless", "--autoplay", "--seconds", "600", "--record", path })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["XDG_DATA_HOME"] = recorded.DataHome;
        using (var game = Process.Start(start)!)
        {
            var deadline = DateTime.UtcNow + ProgramProcess.Timeout;
            // Waits until more than 4096 bytes have reached the file, and gives up at the deadline
            // or if the game ends by itself. FileInfo remembers the length it has read, so each
            // pass makes a new one.
            while (!(File.Exists(path) && new FileInfo(path).Length > 4096) && DateTime.UtcNow < deadline && !game.HasExited)
            {
                Thread.Sleep(20);
            }

            game.Kill();
            // Kill only asks for the end; the replay must wait until the process has gone and its
            // file is closed.
            game.WaitForExit();
        }

        var (exitCode, output, errors) = recorded.Run("--headless", "--replay", path);

        Assert.Equal(2, exitCode);
        var match = Regex.Match(errors.Trim(), @"^vell-diggers: the replay \S+ ends after frame (?<frames>\d+), before the end of the run it recorded \(the file was cut short\); it stopped there\.$");
        Assert.True(match.Success, errors);
        Assert.True(int.Parse(match.Groups["frames"].Value, CultureInfo.InvariantCulture) > 100, errors);
        Assert.Contains($" frames={match.Groups["frames"].Value} ", SummaryLine(output));
    }

    /// <summary>
    /// The summary is the last line that isn't blank. Output without one throws here and so fails
    /// the test.
    /// </summary>
    internal static string SummaryLine(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];

    /// <summary>
    /// Plays the session as the headless program does: with the autopilot until two levels are decided, or a replay
    /// to its end, or, given <paramref name="keys"/>, a player who starts the level and taps those keys one by one.
    /// </summary>
    private static RunEnd Play(GameSession session, Autopilot? autopilot, Key[]? keys = null)
    {
        // Play takes over the session and disposes it, so a caller can't use it afterwards.
        using (session)
        {
            session.Start();
            var record = new RunRecord();
            // Room for the wait before the first key, two frames for each key, and 60 more for the
            // last key to take effect.
            var played = keys is null ? FrameLimit : KeysFrom + (2 * keys.Length) + 60;
            // Only an autopilot run stops at two decided levels; a replay goes on until its
            // recording ends, so that it can't stop early and hide a difference.
            for (var frame = 0; frame < FrameLimit && (autopilot is null || record.Levels < 2); frame++)
            {
                // Input is set before the frame that reads it, whether by the autopilot, by Tap or
                // by the replay.
                autopilot?.Steer(session.Runtime);
                // Played frames last a fixed sixtieth of a second; a replay overwrites this with
                // the time it recorded.
                var deltaTime = 1f / 60;
                if (keys is not null)
                {
                    if (frame == played)
                    {
                        break;
                    }

                    Tap(session.Runtime.Input, frame, keys);
                }
                else if (autopilot is null && !session.NextReplayFrame(out deltaTime))
                {
                    break;
                }

                session.Runtime.Frame(deltaTime);
                record.Observe();
            }

            // Finishing comes before disposal and completes the recording, if there is one.
            session.Finish();
            // Read while the session is still open, since the scene is static and belongs to the
            // running game. The R format writes a float so that it reads back exactly, so equal
            // text means equal positions.
            var units = Scene.FindAll<Unit>()
                .Select(unit => string.Create(CultureInfo.InvariantCulture, $"{unit.SceneObject.Name} {unit.Transform.Position.X:R} {unit.Transform.Position.Y:R} {unit.Transform.Position.Z:R} {unit.Transform.Rotation}"))
                .ToList();
            return new RunEnd(RunSummary.Describe(record), units, session.Replay?.Stop);
        }
    }


    /// <summary>The frame the first key goes down in: after the press that starts the level and a moment of play.</summary>
    private const int KeysFrom = 90;

    /// <summary>Holds the pointer down in frame 10, then each key down for a frame and up for the next, from <see cref="KeysFrom"/>.</summary>
    private static void Tap(InputState input, int frame, Key[] keys)
    {
        // Set in each frame, so the pointer is up again in frame 11.
        input.SetPointer(frame == 10, new System.Numerics.Vector2(270, 600));
        var at = frame - KeysFrom;
        // Frame 90 presses the first key, 91 releases it, 92 presses the second. The release
        // between them makes seven Downs in a row seven presses and not one long one. The check
        // for at >= 0 is needed because -1 / 2 is 0 in C#, which would touch the first key early.
        if (at >= 0 && at / 2 < keys.Length)
        {
            input.SetKey(keys[at / 2], at % 2 == 0);
        }
    }

    /// <summary>Every file under <paramref name="folder"/> with its bytes.</summary>
    private static List<string> Snapshot(string folder) => Directory
        .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(file => $"{file} {Convert.ToHexString(File.ReadAllBytes(file))}")
        .ToList();

    /// <summary>
    /// Units is a list, which a record compares by reference, so two of these are not equal even
    /// with the same contents; the tests compare the parts instead. Stop is null for a session that
    /// has no replay.
    /// </summary>
    private sealed record RunEnd(string Summary, List<string> Units, ReplayStop? Stop);
}
