using System.Buffers.Binary;

namespace Vell.Engine;

/// <summary>
/// Records a run as it is played: its header, then every frame the runtime runs, as the runtime reads it. The
/// recording is kept in memory, so the run so far can be saved at any moment, and, when a file is given, written to
/// it frame by frame, so the file holds every frame played even when the game is killed. A file that fails to be
/// written is let go with one error line; the run and the recording in memory go on.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    /// <summary>Room for about ten minutes of play before the recording in memory has to grow.</summary>
    private const int MemoryToStartWith = 1024 * 1024;

    private readonly MemoryStream _memory = new(MemoryToStartWith);
    private readonly FrameEncoder _encoder = new();
    private readonly byte[] _payload = new byte[ReplayFormat.MaxHeaderLength];
    private readonly byte[] _record = new byte[ReplayFormat.MaxHeaderLength + 16];
    private FileStream? _file;
    private uint _check = ReplayFormat.FirstCheck;
    private bool _finished;

    /// <param name="file">Where the recording is written as it goes, handed over to the recorder; none keeps it in memory only.</param>
    public ReplayRecorder(ReplayHeader header, FileStream? file = null)
    {
        _file = file;
        Span<byte> start = stackalloc byte[ReplayFormat.Magic.Length + sizeof(ushort)];
        ReplayFormat.Magic.CopyTo(start);
        BinaryPrimitives.WriteUInt16LittleEndian(start[ReplayFormat.Magic.Length..], ReplayFormat.Version);
        Emit(start);
        Seal(ReplayFormat.HeaderKind, header.Write(_payload));
    }

    /// <summary>How many frames are recorded.</summary>
    public int Frames { get; private set; }

    /// <summary>Records what the runtime is about to read for a frame of <paramref name="deltaTime"/>.</summary>
    internal void Record(Runtime runtime, float deltaTime)
    {
        if (_finished)
        {
            throw new InvalidOperationException("The recording is finished; a frame after it can't be recorded.");
        }

        var outside = new FrameOutside
        {
            DeltaTime = deltaTime,
            ScreenWidth = runtime.ScreenWidth,
            ScreenHeight = runtime.ScreenHeight,
            GameShown = runtime.Services.GameShown,
        };
        _encoder.Begin();
        FrameLayout.Visit(_encoder, ref outside, runtime.Input);
        Seal(ReplayFormat.FrameKind, _encoder.End(_payload));
        Frames++;
    }

    /// <summary>Ends the recording as the run ends: a replay of it plays to here and stops as the run did.</summary>
    public void Finish()
    {
        if (_finished)
        {
            return;
        }

        Seal(ReplayFormat.EndKind, EndPayload(_payload));
        _finished = true;
        CloseFile();
    }

    /// <summary>
    /// Writes the run so far to <paramref name="path"/> as a whole replay, which ends where the run is now. The file
    /// gets its name only once it is whole, and a file already there is left alone.
    /// </summary>
    /// <exception cref="IOException">The file can't be written, or one of that name is there.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void SaveCopy(string path)
    {
        var written = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var file = new FileStream(written, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(_memory.GetBuffer().AsSpan(0, (int)_memory.Length));
                if (!_finished)
                {
                    Span<byte> end = stackalloc byte[ReplayFormat.MaxEndLength];
                    var length = EndPayload(end);
                    file.Write(_record.AsSpan(0, Lay(ReplayFormat.EndKind, end[..length], _check, _record)));
                }

                file.Flush(flushToDisk: true);
            }

            File.Move(written, path, overwrite: false);
        }
        finally
        {
            File.Delete(written);
        }
    }

    public void Dispose()
    {
        CloseFile();
        _memory.Dispose();
    }

    private int EndPayload(Span<byte> payload)
    {
        var at = 0;
        ReplayBytes.WriteUInt(payload, ref at, (uint)Frames);
        return at;
    }

    private void Seal(byte kind, int payloadLength)
    {
        var length = Lay(kind, _payload.AsSpan(0, payloadLength), _check, _record);
        _check = BinaryPrimitives.ReadUInt32LittleEndian(_record.AsSpan(length - sizeof(uint)));
        Emit(_record.AsSpan(0, length));
    }

    /// <summary>Lays a record out in <paramref name="record"/>, checked on from <paramref name="check"/>; returns its length.</summary>
    private static int Lay(byte kind, ReadOnlySpan<byte> payload, uint check, Span<byte> record)
    {
        var at = 0;
        record[at++] = kind;
        ReplayBytes.WriteUInt(record, ref at, (uint)payload.Length);
        payload.CopyTo(record[at..]);
        at += payload.Length;
        BinaryPrimitives.WriteUInt32LittleEndian(record[at..], ReplayBytes.Check(check, record[..at]));
        return at + sizeof(uint);
    }

    /// <summary>Each record goes to the file at once: what the system has been handed outlives the game being killed.</summary>
    private void Emit(ReadOnlySpan<byte> bytes)
    {
        _memory.Write(bytes);
        if (_file is null)
        {
            return;
        }

        try
        {
            _file.Write(bytes);
            _file.Flush();
        }
        catch (IOException exception)
        {
            Log.Error($"Can't write the replay {_file.Name}: {exception.Message}; the rest of the run is not recorded in it.");
            CloseFile();
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException exception)
        {
            Log.Error($"Can't finish the replay {file!.Name}: {exception.Message}");
        }
    }
}
