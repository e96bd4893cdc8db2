using System.Numerics;
using MeshChangeReader = Vell.Engine.MeshChangeReader;
using VellColor = Vell.Engine.Color;
using VellMesh = Vell.Engine.Mesh;
using VellMeshChange = Vell.Engine.MeshChange;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// A game mesh as its GPU buffers hold it, staged in memory. It keeps up with the mesh's change record and
/// rewrites only the vertices the record names, whose span in each chunk is what the next upload sends.
/// Raylib indexes with 16 bits, so a mesh of more vertices is split into chunks of whole triangles.
/// </summary>
internal sealed class GpuMeshStaging : IDisposable
{
    private readonly VellMesh _source;
    private readonly List<GpuMeshChunk> _chunks = new();
    private int[] _triangles = Array.Empty<int>();
    private int _vertexCount;
    private Vector3[]? _ownNormals;
    private MeshChangeReader? _changes;
    private int[] _marks = Array.Empty<int>();
    private int _stamp;

    public GpuMeshStaging(VellMesh source)
    {
        _source = source;
    }

    public IReadOnlyList<GpuMeshChunk> Chunks => _chunks;

    /// <summary>How many times every vertex was staged again, the first time included: what the upload benchmark counts.</summary>
    public int FullRefreshes { get; private set; }

    /// <summary>
    /// Catches up with what changed in the game's mesh since the last call. True when the chunks were laid out
    /// anew, because the mesh's triangles or vertex count changed: they then need new GPU meshes, not updates.
    /// </summary>
    public bool Sync()
    {
        if (_source.Triangles != _triangles || _source.Vertices.Length != _vertexCount)
        {
            Rebuild();
            return true;
        }

        if (!_changes!.HasChanges)
        {
            return false;
        }

        if (!_changes.TryTakeChanges(out var changes) || _ownNormals is not null)
        {
            RefreshAll();
        }
        else
        {
            RefreshChanged(changes);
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

        foreach (var plan in GpuMeshChunk.Plan(_triangles, _vertexCount))
        {
            var chunk = new GpuMeshChunk(plan);
            WriteEveryVertex(chunk);
            _chunks.Add(chunk);
        }
    }

    private void RefreshAll()
    {
        FullRefreshes++;
        TakeNormals();
        foreach (var chunk in _chunks)
        {
            WriteEveryVertex(chunk);
            chunk.MarkDirty(0);
            chunk.MarkDirty(chunk.VertexCount - 1);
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
            foreach (var chunk in _chunks)
            {
                var local = chunk.LocalOf(vertex);
                if (local >= 0)
                {
                    WriteVertex(chunk, local, vertex);
                    chunk.MarkDirty(local);
                }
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
        var position = _source.Vertices[global];
        var normal = (_ownNormals ?? _source.Normals)[global];
        var colors = _source.Colors;
        var color = RaylibBridge.ToRaylib(colors.Length == _vertexCount ? colors[global] : VellColor.White);
        var p = local * 3;
        chunk.Positions[p] = position.X;
        chunk.Positions[p + 1] = position.Y;
        chunk.Positions[p + 2] = position.Z;
        chunk.Normals[p] = normal.X;
        chunk.Normals[p + 1] = normal.Y;
        chunk.Normals[p + 2] = normal.Z;
        var c = local * 4;
        chunk.Colors[c] = color.R;
        chunk.Colors[c + 1] = color.G;
        chunk.Colors[c + 2] = color.B;
        chunk.Colors[c + 3] = color.A;
    }
}
