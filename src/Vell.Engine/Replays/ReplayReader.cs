using System.Buffers.Binary;
using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Plays a recorded run back into a runtime, frame by frame, as the runtime read it when it was played. The file is
/// read as it goes, one bounded record at a time, and every record is checked: the frames before the first record
/// that fails are played, and the reader stops there and says why.
/// </summary>
public sealed class ReplayReader : IDisposable
{
    private readonly Stream _file;
    private readonly byte[] _payload = new byte[ReplayFormat.MaxHeaderLength];
    private readonly FrameDecoder _decoder = new();
    private FrameOutside _outside;
    private uint _check = ReplayFormat.FirstCheck;

    private ReplayReader(Stream file) => _file = file;

    public ReplayHeader Header { get; private set; } = null!;

    /// <summary>How many frames have been given.</summary>
    public int Frames { get; private set; }

    public ReplayStop Stop { get; private set; }

    /// <summary>
    /// Opens the replay at <paramref name="path"/> and reads its header. A file that is not a whole replay header of
    /// this format, or that another version of the game recorded, is refused before any frame is played. A link the
    /// player names is followed, to a regular file only: a FIFO would hold the game up for ever.
    /// </summary>
    /// <returns>The reader, or none with <paramref name="refusal"/> saying in a sentence why.</returns>
    public static ReplayReader? Open(string path, string gameVersion, out string? refusal)
    {
        refusal = KindOfFile(path) switch
        {
            PathKind.Missing => $"there is no replay {path}",
            PathKind.Folder => $"{path} is a folder, not a replay",
            PathKind.Other => $"{path} is not a regular file, so it is no replay",
            _ => null,
        };
        if (refusal is not null)
        {
            return null;
        }

        Stream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            refusal = $"can't read the replay {path}: {exception.Message}";
            return null;
        }

        var reader = new ReplayReader(file);
        refusal = reader.ReadHeader(path, gameVersion);
        if (refusal is null)
        {
            return reader;
        }

