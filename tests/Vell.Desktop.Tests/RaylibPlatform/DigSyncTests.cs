using System.Numerics;
using Vell.Content.Templates;
using Vell.Desktop.RaylibPlatform.Rendering;
using Vell.Engine;
using Vell.Testing;

namespace Vell.Desktop.Tests.RaylibPlatform;

/// <summary>What the mesh's readers catch up on dig by dig must equal what they build from the dug mesh at once.</summary>
[Collection(InProcessRuntimeCollection.Name)]
public sealed class DigSyncTests
{
    private static readonly Vector3 s_surface = new(0.3f, -0.2f, 0.1f);
    private static readonly Vector2 s_size = new(6, 4);

    [Fact]
    public void RandomDigs_LeaveNormalsColliderAndUploadedBuffers_EqualToAFullRebuild()
    {
        Mesh dug;
        Vector3[] collided;
        float[] rayHeights;
        List<StagedBuffers> uploaded;
        using (var runtime = QuietRuntime.Create())
        {
            var ground = GroundFactory.CreateGround(s_surface, 61, 41, s_size);

            // Its first frame gives the ground its own copies of the mesh: the one that it digs and the one drawn.
            runtime.Frame(0.02f);
            var staging = new GpuMeshStaging(ground.GetComponent<MeshFilter>()!.Mesh!);
            uploaded = Upload(staging);
            var random = new Random(11);
            for (var dig = 0; dig < 150; dig++)
            {
                // Digs crowd the middle of the field so that they overlap, and some reach over its rim.
                var point = s_surface + new Vector3((random.NextSingle() - 0.5f) * 4, 0, (random.NextSingle() - 0.5f) * 4.4f);
                ground.Deform(point, 0.7f, 0.07f, -1f, -0.1f, Vector3.UnitY);

                // The collider catches up at each physics step, the renderer at each frame: both after a few digs.
                if (dig % 3 == 0)
                {
                    runtime.Frame(0.02f);
                    Assert.False(staging.Sync());
                    UploadDirtyRanges(staging, uploaded);
                }
            }

            Assert.False(staging.Sync());
            UploadDirtyRanges(staging, uploaded);
            dug = ground.GetComponent<MeshFilter>()!.Mesh!;
            collided = [.. ground.GetComponent<MeshCollider>()!.Mesh!.Vertices];
            rayHeights = RayHeights();
        }

        Assert.Contains(dug.Vertices, v => v.Y < -0.8f);
        var rebuilt = new Mesh { Vertices = [.. dug.Vertices], Colors = [.. dug.Colors] };
        rebuilt.SetGrid(dug.Grid!.Value);
        rebuilt.RecalculateNormals();
        Assert.Equal(rebuilt.Normals, dug.Normals);
        Assert.Equal(Upload(new GpuMeshStaging(rebuilt)), uploaded);
        using (QuietRuntime.Create())
        {
            var fresh = new SceneObject("Rebuilt", active: false);
            fresh.Transform.Position = s_surface;
            fresh.AddComponent<MeshCollider>().Mesh = new Mesh { Vertices = collided, Triangles = dug.Triangles };
            fresh.SetActive(true);
            Assert.Equal(RayHeights(), rayHeights);
        }
    }

    /// <summary>Where rays cast straight down over the field meet the ground, on a grid finer than its vertices.</summary>
    private static float[] RayHeights()
    {
        var heights = new List<float>();
        for (var x = -2.9f; x < 3f; x += 0.047f)
        {
            for (var z = -1.9f; z < 2f; z += 0.053f)
            {
                var origin = s_surface + new Vector3(x, 5, z);
                heights.Add(Engine.Physics.Raycast(origin, -Vector3.UnitY, out var hit) ? hit.Point.Y : float.NaN);
            }
        }

        return [.. heights];
    }

    /// <summary>What a GPU mesh holds after its first upload: a copy of every staged buffer.</summary>
    private static List<StagedBuffers> Upload(GpuMeshStaging staging)
    {
        Assert.True(staging.Sync());
        return staging.Chunks.Select(chunk => new StagedBuffers([.. chunk.Positions], [.. chunk.Normals], [.. chunk.Colors])).ToList();
    }

    /// <summary>What the GPU mesh does after later syncs: copy each chunk's marked runs, and nothing else.</summary>
    private static void UploadDirtyRanges(GpuMeshStaging staging, List<StagedBuffers> gpu)
    {
        var runs = new List<(int First, int Count)>();
        for (var i = 0; i < staging.Chunks.Count; i++)
        {
            var chunk = staging.Chunks[i];
            chunk.TakeDirtyRuns(runs);
            foreach (var (first, count) in runs)
            {
                Array.Copy(chunk.Positions, first * 3, gpu[i].Positions, first * 3, count * 3);
                Array.Copy(chunk.Normals, first * 3, gpu[i].Normals, first * 3, count * 3);
                Array.Copy(chunk.Colors, first * 4, gpu[i].Colors, first * 4, count * 4);
            }
        }
    }

    private sealed record StagedBuffers(float[] Positions, float[] Normals, byte[] Colors)
    {
        public bool Equals(StagedBuffers? other) =>
            other is not null && Positions.SequenceEqual(other.Positions) && Normals.SequenceEqual(other.Normals) && Colors.SequenceEqual(other.Colors);

        public override int GetHashCode() => Positions.Length;
    }
}
