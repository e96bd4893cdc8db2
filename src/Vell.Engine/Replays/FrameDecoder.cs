using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Reads a frame written by <see cref="FrameEncoder"/>: each field whose bit is set takes the value of the file, and
/// every other keeps the one it had, which is the frame before's. A frame that does not fit its fields is damage.
/// </summary>
internal sealed class FrameDecoder : IFrameFields
{
    private byte[] _payload = [];
    private int _length;
    private int _at;
    private uint _mask;
    private int _field;

    /// <summary>Starts on a frame's payload, the first <paramref name="length"/> bytes of <paramref name="payload"/>.</summary>
    public void Begin(byte[] payload, int length)
    {
        _payload = payload;
        _length = length;
        _at = 0;
        _field = 0;
        _mask = ReplayBytes.ReadUInt(Payload, ref _at);
    }

    private ReadOnlySpan<byte> Payload => _payload.AsSpan(0, _length);

    public void Number(ref float value)
    {
        if (Changed())
        {
            value = ReplayBytes.ReadFloat(Payload, ref _at);
        }
    }

    public void Whole(ref int value)
    {
        if (Changed())
        {
            value = ReplayBytes.ReadInt(Payload, ref _at);
        }
    }

    public void Flag(ref bool value)
    {
        if (Changed())
        {
            value = ReplayBytes.Byte(Payload, ref _at) switch
            {
                0 => false,
                1 => true,
                var other => throw new InvalidDataException($"a switch reads {other}"),
            };
        }
    }

    public void Flags(Span<bool> values)
    {
        if (!Changed())
        {
            return;
        }

        var count = ReplayBytes.ReadUInt(Payload, ref _at);
        if (count != values.Length)
        {
            throw new InvalidDataException($"a set of {count} switches where this game has {values.Length}");
        }

        for (var first = 0; first < values.Length; first += 8)
        {
            var bits = ReplayBytes.Byte(Payload, ref _at);
            for (var bit = 0; bit < 8 && first + bit < values.Length; bit++)
            {
                values[first + bit] = (bits & (1 << bit)) != 0;
            }
        }
    }

    public void Point(ref Vector2 value)
    {
        if (Changed())
        {
            value = ReplayBytes.ReadPoint(Payload, ref _at);
        }
    }

    public void Touches(List<(int Id, Vector2 Position)> touches)
    {
        if (!Changed())
        {
            return;
        }

        var count = ReplayBytes.ReadCount(Payload, ref _at, ReplayFormat.MaxTouches);
        touches.Clear();
        for (var i = 0; i < count; i++)
        {
            touches.Add((ReplayBytes.ReadInt(Payload, ref _at), ReplayBytes.ReadPoint(Payload, ref _at)));
        }
    }

    /// <summary>Checks that the frame held exactly the fields it was read into.</summary>
    public void End()
    {
        if (_field < 32 && _mask >> _field != 0)
        {
            throw new InvalidDataException("a frame marks fields this game does not have");
        }

        if (_at != _length)
        {
            throw new InvalidDataException("a frame holds more than its fields");
        }
    }

    private bool Changed() => (_mask & (1u << _field++)) != 0;
}
