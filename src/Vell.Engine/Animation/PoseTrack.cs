using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// The poses a clip gives one part of a character, by the part's name, over time. Between keys the pose runs
/// along a smooth curve through them (Catmull-Rom), so a few keys make a fluid swing; a looping clip's curve
/// runs on from its last key round to its first.
/// </summary>
public sealed class PoseTrack
{
    private readonly PoseKey[] _keys;

    public PoseTrack(string target, params PoseKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The track of {target} needs at least one key.", nameof(keys));
        }

        Target = target;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The name of the part it moves: the animator's object or one of its descendants.</summary>
    public string Target { get; }

    public IReadOnlyList<PoseKey> Keys => _keys;

    /// <summary>The offsets at <paramref name="time"/> seconds into a clip of <paramref name="length"/> seconds.</summary>
    internal void Sample(float time, float length, bool loop, out Vector3 position, out Vector3 rotation, out Vector3 scale)
    {
        var count = _keys.Length;
        if (loop)
        {
            time -= MathF.Floor(time / length) * length;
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

        var before = Key(start - 1, length, loop);
        var from = Key(start, length, loop);
        var to = Key(start + 1, length, loop);
        var after = Key(start + 2, length, loop);
        var span = to.Time - from.Time;
        var u = span > 1e-6f ? Math.Clamp((time - from.Time) / span, 0, 1) : 0;
        position = CatmullRom(before.Position, from.Position, to.Position, after.Position, u);
        rotation = CatmullRom(before.Rotation, from.Rotation, to.Rotation, after.Rotation, u);
        scale = CatmullRom(before.Scale, from.Scale, to.Scale, after.Scale, u);
    }

    /// <summary>The key at an index that may run past either end: a loop repeats its keys a length later or earlier, a clip that plays once holds its end keys.</summary>
    private PoseKey Key(int index, float length, bool loop)
    {
        var count = _keys.Length;
        if (!loop)
        {
            return _keys[Math.Clamp(index, 0, count - 1)];
        }

        var cycles = (int)MathF.Floor((float)index / count);
        return _keys[index - (cycles * count)].ShiftedBy(cycles * length);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2 * p1) + ((p2 - p0) * u) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * u2) + ((-p0 + (3 * p1) - (3 * p2) + p3) * u3));
    }
}
