using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vell.Engine;

/// <summary>
/// A collider made of a mesh's triangles. It reads the mesh when it joins the world and whenever the mesh is
/// assigned again; a reassignment of the same mesh refreshes only the triangles whose vertices moved.
/// </summary>
public sealed partial class MeshCollider : Collider
{
    [Authored] private Mesh? _mesh;

    /// <summary>The mesh whose triangles make the collider; assign it again after changing its vertices.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (IsRegistered)
            {
                SceneObject.Runtime.PhysicsWorld.MarkMeshDirty(this);
            }
        }
    }

    /// <summary>The vertices as the shapes read them: in the host body's frame, as of the last refresh.</summary>
    internal Vector3[] HostVertices { get; private set; } = Array.Empty<Vector3>();

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var mesh = _mesh;
        _builtMesh = mesh;
        _builtTriangles = mesh?.Triangles;
        _changes?.Dispose();
        _changes = mesh?.OpenChangeReader();
        if (mesh is null)
        {
            HostVertices = Array.Empty<Vector3>();
            return;
        }

        var source = mesh.Vertices;
        var triangles = mesh.Triangles;

        // The topology checks the triangles name only vertices the mesh has; the refresh reads it too.
        _ = mesh.Topology;
        var vertices = new Vector3[source.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = frame.ToHost(source[i]);
        }

        HostVertices = vertices;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            into.Add(new MeshTriangleShape(this, vertices, triangles[t], triangles[t + 1], triangles[t + 2]));
        }

        _triangleStamps = new int[triangles.Length / 3];
        _refreshStamp = 0;
    }
}
