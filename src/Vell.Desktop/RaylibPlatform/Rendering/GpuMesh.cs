using System.Numerics;
using Raylib_cs;
using Vell.Engine;
using Transform = Vell.Engine.Transform;
using Mesh = Raylib_cs.Mesh;
using VellMesh = Vell.Engine.Mesh;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// A game mesh on the GPU: one Raylib mesh per staged chunk. A change of the game mesh's layout uploads new
/// meshes; any other change rewrites only the runs of each buffer that the staging marked. A tile has a second
/// index buffer, over the same vertex buffers, for its shaped triangles: rewritten when it is shaped anew, and drawn
/// while the tile is not drawn whole. A mesh of many chunks draws only those in view.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int BufferPositions = 0;
    private const int BufferNormals = 2;
    private const int BufferColors = 3;
    private const int BufferIndices = 6;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly GpuMeshStaging _staging;
    private readonly List<Mesh> _meshes = new();
    private readonly List<Shaped> _shaped = new();
    private readonly List<(int First, int Count)> _runs = new();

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
                var mesh = Upload(chunk);
                _meshes.Add(mesh);
                _shaped.Add(chunk.Tile is null ? default : ShapedOver(mesh, chunk));
                chunk.TakeDirtyRuns(_runs);
            }

            return;
        }

        for (var i = 0; i < _meshes.Count; i++)
        {
            var chunk = _staging.Chunks[i];
            chunk.TakeDirtyRuns(_runs);
            UploadRuns(_meshes[i], chunk);
            if (chunk.TakeShapeChange())
            {
                _shaped[i] = Reshaped(_shaped[i], chunk);
            }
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

            Raylib.DrawMesh(chunk.IsDrawnWhole ? _meshes[i] : _shaped[i].Mesh, material, glModel);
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

        foreach (var shaped in _shaped)
        {
            if (shaped.IndexBuffer != 0)
            {
                Rlgl.UnloadVertexArray(shaped.Mesh.VaoId);
                Rlgl.UnloadVertexBuffer(shaped.IndexBuffer);
            }
        }

        _meshes.Clear();
        _shaped.Clear();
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

    /// <summary>
    /// The tile drawn by its shaped triangles: a vertex array of its own over the whole mesh's vertex buffers, laid out
    /// as Raylib lays them out, with an index buffer of its own, made as large as all the tile's triangles.
    /// </summary>
    private static Shaped ShapedOver(Mesh whole, GpuMeshChunk chunk)
    {
        var mesh = whole;
        mesh.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(mesh.VaoId);
        Attach(whole.VboId[BufferPositions], BufferPositions, 3, GlFloat, normalized: false);
        Attach(whole.VboId[BufferNormals], BufferNormals, 3, GlFloat, normalized: false);
        Attach(whole.VboId[BufferColors], BufferColors, 4, GlUnsignedByte, normalized: true);
        uint indices;
        fixed (ushort* data = chunk.Shaped)
        {
            indices = Rlgl.LoadVertexBufferElement(data, chunk.Shaped.Length * sizeof(ushort), true);
        }

        Rlgl.DisableVertexArray();
        chunk.TakeShapeChange();
        mesh.TriangleCount = chunk.ShapedCount / 3;
        return new Shaped(mesh, indices);
    }

    private static void Attach(uint buffer, int location, int size, int type, bool normalized)
    {
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private static Shaped Reshaped(Shaped shaped, GpuMeshChunk chunk)
    {
        fixed (ushort* data = chunk.Shaped)
        {
            Rlgl.UpdateVertexBufferElements(shaped.IndexBuffer, data, chunk.ShapedCount * sizeof(ushort), 0);
        }

        var mesh = shaped.Mesh;
        mesh.TriangleCount = chunk.ShapedCount / 3;
        return shaped with { Mesh = mesh };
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

    /// <summary>A tile as it is drawn by its shaped triangles: a copy of its mesh with a vertex array and an index buffer of its own.</summary>
    private readonly record struct Shaped(Mesh Mesh, uint IndexBuffer);
}
