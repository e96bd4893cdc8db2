using System.Numerics;
using Vell;
using Vell.Engine;

/// <summary>
/// The level's deformable field. Digging pushes its vertices along a direction with a ring falloff around the
/// dig point; the collider follows, so a digging body sinks into the trench it makes, and the drawn surface with
/// its normals and colours follows too.
/// </summary>
public sealed class Ground : Behaviour
{
    [Authored] internal bool _recalculateNormals;
    [Authored] internal bool _collisionDetection;
    [Authored] internal Vector2 _scaleAccordingToPlane = new(23, 20);
    [Authored] internal GroundPalette _palette = GroundPalette.Meadow;

    private Mesh? _mesh;
    private GroundSurface? _surface;
    private MeshCollider? _meshCollider;
    private GroundDeformation? _vertices;

    /// <summary>True when the last <see cref="Deform"/> moved at least one vertex.</summary>
    public bool IsDistanceChanging { get; set; }

    public Vector2 Size => new(Transform.LocalScale.X / _scaleAccordingToPlane.X, Transform.LocalScale.Y / _scaleAccordingToPlane.Y);

    /// <summary>The ground's own mesh, copied from the one it was given so that digging never edits a shared asset; the collider's shape.</summary>
    internal Mesh? Mesh => _mesh;

    /// <summary>The ground as drawn, with its trenches' rims laid on their edges.</summary>
    internal GroundSurface? Surface => _surface;

    internal GroundDeformation? Deformation => _vertices;

    /// <summary>
    /// Digs at <paramref name="point"/> (world space): pushes every vertex closer than the outermost ring to the point
    /// along <paramref name="direction"/> (world space) by its ring's amount: <paramref name="strength"/> less one
    /// <paramref name="stepStrength"/> for each <paramref name="stepRadius"/> of distance, within <paramref name="radius"/>.
    /// </summary>
    public void Deform(Vector3 point, float radius, float stepRadius, float strength, float stepStrength, Vector3 direction) =>
        Deform([point], radius, stepRadius, strength, stepStrength, direction);

    /// <summary>
    /// Digs at each of <paramref name="points"/> in turn, as many single digs would, but asks the vertex grid once and
    /// tells the mesh, the drawn surface and the collider once: the way a digging body digs all its contact points.
    /// </summary>
    public void Deform(ReadOnlySpan<Vector3> points, float radius, float stepRadius, float strength, float stepStrength, Vector3 direction)
    {
        IsDistanceChanging = false;

        // A touch that brings no points digs nothing, so the ground, its drawing and its collider are left alone.
        if (!TrySetUp(out var vertices) || points.IsEmpty)
        {
            return;
        }

        var localToWorld = Transform.LocalToWorldMatrix;
        Matrix4x4.Invert(localToWorld, out var worldToLocal);
        var rings = new DeformRings(radius, stepRadius, strength, stepStrength);
        IsDistanceChanging = vertices.Deform(rings, points, direction, localToWorld, worldToLocal, _recalculateNormals);

        // Handing the collider its mesh again makes it re-read the triangles whose vertices moved.
        if (_collisionDetection && _meshCollider is not null)
        {
            _meshCollider.Mesh = _mesh;
        }
    }

    protected override void Start() => TrySetUp(out _);

    private bool TrySetUp(out GroundDeformation vertices)
    {
        if (_vertices is null)
        {
            var filter = GetComponent<MeshFilter>();
            if (filter?.Mesh is not { } shared)
            {
                vertices = null!;
                return false;
            }

            // The collider reads positions only; the drawn copy carries the normals and colours.
            _surface = new GroundSurface(Copy(shared), _palette);
            _mesh = new Mesh(shared.Name) { Vertices = (Vector3[])shared.Vertices.Clone(), Triangles = _surface.Mesh.Triangles };
            filter.Mesh = _surface.Mesh;
            _vertices = new GroundDeformation(_mesh, _surface);
            _meshCollider = GetComponent<MeshCollider>();
            if (_meshCollider is not null)
            {
                _meshCollider.Mesh = _mesh;
            }
        }

        vertices = _vertices;
        return true;
    }

    private static Mesh Copy(Mesh shared)
    {
        var copy = new Mesh(shared.Name)
        {
            Vertices = (Vector3[])shared.Vertices.Clone(),
            Normals = (Vector3[])shared.Normals.Clone(),
            Colors = (Color[])shared.Colors.Clone(),
        };
        if (shared.Grid is { } grid)
        {
            copy.SetGrid(grid);
        }
        else
        {
            copy.Triangles = (int[])shared.Triangles.Clone();
        }

        return copy;
    }
}