        reader.Dispose();
        return null;
    }

    /// <summary>
    /// Sets the next frame's input, screen and focus into <paramref name="runtime"/>, for a frame of
    /// <paramref name="deltaTime"/>; false when there is none, with <see cref="Stop"/> saying why.
    /// </summary>
    public bool Next(Runtime runtime, out float deltaTime)
    {
        deltaTime = 0;
        if (Stop != ReplayStop.None)
        {
            return false;
        }

        var (kind, length, stop) = ReadRecord();
        Stop = stop ?? kind switch
        {
            ReplayFormat.FrameKind => ApplyFrame(runtime, length),
            ReplayFormat.EndKind => EndAt(length),
            _ => ReplayStop.Damaged,
        };
        if (Stop != ReplayStop.None)
        {
            return false;
        }

        Frames++;
        deltaTime = _outside.DeltaTime;
        return true;
    }

    public void Dispose() => _file.Dispose();

    private static PathKind KindOfFile(string path)
    {
        var kind = PathKinds.Of(path);
        if (kind != PathKind.Link)
        {
            return kind;
        }

        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target ? PathKinds.Of(target.FullName) : PathKind.Missing;
        }
        catch (IOException)
        {
            // A loop of links leads nowhere.
            return PathKind.Missing;
        }
    }

    private string? ReadHeader(string path, string gameVersion)
    {
        Span<byte> start = stackalloc byte[ReplayFormat.Magic.Length + sizeof(ushort)];
        if (_file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length || !start[..ReplayFormat.Magic.Length].SequenceEqual(ReplayFormat.Magic))
        {
            return $"{path} is not a replay of this game";
        }

        var format = BinaryPrimitives.ReadUInt16LittleEndian(start[ReplayFormat.Magic.Length..]);
        if (format != ReplayFormat.Version)
        {
            return $"{path} is a replay of format {format}, and this game reads format {ReplayFormat.Version}";
        }

        var (kind, length, stop) = ReadRecord();
        if (stop is not null || kind != ReplayFormat.HeaderKind)
        {
            return stop == ReplayStop.CutShort ? $"the replay {path} is cut short in its header" : $"the replay {path} is damaged in its header";
        }

        // The version comes first and is read alone: another version may lay the rest of its header out otherwise.
        var header = _payload.AsSpan(0, length);
        try
        {
            if (ReplayHeader.ReadGameVersion(header) is var recordedBy && recordedBy != gameVersion)
            {
                return $"{path} was recorded by version {recordedBy} of the game, and this is version {gameVersion}, which would play it differently";
            }

            Header = ReplayHeader.Read(header);
        }
        catch (InvalidDataException)
        {
            return $"the replay {path} is damaged in its header";
        }

        _outside = new FrameOutside { ScreenWidth = Header.ScreenWidth, ScreenHeight = Header.ScreenHeight, GameShown = true };
        return null;
    }

    private ReplayStop ApplyFrame(Runtime runtime, int length)
    {
        try
        {
            _decoder.Begin(_payload, length);
            FrameLayout.Visit(_decoder, ref _outside, runtime.Input);
            _decoder.End();
        }
        catch (InvalidDataException)
        {
            return ReplayStop.Damaged;
        }

        if (!(_outside.DeltaTime >= 0) || !float.IsFinite(_outside.DeltaTime) || !OnAScreen(_outside.ScreenWidth) || !OnAScreen(_outside.ScreenHeight))
        {
            return ReplayStop.Damaged;
        }

        runtime.SetScreenSize(_outside.ScreenWidth, _outside.ScreenHeight);
        if (_outside.GameShown != runtime.Services.GameShown)
        {
            runtime.Services.Social.OnWindowFocusChanged(_outside.GameShown);
        }

        return ReplayStop.None;
    }

    private static bool OnAScreen(int side) => side is >= 1 and <= ReplayFormat.MaxScreenSide;

    /// <summary>The end says how many frames the run had: a file that gave another number lost or gained some.</summary>
    private ReplayStop EndAt(int length)
    {
        try
        {
            var at = 0;
            var frames = ReplayBytes.ReadUInt(_payload.AsSpan(0, length), ref at);
            return at == length && frames == Frames ? ReplayStop.Ended : ReplayStop.Damaged;
        }
        catch (InvalidDataException)
        {
            return ReplayStop.Damaged;
        }
    }

    /// <summary>Reads the next record's payload into the buffer, or says why there is no whole, sound record.</summary>
    private (byte Kind, int Length, ReplayStop? Stop) ReadRecord()
    {
        var kind = _file.ReadByte();
        if (kind < 0)
        {
            return (0, 0, ReplayStop.CutShort);
        }

        var check = BitOperations.Crc32C(_check, (byte)kind);
        var limit = ReplayFormat.MaxLength((byte)kind);
        var length = 0L;
        for (var shift = 0; ; shift += 7)
        {
            var next = _file.ReadByte();
            if (next < 0)
            {
                return (0, 0, ReplayStop.CutShort);
            }

            check = BitOperations.Crc32C(check, (byte)next);
            length |= (long)(next & 0x7F) << shift;
            if (length > limit || shift > 21)
            {
                return (0, 0, ReplayStop.Damaged);
            }

            if (next < 0x80)
            {
                break;
            }
        }

        var payload = _payload.AsSpan(0, (int)length);
        Span<byte> stored = stackalloc byte[sizeof(uint)];
        if (_file.ReadAtLeast(payload, payload.Length, throwOnEndOfStream: false) < payload.Length
            || _file.ReadAtLeast(stored, stored.Length, throwOnEndOfStream: false) < stored.Length)
        {
            return (0, 0, ReplayStop.CutShort);
        }

        check = ReplayBytes.Check(check, payload);
        if (check != BinaryPrimitives.ReadUInt32LittleEndian(stored))
        {
            return (0, 0, ReplayStop.Damaged);
        }

        _check = check;
        return ((byte)kind, (int)length, null);
    }
}
