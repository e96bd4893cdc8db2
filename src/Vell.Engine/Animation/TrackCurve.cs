using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// One track's curve in a clip of a known length, its keys laid out once with the two on either side that the
/// curve reads past its ends: a looping clip's keys repeated a length earlier or later, the end keys of a clip
/// that plays once held. Sampling it then reads neighbours without working out which cycle they fall in.
/// </summary>
internal sealed class TrackCurve
{
    // Keys of index −2 to count + 1 of the track as the clip plays them, so key i sits at i + Margin.
    private const int Margin = 2;

    private readonly PoseKey[] _keys;
    private readonly PoseKey[] _laidOut;
    private readonly float _length;
    private readonly bool _loop;

    public TrackCurve(PoseTrack track, float length, bool loop)
    {
        _keys = [.. track.Keys];
        _length = length;
        _loop = loop;
        _laidOut = new PoseKey[_keys.Length + (2 * Margin)];
        for (var i = 0; i < _laidOut.Length; i++)
        {
            _laidOut[i] = Key(i - Margin);
        }
    }

    /// <summary>The offsets at <paramref name="time"/> seconds into the clip.</summary>
    public void Sample(float time, out Vector3 position, out Vector3 rotation, out Vector3 scale)
    {
        var count = _keys.Length;
        if (_loop)
        {
            time -= MathF.Floor(time / _length) * _length;
        }
        else
        {
            time = Math.Clamp(time, _keys[0].Time, _keys[count - 1].Time);
        }

        // The segment starts at the last key at or before the time; in a loop that may be the previous cycle's last.
        var start = count - 1;
        while (start >= 0 && _keys[start].Time > time)
        {
            start--;
        }

        ref readonly var before = ref _laidOut[start - 1 + Margin];
        ref readonly var from = ref _laidOut[start + Margin];
        ref readonly var to = ref _laidOut[start + 1 + Margin];
        ref readonly var after = ref _laidOut[start + 2 + Margin];
        var span = to.Time - from.Time;
        var u = span > 1e-6f ? Math.Clamp((time - from.Time) / span, 0, 1) : 0;
        position = CatmullRom(before.Position, from.Position, to.Position, after.Position, u);
        rotation = CatmullRom(before.Rotation, from.Rotation, to.Rotation, after.Rotation, u);
        scale = CatmullRom(before.Scale, from.Scale, to.Scale, after.Scale, u);
    }

    /// <summary>The key at an index that may run past either end: a loop repeats its keys a length later or earlier, a clip that plays once holds its end keys.</summary>
    private PoseKey Key(int index)
    {
        var count = _keys.Length;
        if (!_loop)
        {
            return _keys[Math.Clamp(index, 0, count - 1)];
        }

        var cycles = (int)MathF.Floor((float)index / count);
        return _keys[index - (cycles * count)].ShiftedBy(cycles * _length);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2 * p1) + ((p2 - p0) * u) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * u2) + ((-p0 + (3 * p1) - (3 * p2) + p3) * u3));
    }
}
