using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vell.Engine;

/// <summary>
/// A collider made of a mesh's triangles: static ground that bodies rest on, slide along and dig into. It is
/// never part of a rigid body; it stands where its transform puts it. It reads the mesh when it joins the world
/// and whenever the mesh is assigned again, and a reassignment of the same mesh reads only the vertices that
/// moved. The physics world answers contacts, ray casts and overlaps from its triangles itself, so none of them
/// is a shape of the physics engine.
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

    /// <summary>The vertices as the collider reads them: in its own frame, scaled, as of the last refresh.</summary>
    internal Vector3[] HostVertices => Grid?.Vertices ?? Array.Empty<Vector3>();

    /// <summary>The triangles sorted into cells; none while the collider has no mesh.</summary>
    internal TriangleGrid? Grid { get; private set; }

    /// <summary>The key of this collider in the contacts it makes, beside the shape id of what it touches.</summary>
    internal ulong ContactKey { get; set; }

    /// <summary>Reads the whole mesh; a mesh collider gives the physics engine no shapes of its own.</summary>
    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var mesh = _mesh;
        _builtMesh = mesh;
        _builtTriangles = mesh?.Triangles;
        _changes?.Dispose();
        _changes = mesh?.OpenChangeReader();
        if (mesh is null)
        {
            Grid = null;
            return;
        }

        // The topology checks the triangles name only vertices the mesh has; the refresh reads it too.
        _ = mesh.Topology;
        var source = mesh.Vertices;
        var vertices = new Vector3[source.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = frame.ToHost(source[i]);
        }

        Grid = new TriangleGrid(vertices, mesh.Triangles);
        _moved = new List<int>();
        _triangleStamps = new int[Grid.TriangleCount];
        _refreshStamp = 0;
    }

    /// <summary>The world box around the triangles, from the vertices as last read.</summary>
    internal override Bounds ShapeBounds()
    {
        var vertices = HostVertices;
        if (vertices.Length == 0 || Host is not { } host)
        {
            return new Bounds(Transform.Position, default);
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var vertex in vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        var local = Bounds.FromMinMax(min, max);
        var rotation = host.Orientation.ToNumerics();
        var position = host.Position.ToNumerics();
        var worldMin = new Vector3(float.PositiveInfinity);
        var worldMax = new Vector3(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var world = Vector3.Transform(local.Corner(corner), rotation) + position;
            worldMin = Vector3.Min(worldMin, world);
            worldMax = Vector3.Max(worldMax, world);
        }

        return Bounds.FromMinMax(worldMin, worldMax);
    }
}
