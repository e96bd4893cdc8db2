using System.Numerics;
using Raylib_cs;
using Bounds = Vell.Engine.Bounds;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// One GPU mesh's worth of a game mesh: a run of whole triangles, with the vertex data staged in the layout of
/// Raylib's buffers and the span of it written since the last upload.
/// </summary>
internal sealed class GpuMeshChunk
{
    /// <summary>Raylib draws with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Written vertices this close together go up in one run with the few between them, which costs less than
    /// another call does (about what two kilobytes cost); much wider gaps would take in the rest of a tile's row
    /// round each dig, and send several times the bytes that changed.
    /// </summary>
    public const int MergedGap = 16;

    private readonly int[]? _globalOfLocal;

    /// <summary>One bit per vertex written since the last upload, set from word <see cref="_dirtyFirstWord"/> to <see cref="_dirtyLastWord"/>.</summary>
    private readonly ulong[] _dirty;
    private int _dirtyFirstWord = int.MaxValue;
    private int _dirtyLastWord = -1;
    private Vector3 _min = new(float.PositiveInfinity);
    private Vector3 _max = new(float.NegativeInfinity);
    private bool _flatnessStale;

    public GpuMeshChunk(ChunkPlan plan)
    {
        _globalOfLocal = plan.GlobalOfLocal;
        VertexCount = plan.VertexCount;
        Indices = ToGl(plan.Triangles);
        PlainIndices = plan.PlainTriangles is { } plain ? ToGl(plain) : null;
        Positions = new float[VertexCount * 3];
        Normals = new float[VertexCount * 3];
        Colors = new byte[VertexCount * 4];
        _dirty = new ulong[(VertexCount + 63) / 64];
    }

    public int VertexCount { get; }

    /// <summary>Three local vertex indices per triangle, wound for OpenGL.</summary>
    public ushort[] Indices { get; }

    /// <summary>Fewer triangles over the same outline, to draw while the chunk <see cref="IsFlat"/>; none for a chunk without.</summary>
    public ushort[]? PlainIndices { get; }

    public float[] Positions { get; }

    public float[] Normals { get; }

    /// <summary>Red, green, blue and alpha bytes per vertex.</summary>
    public byte[] Colors { get; }

    /// <summary>A box round every place the chunk's vertices have been staged at, in the mesh's space.</summary>
    public Bounds Bounds => Bounds.FromMinMax(_min, _max);

    /// <summary>
    /// Whether every vertex lies at one height with one normal and one colour, as a plain tile must for its few
    /// triangles to look as its many do. Worked out again after the vertices were written.
    /// </summary>
    public bool IsFlat
    {
        get
        {
            if (_flatnessStale)
            {
                _flatnessStale = false;
                field = MeasureFlatness();
            }

            return field;
        }

        private set;
    }

    public int GlobalOf(int local) => _globalOfLocal is null ? local : _globalOfLocal[local];

    /// <summary>Stages one vertex: it goes into the next upload, and the box and flatness follow it.</summary>
    public void Write(int local, Vector3 position, Vector3 normal, Color color)
    {
        var p = local * 3;
        Positions[p] = position.X;
        Positions[p + 1] = position.Y;
        Positions[p + 2] = position.Z;
        Normals[p] = normal.X;
        Normals[p + 1] = normal.Y;
        Normals[p + 2] = normal.Z;
        var c = local * 4;
        Colors[c] = color.R;
        Colors[c + 1] = color.G;
        Colors[c + 2] = color.B;
        Colors[c + 3] = color.A;
        _min = Vector3.Min(_min, position);
        _max = Vector3.Max(_max, position);
        var word = local >> 6;
        _dirty[word] |= 1UL << local;
        _dirtyFirstWord = Math.Min(_dirtyFirstWord, word);
        _dirtyLastWord = Math.Max(_dirtyLastWord, word);
        _flatnessStale = PlainIndices is not null;
    }

