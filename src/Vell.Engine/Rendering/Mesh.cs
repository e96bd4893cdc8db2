using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Triangle mesh data with a record of which vertices changed and how, so that the collider and the renderer
/// can each catch up on only what changed since they last looked. Replacing an array counts as a change of
/// every vertex; writing one vertex through <see cref="SetVertex"/>, <see cref="SetNormal"/> or
/// <see cref="SetColor"/> records just that vertex.
/// </summary>
public sealed partial class Mesh : EngineObject
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();
    private MeshTopology? _topology;
    private Bounds _bounds;
    private bool _boundsMeasured;

    /// <summary>Moves on whenever <see cref="Bounds"/> may have changed, so a renderer can tell its box is still good.</summary>
    internal int BoundsVersion { get; private set; }

    public Mesh(string name = "Mesh")
        : base(name)
    {
    }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            _topology = null;
            if (Grid is { } grid && grid.VertexCount != value.Length)
            {
                Grid = null;
            }

            MarkAllChanged();
        }
    }

    /// <summary>The vertex normals, with any that <see cref="RecalculateNormals"/> asked for worked out first.</summary>
    public Vector3[] Normals
    {
        get
        {
            FlushNormals();
            return _normals;
        }

        set
        {
            _normals = value;
            _normalsPending = false;
            MarkAllChanged();
        }
    }

    public Color[] Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkAllChanged();
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value;
            _topology = null;
            Grid = null;
            MarkAllChanged();
        }
    }

    /// <summary>
    /// The grid the vertices and triangles form, once <see cref="SetGrid"/> laid them out as one; other triangles, or
    /// another count of vertices, end it.
    /// </summary>
    public MeshGrid? Grid { get; private set; }

    /// <summary>Gives the vertices, which must be as many as the grid has, the grid's triangles.</summary>
    public void SetGrid(MeshGrid grid)
    {
        if (grid.Columns < 2 || grid.Rows < 2 || grid.VertexCount != _vertices.Length)
        {
            throw new ArgumentException($"The mesh {Name} has {_vertices.Length} vertices, not a grid of {grid.Columns} by {grid.Rows}.", nameof(grid));
        }

        Triangles = grid.Triangles();
        Grid = grid;
    }

    /// <summary>Which triangles use each vertex, built once for the current triangles.</summary>
    public MeshTopology Topology => _topology ??= MeshTopology.Build(_triangles, _vertices.Length, Name);

    public void SetVertex(int index, Vector3 position)
    {
        _vertices[index] = position;
        MarkChanged(index, MeshChannels.Position);
    }

    public void SetNormal(int index, Vector3 normal)
    {
        _normals[index] = normal;
        MarkChanged(index, MeshChannels.Normal);
    }

    public void SetColor(int index, Color color)
    {
        _colors[index] = color;
        MarkChanged(index, MeshChannels.Color);
    }

    /// <summary>
    /// A local box around the vertices: measured over all of them after an array was replaced, and from then on
    /// grown by each vertex that moves, so a dig costs nothing here. A vertex moved inwards leaves the box as it
    /// was, which may then be larger than the vertices need until the next measurement.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            if (!_boundsMeasured)
            {
                _bounds = Measure(_vertices);
                _boundsMeasured = true;
            }

            return _bounds;
        }
    }

    private void GrowBounds(Vector3 position)
    {
        if (_boundsMeasured && !_bounds.Contains(position))
        {
            _bounds = Bounds.FromMinMax(Vector3.Min(_bounds.Min, position), Vector3.Max(_bounds.Max, position));
            BoundsVersion++;
        }
    }

    private static Bounds Measure(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return default;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var vertex in vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        return Bounds.FromMinMax(min, max);
    }
}
