using System.Numerics;
using Raylib_cs;
using Vell.Engine;
using Transform = Vell.Engine.Transform;
using Mesh = Raylib_cs.Mesh;
using VellMesh = Vell.Engine.Mesh;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// A game mesh on the GPU: one Raylib mesh per staged chunk. A change of the game mesh's layout uploads new
/// meshes; any other change rewrites only the runs of each buffer that the staging marked. A mesh of many chunks
/// draws only those in view, each flat one with its plain triangles.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int BufferPositions = 0;
    private const int BufferNormals = 2;
    private const int BufferColors = 3;
    private const int BufferIndices = 6;

    private readonly GpuMeshStaging _staging;
    private readonly List<Mesh> _meshes = new();
    private readonly List<(int First, int Count)> _runs = new();

    /// <summary>Whether each mesh's index buffer holds its chunk's plain triangles rather than all of them.</summary>
    private readonly List<bool> _drawnPlain = new();

    public GpuMesh(VellMesh source)
    {
        _staging = new GpuMeshStaging(source);
    }

    /// <summary>The frame this mesh was last drawn in; the cache lets go of meshes left undrawn.</summary>
    public int LastUsedFrame { get; set; }

    public bool IsEmpty => _meshes.Count == 0;

    /// <summary>Catches up with what changed in the game's mesh since the last call.</summary>
    public void Sync()
    {
        if (_staging.Sync())
        {
            UnloadMeshes();
            foreach (var chunk in _staging.Chunks)
            {
                _meshes.Add(Upload(chunk));
                chunk.TakeDirtyRuns(_runs);
                _drawnPlain.Add(false);
            }

            return;
        }

        for (var i = 0; i < _meshes.Count; i++)
        {
            _staging.Chunks[i].TakeDirtyRuns(_runs);
            UploadRuns(_meshes[i], _staging.Chunks[i]);
        }
    }

    /// <summary>Draws the chunks that may lie in <paramref name="view"/>, the mesh placed by <paramref name="transform"/>.</summary>
    public void Draw(Material material, Matrix4x4 glModel, in Frustum view, Transform transform)
    {
        var chunks = _staging.Chunks;
        for (var i = 0; i < _meshes.Count; i++)
        {
            var chunk = chunks[i];
            if (_meshes.Count > 1 && !view.Intersects(chunk.Bounds.TransformedBy(transform)))
            {
                continue;
            }

            var plain = chunk.PlainIndices is not null && chunk.IsFlat;
            if (plain != _drawnPlain[i])
            {
                _meshes[i] = WithIndices(_meshes[i], plain ? chunk.PlainIndices! : chunk.Indices);
                _drawnPlain[i] = plain;
            }

            Raylib.DrawMesh(_meshes[i], material, glModel);
        }
    }

    public void Dispose()
    {
        UnloadMeshes();
        _staging.Dispose();
    }

    private void UnloadMeshes()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        _meshes.Clear();
        _drawnPlain.Clear();
    }

    private static Mesh Upload(GpuMeshChunk chunk)
    {
        var mesh = new Mesh(chunk.VertexCount, chunk.Indices.Length / 3);

        // Raylib draws by indices only while it holds a copy of them; the vertex data it only copies into the
        // buffers, so the staging keeps the one CPU copy of it.
        mesh.AllocIndices();
        chunk.Indices.CopyTo(new Span<ushort>(mesh.Indices, chunk.Indices.Length));
        fixed (float* positions = chunk.Positions)
        fixed (float* normals = chunk.Normals)
        fixed (byte* colors = chunk.Colors)
        {
            mesh.Vertices = positions;
            mesh.Normals = normals;
            mesh.Colors = colors;
            Raylib.UploadMesh(ref mesh, true);
        }

        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }

    /// <summary>The mesh drawing <paramref name="indices"/>, written over the start of its index buffer, which was made for all of the chunk's.</summary>
    private static Mesh WithIndices(Mesh mesh, ushort[] indices)
    {
        fixed (ushort* data = indices)
        {
            Raylib.UpdateMeshBuffer(mesh, BufferIndices, data, indices.Length * sizeof(ushort), 0);
        }

        mesh.TriangleCount = indices.Length / 3;
        return mesh;
    }

    private void UploadRuns(Mesh mesh, GpuMeshChunk chunk)
    {
        fixed (float* positions = chunk.Positions)
        fixed (float* normals = chunk.Normals)
        fixed (byte* colors = chunk.Colors)
        {
            foreach (var (first, count) in _runs)
            {
                Raylib.UpdateMeshBuffer(mesh, BufferPositions, positions + (first * 3), count * 3 * sizeof(float), first * 3 * sizeof(float));
                Raylib.UpdateMeshBuffer(mesh, BufferNormals, normals + (first * 3), count * 3 * sizeof(float), first * 3 * sizeof(float));
                Raylib.UpdateMeshBuffer(mesh, BufferColors, colors + (first * 4), count * 4, first * 4);
            }
        }
    }
}
