using System.Numerics;
using Raylib_cs;
using VellColor = Vell.Engine.Color;
using VellMesh = Vell.Engine.Mesh;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// A game mesh on the GPU. It keeps up with the mesh's change record and rewrites only the range of each buffer
/// that the changed vertices (and the neighbours whose normals they bend) occupy. Raylib indexes with 16 bits,
/// so a mesh of more vertices is split into chunks of whole triangles.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int BufferPositions = 0;
    private const int BufferNormals = 2;
    private const int BufferColors = 3;

    private readonly VellMesh _source;
    private readonly List<GpuMeshChunk> _chunks = new();
    private int[] _triangles = Array.Empty<int>();
    private int _vertexCount;
    private VellColor[] _colors = Array.Empty<VellColor>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector3[]? _ownNormals;
    private long _seenChanges = -1;
    private MeshAdjacency _adjacency = MeshAdjacency.Empty;
    private int[] _marks = Array.Empty<int>();
    private int _stamp;

    public GpuMesh(VellMesh source)
    {
        _source = source;
    }

    /// <summary>The frame this mesh was last drawn in; the cache lets go of meshes left undrawn.</summary>
    public int LastUsedFrame { get; set; }

    public bool IsEmpty => _chunks.Count == 0;

    /// <summary>Catches up with what changed in the game's mesh since the last call.</summary>
    public void Sync()
    {
        if (_source.Triangles != _triangles || _source.Vertices.Length != _vertexCount)
        {
            Rebuild();
            return;
        }

        if (_source.ChangeCount == _seenChanges && _source.Colors == _colors && _source.Normals == _normals)
        {
            return;
        }

        var attributesReplaced = _source.Colors != _colors || _source.Normals != _normals;
        if (attributesReplaced || _ownNormals is not null || !_source.TryGetChangesSince(_seenChanges, out var changed))
        {
            RefreshAll();
        }
        else
        {
            RefreshChanged(changed);
        }

        _seenChanges = _source.ChangeCount;
    }

    public void Draw(Material material, Matrix4x4 glModel)
    {
        foreach (var chunk in _chunks)
        {
            Raylib.DrawMesh(chunk.Mesh, material, glModel);
        }
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            Raylib.UnloadMesh(chunk.Mesh);
        }

        _chunks.Clear();
    }

    private void Rebuild()
    {
        Dispose();
        _triangles = _source.Triangles;
        _vertexCount = _source.Vertices.Length;
        _seenChanges = _source.ChangeCount;
        TakeAttributes();
        _adjacency = MeshAdjacency.Build(_triangles, _vertexCount);
        _marks = new int[_vertexCount];
        if (_vertexCount == 0 || _triangles.Length < 3)
        {
            return;
        }

        foreach (var plan in GpuMeshChunk.Plan(_triangles, _vertexCount))
        {
            var chunk = new GpuMeshChunk(plan);
            for (var local = 0; local < chunk.VertexCount; local++)
            {
                WriteVertex(chunk, local, chunk.GlobalOf(local));
            }

            Raylib.UploadMesh(ref chunk.Mesh, true);
            _chunks.Add(chunk);
        }
    }

    private void RefreshAll()
    {
        TakeAttributes();
        foreach (var chunk in _chunks)
        {
            for (var local = 0; local < chunk.VertexCount; local++)
            {
                WriteVertex(chunk, local, chunk.GlobalOf(local));
            }

            chunk.MarkDirty(0);
            chunk.MarkDirty(chunk.VertexCount - 1);
            Upload(chunk);
        }
    }

    private void RefreshChanged(ReadOnlySpan<int> changed)
    {
        if (changed.IsEmpty)
        {
            return;
        }

        _stamp++;
        foreach (var vertex in changed)
        {
            // A moved vertex bends the normals of every vertex it shares a triangle with.
            Touch(vertex);
            foreach (var neighbour in _adjacency.Of(vertex))
            {
                Touch(neighbour);
            }
        }

        foreach (var chunk in _chunks)
        {
            Upload(chunk);
        }
    }

    private void Touch(int vertex)
    {
        if (_marks[vertex] == _stamp)
        {
            return;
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

    private void TakeAttributes()
    {
        _colors = _source.Colors;
        _normals = _source.Normals;
        if (_normals.Length == _source.Vertices.Length)
        {
            _ownNormals = null;
            return;
        }

        // A mesh that brings no normals still gets smooth ones.
        _ownNormals = new Vector3[_source.Vertices.Length];
        SmoothNormals.Compute(_source.Vertices, _source.Triangles, _ownNormals);
    }

    private void WriteVertex(GpuMeshChunk chunk, int local, int global)
    {
        var position = _source.Vertices[global];
        var normal = _ownNormals is null ? _normals[global] : _ownNormals[global];
        var color = _colors.Length == _vertexCount ? _colors[global] : VellColor.White;
        var mesh = chunk.Mesh;
        var p = mesh.Vertices + (local * 3);
        p[0] = position.X;
        p[1] = position.Y;
        p[2] = position.Z;
        var n = mesh.Normals + (local * 3);
        n[0] = normal.X;
        n[1] = normal.Y;
        n[2] = normal.Z;
        var c = RaylibBridge.ToRaylib(color);
        var bytes = mesh.Colors + (local * 4);
        bytes[0] = c.R;
        bytes[1] = c.G;
        bytes[2] = c.B;
        bytes[3] = c.A;
    }

    private static void Upload(GpuMeshChunk chunk)
    {
        if (!chunk.TakeDirtyRange(out var first, out var count))
        {
            return;
        }

        var mesh = chunk.Mesh;
        Raylib.UpdateMeshBuffer(mesh, BufferPositions, mesh.Vertices + (first * 3), count * 3 * sizeof(float), first * 3 * sizeof(float));
        Raylib.UpdateMeshBuffer(mesh, BufferNormals, mesh.Normals + (first * 3), count * 3 * sizeof(float), first * 3 * sizeof(float));
        Raylib.UpdateMeshBuffer(mesh, BufferColors, mesh.Colors + (first * 4), count * 4, first * 4);
    }
}
