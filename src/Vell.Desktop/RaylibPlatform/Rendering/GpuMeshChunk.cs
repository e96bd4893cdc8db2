namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// One GPU mesh's worth of a game mesh: a run of whole triangles, with the vertex data staged in the layout of
/// Raylib's buffers and the span of it written since the last upload.
/// </summary>
internal sealed class GpuMeshChunk
{
    /// <summary>Raylib draws with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly int[]? _globalOfLocal;
    private readonly Dictionary<int, int>? _localOfGlobal;
    private int _dirtyFirst = int.MaxValue;
    private int _dirtyLast = -1;

    public GpuMeshChunk(ChunkPlan plan)
    {
        _globalOfLocal = plan.GlobalOfLocal;
        _localOfGlobal = plan.LocalOfGlobal;
        VertexCount = plan.VertexCount;
        Indices = plan.Triangles;
        Positions = new float[VertexCount * 3];
        Normals = new float[VertexCount * 3];
        Colors = new byte[VertexCount * 4];
    }

    public int VertexCount { get; }

    /// <summary>Three local vertex indices per triangle, wound for OpenGL.</summary>
    public int[] Indices { get; }

    public float[] Positions { get; }

    public float[] Normals { get; }

    /// <summary>Red, green, blue and alpha bytes per vertex.</summary>
    public byte[] Colors { get; }

    public int GlobalOf(int local) => _globalOfLocal is null ? local : _globalOfLocal[local];

    /// <summary>This chunk's copy of a game vertex, or −1 when the chunk has none.</summary>
    public int LocalOf(int global)
    {
        if (_localOfGlobal is null)
        {
            return global < VertexCount ? global : -1;
        }

        return _localOfGlobal.TryGetValue(global, out var local) ? local : -1;
    }

    public void MarkDirty(int local)
    {
        _dirtyFirst = Math.Min(_dirtyFirst, local);
        _dirtyLast = Math.Max(_dirtyLast, local);
    }

    /// <summary>The span of vertices written since the last upload, and forgets it.</summary>
    public bool TakeDirtyRange(out int first, out int count)
    {
        first = _dirtyFirst;
        count = _dirtyLast - _dirtyFirst + 1;
        _dirtyFirst = int.MaxValue;
        _dirtyLast = -1;
        return count > 0;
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

            plans.Add(new ChunkPlan(vertexCount, null, null, wound.ToArray()));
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
                plans.Add(new ChunkPlan(globals.Count, globals.ToArray(), localOfGlobal, local.ToArray()));
                localOfGlobal = new Dictionary<int, int>();
                globals.Clear();
                local.Clear();
            }

            AddWound(local, LocalFor(triangles[t]), LocalFor(triangles[t + 1]), LocalFor(triangles[t + 2]));
        }

        if (local.Count > 0)
        {
            plans.Add(new ChunkPlan(globals.Count, globals.ToArray(), localOfGlobal, local.ToArray()));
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
}
