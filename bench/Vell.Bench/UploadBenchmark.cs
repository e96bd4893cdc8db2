using System.Globalization;
using System.Numerics;
using Vell.Content;
using Vell.Content.Levels;
using Vell.Desktop.RaylibPlatform.Rendering;
using Vell.Engine;

namespace Vell.Bench;

/// <summary>
/// What the renderer would send to the GPU for the ground over two minutes of ten diggers crossing the level's
/// field at sixty frames a second, bouncing off its rim: the staging catches up with the mesh every frame, as
/// it does when the ground is drawn, and each run of changed vertices in a chunk costs one upload call per buffer;
/// a full upload is one in which the staging had to take every vertex again. A tile shaped anew once it lies still
/// after a dig sends its shaped triangles (index_bytes), which it is drawn by until it is dug again.
/// The changed bytes are found by comparing the mesh with its copy from the frame before, so they do not
/// depend on the change record being measured.
/// </summary>
internal static class UploadBenchmark
{
    private const int Units = 10;
    private const float FrameTime = 1f / 60;
    private const float Seconds = 120;
    private const float LevelSpacing = 0.08f;
    private const int BuffersPerRun = 3;
    private const int BytesPerVertex = (3 * sizeof(float)) + (3 * sizeof(float)) + 4;

    public static int Run()
    {
        var size = LevelTable.Shipped.levels[0].field.Size;
        using var field = DiggingField.Create((int)MathF.Round(size.X / LevelSpacing) + 1, (int)MathF.Round(size.Y / LevelSpacing) + 1, size, Units);

        // The first frame gives the ground its own copy of the mesh, the one it digs and the renderer draws.
        field.Run(1, FrameTime);
        var mesh = field.DrawnMesh;
        var staging = new GpuMeshStaging(mesh);
        staging.Sync();
        var runs = new List<(int First, int Count)>();
        foreach (var chunk in staging.Chunks)
        {
            chunk.TakeDirtyRuns(runs);
            chunk.TakeShapeChange();
        }

        var previous = new MeshCopy(mesh);
        long changedBytes = 0, sentBytes = 0, indexBytes = 0, calls = 0;
        var changedFrames = 0;
        var firstUploads = staging.FullRefreshes;
        field.HeadAcross();
        for (var frame = 0; frame < (int)(Seconds / FrameTime); frame++)
        {
            field.Run(1, FrameTime);
            var changed = previous.TakeChangedBytes(mesh);
            changedBytes += changed;
            changedFrames += changed > 0 ? 1 : 0;
            if (staging.Sync())
            {
                sentBytes += (long)mesh.Vertices.Length * BytesPerVertex;
                continue;
            }

            foreach (var chunk in staging.Chunks)
            {
                chunk.TakeDirtyRuns(runs);
                foreach (var (_, count) in runs)
                {
                    calls += BuffersPerRun;
                    sentBytes += (long)count * BytesPerVertex;
                }

                if (chunk.TakeShapeChange())
                {
                    calls++;
                    indexBytes += chunk.ShapedCount * sizeof(ushort);
                }
            }
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"upload frames={changedFrames} full_uploads={staging.FullRefreshes - firstUploads} changed_bytes={changedBytes} sent_bytes={sentBytes} index_bytes={indexBytes} calls={calls}"));
        return 0;
    }

    /// <summary>The mesh's vertex data as of the last frame, to tell which of it the next frame changed.</summary>
    private sealed class MeshCopy
    {
        private readonly Vector3[] _positions;
        private readonly Vector3[] _normals;
        private readonly Color[] _colors;

        public MeshCopy(Mesh mesh)
        {
            _positions = (Vector3[])mesh.Vertices.Clone();
            _normals = (Vector3[])mesh.Normals.Clone();
            _colors = (Color[])mesh.Colors.Clone();
        }

        /// <summary>The bytes of positions, normals and colours that differ from the copy; the copy catches up.</summary>
        public long TakeChangedBytes(Mesh mesh)
        {
            long bytes = 0;
            for (var i = 0; i < _positions.Length; i++)
            {
                bytes += Take(ref _positions[i], mesh.Vertices[i]) ? 3 * sizeof(float) : 0;
                bytes += Take(ref _normals[i], mesh.Normals[i]) ? 3 * sizeof(float) : 0;
                bytes += Take(ref _colors[i], mesh.Colors[i]) ? 4 : 0;
            }

            return bytes;
        }

        private static bool Take<T>(ref T kept, T now)
            where T : IEquatable<T>
        {
            if (kept.Equals(now))
            {
                return false;
            }

            kept = now;
            return true;
        }
    }
}
