using VellMesh = Vell.Engine.Mesh;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>The GPU copies of the game's meshes, made on first draw and let go when a mesh is destroyed or left undrawn.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>A mesh hidden for longer than this (about two seconds) gives its buffers back.</summary>
    private const int UnusedFramesBeforeRelease = 120;

    private readonly Dictionary<VellMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The mesh on the GPU, caught up with its latest changes.</summary>
    public GpuMesh Get(VellMesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _meshes.Add(mesh, gpu);
        }

        if (gpu.LastUsedFrame != frame)
        {
            gpu.LastUsedFrame = frame;
            gpu.Sync();
        }

        return gpu;
    }

    public void ReleaseUnused(int frame)
    {
        foreach (var (mesh, gpu) in _meshes)
        {
            if (mesh.IsDestroyed || frame - gpu.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                gpu.Dispose();
                _meshes.Remove(mesh);
            }
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            gpu.Dispose();
        }

        _meshes.Clear();
    }
}
