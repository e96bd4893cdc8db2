using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Writes a frame as its change from the frame before: a mask with a bit for each field that changed, then only
/// those fields. A run mostly repeats its last frame, so most frames take a byte or a few.
/// </summary>
internal sealed class FrameEncoder : IFrameFields
{
    private byte[] _now = new byte[ReplayFormat.MaxFrameLength];
    private byte[] _before = new byte[ReplayFormat.MaxFrameLength];

    /// <summary>Where each field's bytes end; field i runs from the end of field i − 1.</summary>
    private int[] _nowEnds = new int[ReplayFormat.MaxFields];
    private int[] _beforeEnds = new int[ReplayFormat.MaxFields];
    private int _fields;
    private int _at;
    private bool _hasBefore;

    public void Begin()
    {
        _fields = 0;
        _at = 0;
    }

    public void Number(ref float value)
    {
        ReplayBytes.WriteFloat(_now, ref _at, value);
        EndField();
    }

    public void Whole(ref int value)
    {
        ReplayBytes.WriteInt(_now, ref _at, value);
        EndField();
    }

    public void Flag(ref bool value)
    {
        _now[_at++] = value ? (byte)1 : (byte)0;
        EndField();
    }

    public void Flags(Span<bool> values)
    {
        ReplayBytes.WriteUInt(_now, ref _at, (uint)values.Length);
        for (var first = 0; first < values.Length; first += 8)
        {
            var bits = 0;
            for (var bit = 0; bit < 8 && first + bit < values.Length; bit++)
            {
                bits |= values[first + bit] ? 1 << bit : 0;
            }

            _now[_at++] = (byte)bits;
        }

        EndField();
    }

    public void Point(ref Vector2 value)
    {
        ReplayBytes.WritePoint(_now, ref _at, value);
        EndField();
    }

    /// <summary>A platform that reports more fingers than a replay keeps has the first ones kept.</summary>
    public void Touches(List<(int Id, Vector2 Position)> touches)
    {
        var count = Math.Min(touches.Count, ReplayFormat.MaxTouches);
        ReplayBytes.WriteUInt(_now, ref _at, (uint)count);
        for (var i = 0; i < count; i++)
        {
            ReplayBytes.WriteInt(_now, ref _at, touches[i].Id);
            ReplayBytes.WritePoint(_now, ref _at, touches[i].Position);
        }

        EndField();
    }

    /// <summary>Writes the frame's change mask and changed fields into <paramref name="payload"/>; the frame becomes the one the next is told from.</summary>
    /// <returns>How many bytes of <paramref name="payload"/> the frame took.</returns>
    public int End(Span<byte> payload)
    {
        var mask = 0u;
        for (var field = 0; field < _fields; field++)
        {
            mask |= !_hasBefore || !Field(_now, _nowEnds, field).SequenceEqual(Field(_before, _beforeEnds, field)) ? 1u << field : 0;
        }

        var at = 0;
        ReplayBytes.WriteUInt(payload, ref at, mask);
        for (var field = 0; field < _fields; field++)
        {
            if ((mask & (1u << field)) != 0)
            {
                var bytes = Field(_now, _nowEnds, field);
                bytes.CopyTo(payload[at..]);
                at += bytes.Length;
            }
        }

        (_now, _before) = (_before, _now);
        (_nowEnds, _beforeEnds) = (_beforeEnds, _nowEnds);
        _hasBefore = true;
        return at;
    }

    private void EndField() => _nowEnds[_fields++] = _at;

    private static ReadOnlySpan<byte> Field(byte[] bytes, int[] ends, int field)
    {
        var start = field == 0 ? 0 : ends[field - 1];
        return bytes.AsSpan(start, ends[field] - start);
    }
}