    /// <summary>
    /// The runs of vertices written since the last upload, as first vertex and count, oldest vertex first, with
    /// gaps of up to <see cref="MergedGap"/> vertices taken in; and forgets them.
    /// </summary>
    public void TakeDirtyRuns(List<(int First, int Count)> runs)
    {
        runs.Clear();
        int first = -1, last = -1;
        for (var word = _dirtyFirstWord; word <= _dirtyLastWord; word++)
        {
            var bits = _dirty[word];
            _dirty[word] = 0;
            while (bits != 0)
            {
                var local = (word << 6) + BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                if (first >= 0 && local - last > MergedGap + 1)
                {
                    runs.Add((first, last - first + 1));
                    first = -1;
                }

                first = first < 0 ? local : first;
                last = local;
            }
        }

        if (first >= 0)
        {
            runs.Add((first, last - first + 1));
        }

        _dirtyFirstWord = int.MaxValue;
        _dirtyLastWord = -1;
    }

    /// <summary>Splits a game mesh's triangles into chunks small enough for 16-bit indices, wound for OpenGL.</summary>
    public static List<ChunkPlan> Plan(int[] triangles, int vertexCount)
    {
        var plans = new List<ChunkPlan>();
        if (vertexCount <= MaxVertices)
        {
            var wound = new List<int>(triangles.Length);
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                if (IsDrawable(triangles, t, vertexCount))
                {
                    AddWound(wound, triangles[t], triangles[t + 1], triangles[t + 2]);
                }
            }

            plans.Add(new ChunkPlan(vertexCount, null, wound.ToArray()));
            return plans;
        }

        var localOfGlobal = new Dictionary<int, int>();
        var globals = new List<int>();
        var local = new List<int>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (!IsDrawable(triangles, t, vertexCount))
            {
                continue;
            }

            if (globals.Count + 3 > MaxVertices)
            {
                plans.Add(new ChunkPlan(globals.Count, globals.ToArray(), local.ToArray()));
                localOfGlobal = new Dictionary<int, int>();
                globals.Clear();
                local.Clear();
            }

            AddWound(local, LocalFor(triangles[t]), LocalFor(triangles[t + 1]), LocalFor(triangles[t + 2]));
        }

        if (local.Count > 0)
        {
            plans.Add(new ChunkPlan(globals.Count, globals.ToArray(), local.ToArray()));
        }

        return plans;

        int LocalFor(int global)
        {
            if (!localOfGlobal.TryGetValue(global, out var index))
            {
                index = globals.Count;
                globals.Add(global);
                localOfGlobal.Add(global, index);
            }

            return index;
        }
    }

    /// <summary>Whether the triangle at <paramref name="t"/> names only vertices the mesh has; the others are never drawn.</summary>
    public static bool IsDrawable(int[] triangles, int t, int vertexCount) =>
        (uint)triangles[t] < (uint)vertexCount && (uint)triangles[t + 1] < (uint)vertexCount && (uint)triangles[t + 2] < (uint)vertexCount;

    private static void AddWound(List<int> into, int a, int b, int c)
    {
        var (first, second, third) = RaylibBridge.TriangleForGl(a, b, c);
        into.Add(first);
        into.Add(second);
        into.Add(third);
    }

    private static ushort[] ToGl(int[] triangles)
    {
        var indices = new ushort[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            indices[i] = (ushort)triangles[i];
        }

        return indices;
    }

    private bool MeasureFlatness()
    {
        for (var local = 1; local < VertexCount; local++)
        {
            if (Positions[(local * 3) + 1] != Positions[1]
                || !Normals.AsSpan(local * 3, 3).SequenceEqual(Normals.AsSpan(0, 3))
                || !Colors.AsSpan(local * 4, 4).SequenceEqual(Colors.AsSpan(0, 4)))
            {
                return false;
            }
        }

        return true;
    }
}
