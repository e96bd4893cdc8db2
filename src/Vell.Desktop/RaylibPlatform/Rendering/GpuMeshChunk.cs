using System.Numerics;
using Raylib_cs;
using Bounds = Vell.Engine.Bounds;
using MeshGrid = Vell.Engine.MeshGrid;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// One GPU mesh's worth of a game mesh: a run of whole triangles, with the vertex data staged in the layout of
/// Raylib's buffers and the runs of it written since the last upload. A tile of a grid is drawn with fewer
/// triangles where it lies flat (<see cref="TileShaper"/>); while it is being dug, and for a moment after, it is
/// drawn whole, by the triangles it was sent with once, so its shape is worked out and sent again only once it lies
/// still.
/// </summary>
internal sealed class GpuMeshChunk
{
    /// <summary>Raylib draws with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// How long a tile lies still before its shape is worked out again (half a second): a digger passing through
    /// keeps it whole, so its triangles are sent twice for the pass, not at every frame of it.
    /// </summary>
    public const int StillFramesBeforeShaping = 30;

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
    private bool _written;
    private bool _shapeChanged;
    private int _stillFrames;

    public GpuMeshChunk(ChunkPlan plan)
    {
        _globalOfLocal = plan.GlobalOfLocal;
        VertexCount = plan.VertexCount;
        Indices = ToGl(plan.Triangles);
        Tile = plan.Tile;
        Shaped = Tile is null ? [] : new ushort[Indices.Length];
        Positions = new float[VertexCount * 3];
        Normals = new float[VertexCount * 3];
        Colors = new byte[VertexCount * 4];
        _dirty = new ulong[(VertexCount + 63) / 64];
    }

    public int VertexCount { get; }

    /// <summary>Three local vertex indices per triangle, wound for OpenGL.</summary>
    public ushort[] Indices { get; }

    /// <summary>The layout of a grid tile's vertices; none for a chunk that is no tile.</summary>
    public MeshGrid? Tile { get; }

    /// <summary>A tile's triangles where it lies flat as it did when last shaped: the first <see cref="ShapedCount"/>, never more than <see cref="Indices"/>.</summary>
    public ushort[] Shaped { get; }

    public int ShapedCount { get; private set; }

    /// <summary>Whether the chunk is drawn by all its triangles: any chunk but a tile, and a tile dug since it was last shaped.</summary>
    public bool IsDrawnWhole { get; private set; } = true;

    public float[] Positions { get; }

    public float[] Normals { get; }

    /// <summary>Red, green, blue and alpha bytes per vertex.</summary>
    public byte[] Colors { get; }

    /// <summary>A box round every place the chunk's vertices have been staged at, in the mesh's space.</summary>
    public Bounds Bounds => Bounds.FromMinMax(_min, _max);

    public int GlobalOf(int local) => _globalOfLocal is null ? local : _globalOfLocal[local];

    /// <summary>Stages one vertex: it goes into the next upload, and the box and the tile's shape follow it. A vertex staged as it already was changes nothing.</summary>
    public void Write(int local, Vector3 position, Vector3 normal, Color color)
    {
        _min = Vector3.Min(_min, position);
        _max = Vector3.Max(_max, position);
        var p = local * 3;
        var c = local * 4;
        if (Positions[p] == position.X && Positions[p + 1] == position.Y && Positions[p + 2] == position.Z
            && Normals[p] == normal.X && Normals[p + 1] == normal.Y && Normals[p + 2] == normal.Z
            && Colors[c] == color.R && Colors[c + 1] == color.G && Colors[c + 2] == color.B && Colors[c + 3] == color.A)
        {
            return;
        }

        Positions[p] = position.X;
        Positions[p + 1] = position.Y;
        Positions[p + 2] = position.Z;
        Normals[p] = normal.X;
        Normals[p + 1] = normal.Y;
        Normals[p + 2] = normal.Z;
        Colors[c] = color.R;
        Colors[c + 1] = color.G;
        Colors[c + 2] = color.B;
        Colors[c + 3] = color.A;
        var word = local >> 6;
        _dirty[word] |= 1UL << local;
        _dirtyFirstWord = Math.Min(_dirtyFirstWord, word);
        _dirtyLastWord = Math.Max(_dirtyLastWord, word);
        _written = true;
    }

    /// <summary>Whether two vertices are staged at one height with one normal and one colour, so a flat stretch between them looks the same drawn with fewer triangles.</summary>
    public bool LooksAlike(int a, int b) =>
        Positions[(a * 3) + 1] == Positions[(a * 3) + 1]
        && Normals.AsSpan(a * 3, 3).SequenceEqual(Normals.AsSpan(b * 3, 3))
        && Colors.AsSpan(a * 4, 4).SequenceEqual(Colors.AsSpan(b * 4, 4));

    /// <summary>Works out the tile's shape from its vertices as they are staged now.</summary>
    public void ShapeNow(TileShaper shaper)
    {
        if (Tile is { } tile)
        {
            ShapedCount = shaper.Shape(this, tile, Shaped);
            (_written, IsDrawnWhole, _shapeChanged, _stillFrames) = (false, false, true, 0);
        }
    }

    /// <summary>
    /// Called once a frame: a tile written to is drawn whole at once, as its shape no longer fits it; one that has
    /// lain still for <see cref="StillFramesBeforeShaping"/> frames since is shaped again.
    /// </summary>
    public void Settle(TileShaper shaper)
    {
        if (_written)
        {
            _written = false;
            _stillFrames = 0;
            IsDrawnWhole = true;
        }
        else if (IsDrawnWhole && Tile is not null && ++_stillFrames >= StillFramesBeforeShaping)
        {
            ShapeNow(shaper);
        }
    }

    /// <summary>Whether the tile was shaped anew since the last call, when its shaped triangles must be sent again.</summary>
    public bool TakeShapeChange()
    {
        var changed = _shapeChanged;
        _shapeChanged = false;
        return changed;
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
}
