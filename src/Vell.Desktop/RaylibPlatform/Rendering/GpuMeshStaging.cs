using System.Numerics;
using MeshChangeReader = Vell.Engine.MeshChangeReader;
using VellColor = Vell.Engine.Color;
using VellMesh = Vell.Engine.Mesh;
using VellMeshChange = Vell.Engine.MeshChange;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// A game mesh as its GPU buffers hold it, staged in memory. It keeps up with the mesh's change record and
/// rewrites only the vertices the record names, whose span in each chunk is what the next upload sends.
/// A grid is cut into tiles; any other mesh of more vertices than Raylib's 16-bit indices reach is split into
/// chunks of whole triangles. A vertex on a seam has a copy in each chunk beside it.
/// </summary>
internal sealed class GpuMeshStaging : IDisposable
{
    private readonly VellMesh _source;
    private readonly List<GpuMeshChunk> _chunks = new();
    private readonly TileShaper _shaper = new();
    private int[] _triangles = Array.Empty<int>();
    private int _vertexCount;
    private Vector3[]? _ownNormals;
    private MeshChangeReader? _changes;
    private int[] _marks = Array.Empty<int>();
    private int _stamp;

    /// <summary>The copies of vertex v are <c>_copies[_firstCopy[v].._firstCopy[v + 1]]</c>.</summary>
    private int[] _firstCopy = Array.Empty<int>();
    private (GpuMeshChunk Chunk, int Local)[] _copies = Array.Empty<(GpuMeshChunk, int)>();

    public GpuMeshStaging(VellMesh source)
    {
        _source = source;
    }

    public IReadOnlyList<GpuMeshChunk> Chunks => _chunks;

    /// <summary>How many times every vertex was staged again, the first time included: what the upload benchmark counts.</summary>
    public int FullRefreshes { get; private set; }

    /// <summary>
    /// Catches up with what changed in the game's mesh since the last call, once a frame: tiles still since they were
    /// dug are shaped again. True when the chunks were laid out anew, because the mesh's triangles or vertex count
    /// changed: they then need new GPU meshes, not updates.
    /// </summary>
    public bool Sync()
    {
        if (_source.Triangles != _triangles || _source.Vertices.Length != _vertexCount)
        {
            Rebuild();
            return true;
        }

        if (_changes!.HasChanges)
        {
            if (!_changes.TryTakeChanges(out var changes) || _ownNormals is not null)
            {
                RefreshAll();
            }
            else
            {
                RefreshChanged(changes);
            }
        }

        foreach (var chunk in _chunks)
        {
            chunk.Settle(_shaper);
        }

        return false;
    }

    public void Dispose()
    {
        _changes?.Dispose();
        _changes = null;
    }

    private void Rebuild()
    {
        FullRefreshes++;
        _chunks.Clear();
        _triangles = _source.Triangles;
        _vertexCount = _source.Vertices.Length;
        _changes?.Dispose();
        _changes = _source.OpenChangeReader();
        _marks = new int[_vertexCount];
        TakeNormals();
        if (_vertexCount == 0 || _triangles.Length < 3)
        {
            return;
        }

        var plans = _source.Grid is { } grid ? GridTiles.Plan(grid) : GpuMeshChunk.Plan(_triangles, _vertexCount);
        foreach (var plan in plans)
        {
            var chunk = new GpuMeshChunk(plan);
            WriteEveryVertex(chunk);
            chunk.ShapeNow(_shaper);
            _chunks.Add(chunk);
        }

        MapCopies();
    }

    private void MapCopies()
    {
        _firstCopy = new int[_vertexCount + 1];
        var count = 0;
        foreach (var chunk in _chunks)
        {
            for (var local = 0; local < chunk.VertexCount; local++)
            {
                _firstCopy[chunk.GlobalOf(local) + 1]++;
                count++;
            }
        }

        for (var v = 0; v < _vertexCount; v++)
        {
            _firstCopy[v + 1] += _firstCopy[v];
        }

        _copies = new (GpuMeshChunk, int)[count];
        var fill = (int[])_firstCopy.Clone();
        foreach (var chunk in _chunks)
        {
            for (var local = 0; local < chunk.VertexCount; local++)
            {
                _copies[fill[chunk.GlobalOf(local)]++] = (chunk, local);
            }
        }
    }

    private void RefreshAll()
    {
        FullRefreshes++;
        TakeNormals();
        foreach (var chunk in _chunks)
        {
            WriteEveryVertex(chunk);
        }
    }

    private void RefreshChanged(ReadOnlySpan<VellMeshChange> changes)
    {
        _stamp++;
        foreach (var change in changes)
        {
            var vertex = change.Vertex;
            if (_marks[vertex] == _stamp)
            {
                continue;
            }

            _marks[vertex] = _stamp;
            for (var copy = _firstCopy[vertex]; copy < _firstCopy[vertex + 1]; copy++)
            {
                var (chunk, local) = _copies[copy];
                WriteVertex(chunk, local, vertex);
            }
        }
    }

    /// <summary>A mesh that brings no normals still gets smooth ones, computed here whenever it changes.</summary>
    private void TakeNormals()
    {
        if (_source.Normals.Length == _vertexCount)
        {
            _ownNormals = null;
            return;
        }

        _ownNormals = new Vector3[_vertexCount];
        SmoothNormals.Compute(_source.Vertices, _source.Triangles, _ownNormals);
    }

    private void WriteEveryVertex(GpuMeshChunk chunk)
    {
        for (var local = 0; local < chunk.VertexCount; local++)
        {
            WriteVertex(chunk, local, chunk.GlobalOf(local));
        }
    }

    private void WriteVertex(GpuMeshChunk chunk, int local, int global)
    {
        var colors = _source.Colors;
        var color = RaylibBridge.ToRaylib(colors.Length == _vertexCount ? colors[global] : VellColor.White);
        chunk.Write(local, _source.Vertices[global], (_ownNormals ?? _source.Normals)[global], color);
    }
}
