/*
 * Records one short scripted run, then feeds altered copies of its bytes to the reader and checks
 * how each is refused or where its play stops. The constructor makes the recording, and xUnit
 * builds a new instance for each test case, so no case sees another's folder or bytes. Most tests
 * go through Read, which writes the bytes to a file, opens it and plays whatever the reader
 * accepts.
 */
using Vell.Engine.Tests.Persistence;

namespace Vell.Engine.Tests.Replays;

/// <summary>What the reader makes of a replay damaged anywhere: it never throws and never plays a frame it can't vouch for.</summary>
public sealed class ReplayDamageTests : IDisposable
{
    private const string Version = "1.2.3+test";
    /// <summary>
    /// Must equal the number of frames ScriptedInput gives before it returns null: frames 0 to 7.
    /// </summary>
    private const int Frames = 8;

    private readonly TempFolder _folder = new();
    private readonly byte[] _whole;

    public ReplayDamageTests()
    {
        var path = _folder.File("whole.replay");
        using (var runtime = ReplayRoundTripTests.NewRuntime())
        {
            var header = new ReplayHeader(Version, 7, null, 540, 960, false, false, true, [new("Money", 3)]);
            using var recorder = runtime.Recorder = new ReplayRecorder(header, File.Create(path));
            for (var frame = 0; ReplayRoundTripTests.ScriptedInput(runtime, frame) is { } deltaTime; frame++)
            {
                runtime.Frame(deltaTime);
            }

            // Finish has to come before the recorder is disposed at the end of this block, and the
            // block has to end before the file is read back: the tests need a closed file with its
            // ending in place.
            recorder.Finish();
        }

        _whole = File.ReadAllBytes(path);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WholeFile_PlaysEveryFrame_ToItsEnd() => Assert.Equal((null, Frames, ReplayStop.Ended), Read(_whole));

    [Fact]
    public void AByteChangedAnywhere_IsRefusedOrStopsThePlay_NeverPlayedThrough()
    {
        for (var at = 0; at < _whole.Length; at++)
        {
            var damaged = (byte[])_whole.Clone();
            // XOR with a nonzero value changes any byte, and the fresh clone keeps it to one
            // changed byte per round.
            damaged[at] ^= 0x5A;

            var (refusal, frames, stop) = Read(damaged);

            Assert.True(refusal is not null || stop is ReplayStop.Damaged or ReplayStop.CutShort, $"a change at byte {at} played {frames} frames to {stop}");
        }
    }

    [Fact]
    public void FileCutAnywhere_PlaysTheWholeFramesBeforeTheCut_AndSaysItWasCutShort()
    {
        var framesBefore = 0;
        var firstPlayable = -1;
        for (var length = 0; length < _whole.Length; length++)
        {
            var (refusal, frames, stop) = Read(_whole[..length]);
            if (refusal is not null)
            {
                // Once some length has been playable, no longer one may be refused; a refusal
                // after that fails here.
                Assert.Equal(-1, firstPlayable);
                continue;
            }

            firstPlayable = firstPlayable < 0 ? length : firstPlayable;
            Assert.Equal(ReplayStop.CutShort, stop);
            // A longer piece may never play fewer frames than a shorter one.
            Assert.InRange(frames, framesBefore, Frames);
            framesBefore = frames;
        }

        // All frames already play from a file that still lacks its last bytes, yet it stops as
        // CutShort: playing every frame is not enough to count as Ended.
        Assert.Equal(Frames, framesBefore);
        // One byte less than the shortest playable piece still ends inside the header, and the
        // refusal must say so.
        Assert.Contains("cut short in its header", Read(_whole[..(firstPlayable - 1)]).Refusal);
    }

    [Theory]
    [InlineData("", "is not a replay of this game")]
    [InlineData("text", "is not a replay of this game")]
    [InlineData("format", "is a replay of format 2, and this game reads format 1")]
    [InlineData("version", "was recorded by version 1.2.3+test of the game, and this is version 1.2.4, which would play it differently")]
    public void FileOfAnotherKind_IsRefusedBeforeAnyFrame(string kind, string refusal)
    {
        // Bytes 8 and 9 hold the format number, low byte first, so 2, 0 reads as format 2. The
        // "version" case leaves the bytes alone and changes the version passed to the reader
        // instead.
        var bytes = kind switch
        {
            "text" => "VELL notes, not a replay"u8.ToArray(),
            "format" => [.. _whole[..8], 2, 0, .. _whole[10..]],
            _ => kind == "" ? [] : _whole,
        };

        var (said, _, _) = Read(bytes, kind == "version" ? "1.2.4" : Version);

        Assert.Contains(refusal, said);
    }

    [Fact]
    public void PathThatIsNoFile_IsRefused_AndALinkIsFollowedToARegularFileOnly()
    {
        Assert.Null(ReplayReader.Open(_folder.Path, Version, out var folder));
        Assert.Null(ReplayReader.Open(_folder.File("missing"), Version, out var missing));
        // Opening a pipe for reading normally waits for a writer, so a reader that did not check
        // the kind of file first could hang here.
        var pipe = _folder.Fifo("fifo");
        Assert.Null(ReplayReader.Open(pipe, Version, out var fifo));
        Assert.Null(ReplayReader.Open(File.CreateSymbolicLink(_folder.File("to-fifo"), pipe).FullName, Version, out var linkToFifo));
        File.WriteAllBytes(_folder.File("whole.replay"), _whole);
        using var linked = ReplayReader.Open(File.CreateSymbolicLink(_folder.File("to-whole"), _folder.File("whole.replay")).FullName, Version, out var refusal);

        Assert.EndsWith("is a folder, not a replay", folder);
        Assert.StartsWith("there is no replay", missing);
        Assert.EndsWith("is not a regular file, so it is no replay", fifo);
        Assert.EndsWith("is not a regular file, so it is no replay", linkToFifo);
        Assert.True(linked is not null, refusal);
    }

    private (string? Refusal, int Frames, ReplayStop Stop) Read(byte[] bytes, string version = Version)
    {
        // The same file is overwritten on each call, which works because the reader is disposed
        // before Read returns.
        var path = _folder.File("read.replay");
        File.WriteAllBytes(path, bytes);
        using var reader = ReplayReader.Open(path, version, out var refusal);
        if (reader is null)
        {
            // A refused file reports no frames and ReplayStop.None, so callers tell refusal from
            // an early stop by the first value.
            return (refusal, 0, ReplayStop.None);
        }

        using var runtime = ReplayRoundTripTests.NewRuntime();
        // Next puts the recorded input into the runtime and must run before Frame; Stop is read
        // once it has returned false.
        while (reader.Next(runtime, out var deltaTime))
        {
            runtime.Frame(deltaTime);
        }

        return (null, reader.Frames, reader.Stop);
    }
}
