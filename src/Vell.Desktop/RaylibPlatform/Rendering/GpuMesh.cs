using System.Numerics;
using Raylib_cs;
using VellMesh = Vell.Engine.Mesh;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// A game mesh on the GPU: one Raylib mesh per staged chunk. A change of the game mesh's layout uploads new
/// meshes; any other change rewrites only the span of each buffer that the staging marked.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int BufferPositions = 0;
    private const int BufferNormals = 2;
    private const int BufferColors = 3;

    private readonly GpuMeshStaging _staging;
    private readonly List<Mesh> _meshes = new();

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
            }

            return;
        }

        for (var i = 0; i < _meshes.Count; i++)
        {
            UploadDirtyRange(_meshes[i], _staging.Chunks[i]);
        }
    }

    public void Draw(Material material, Matrix4x4 glModel)
    {
        foreach (var mesh in _meshes)
        {
            Raylib.DrawMesh(mesh, material, glModel);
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
    }

    private static Mesh Upload(GpuMeshChunk chunk)
    {
        var mesh = new Mesh(chunk.VertexCount, chunk.Indices.Length / 3);

        // Raylib keeps the indices: it draws by them. The vertex data it only copies into the buffers, so the
        // staging keeps the one CPU copy of it.
        mesh.AllocIndices();
        for (var i = 0; i < chunk.Indices.Length; i++)
        {
            mesh.Indices[i] = (ushort)chunk.Indices[i];
        }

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
        chunk.TakeDirtyRange(out _, out _);
        return mesh;
    }

    private static void UploadDirtyRange(Mesh mesh, GpuMeshChunk chunk)
    {
        if (!chunk.TakeDirtyRange(out var first, out var count))
        {
            return;
        }

        fixed (float* positions = chunk.Positions)
        fixed (float* normals = chunk.Normals)
        fixed (byte* colors = chunk.Colors)
        {
            Raylib.UpdateMeshBuffer(mesh, BufferPositions, positions + (first * 3), count * 3 * sizeof(float), first * 3 * sizeof(float));
            Raylib.UpdateMeshBuffer(mesh, BufferNormals, normals + (first * 3), count * 3 * sizeof(float), first * 3 * sizeof(float));
            Raylib.UpdateMeshBuffer(mesh, BufferColors, colors + (first * 4), count * 4, first * 4);
        }
    }
}
