using System.Numerics;
using System.Runtime.Intrinsics;
using Vell.Engine;

namespace Vell;

/// <summary>
/// The ground as it is drawn. The vertices know only whether a dig moved them, so a trench drawn straight from
/// them has walls that zigzag at their spacing: each wall is one row of triangles from the last undug vertex to
/// the first dug one. Here the undug vertex at a trench's rim is laid onto the trench's real edge, and the dug
/// vertex at the wall's foot is drawn under it, so walls run smooth; the turf near an edge turns to loose soil,
/// and dug soil darkens with depth. Only the drawing differs, and only across the ground: the collider keeps the
/// vertices exactly as dug, and no vertex is drawn past a neighbour.
/// </summary>
internal sealed class GroundSurface
{
    /// <summary>The share of the way to its nearest dug neighbour that a rim vertex may move, so no triangle folds over.</summary>
    private const float MostOfTheWay = 0.8f;

    /// <summary>How far a wall's foot goes towards the rim above it: nearly all the way, so the wall stands steep.</summary>
    private const float FootShare = 0.85f;

    /// <summary>How many times a vertex halves its way before it gives up and stays where it was dug.</summary>
    private const int FoldRetries = 3;

    private readonly GroundPalette _palette;
    private readonly float[] _restHeights;
    private readonly TrenchEdges _edges;
    private readonly int[] _undugNeighbours;
    private readonly bool _colored;
    private readonly List<int> _newlyDug = new();
    private readonly List<int> _nearEdges = new();
    private readonly List<int> _rims = new();
    private readonly List<int> _feet = new();
    private readonly int[] _stamps;
    private int _stamp;

    public GroundSurface(Mesh mesh, GroundPalette palette)
    {
        Mesh = mesh;
        _palette = palette;
        var vertices = mesh.Vertices;
        _restHeights = new float[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            _restHeights[i] = vertices[i].Y;
        }

        _edges = new TrenchEdges(vertices.Length);
        _undugNeighbours = new int[vertices.Length];
        foreach (var corner in mesh.Triangles)
        {
            // Each corner has two others in its triangle: all of them undug while the ground is untouched.
            _undugNeighbours[corner] += 2;
        }

        _stamps = new int[vertices.Length];
        _colored = mesh.Colors.Length == vertices.Length;
        if (_colored)
        {
            // The palette paints the ground: fresh turf everywhere until a dig reaches it.
            var turf = new Color[vertices.Length];
            Array.Fill(turf, palette.Surface);
            mesh.Colors = turf;
        }
    }

    public Mesh Mesh { get; }

    /// <summary>Whether a dig has moved this vertex.</summary>
    public bool IsDug(int vertex) => _edges.IsDug(vertex);

    /// <summary>Whether a dig has moved each vertex, by index.</summary>
    public ReadOnlySpan<bool> Dug => _edges.Dug;

    /// <summary>A dig moved this vertex.</summary>
    public void NoteDug(int vertex)
    {
        if (!_edges.MarkDug(vertex))
        {
            return;
        }

        _newlyDug.Add(vertex);
        var triangles = Mesh.Triangles;
        foreach (var triangle in Mesh.Topology.TrianglesOf(vertex))
        {
            for (var corner = triangle * 3; corner < (triangle * 3) + 3; corner++)
            {
                if (triangles[corner] != vertex)
                {
                    _undugNeighbours[triangles[corner]]--;
                }
            }
        }
    }

    /// <summary>
    /// Digs of <paramref name="radius"/> at the <paramref name="passing"/> lanes of <paramref name="points"/>, each
    /// as far off as its lane of <paramref name="straight"/>, passed close by this vertex without moving it.
    /// </summary>
    public void NoteNear(int vertex, Vector3 world, in PointLanes points, Vector256<float> straight, uint passing, float radius, Vector3 up, in Matrix4x4 worldToLocal)
    {
        if (_edges.Note(vertex, world, points, straight, passing, radius, up, worldToLocal))
        {
            _nearEdges.Add(vertex);
        }
    }

    /// <summary>Draws the vertices the digs moved or passed since the last call; <paramref name="vertices"/> are the ground's as dug.</summary>
    public void Commit(ReadOnlySpan<Vector3> vertices, List<int> moved, bool recalculateNormals)
    {
        _stamp++;
        _rims.Clear();
        _feet.Clear();
        foreach (var vertex in moved)
        {
            if (_colored)
            {
                Mesh.SetColor(vertex, _palette.ForDepth(_restHeights[vertex] - vertices[vertex].Y));
            }

            if (_undugNeighbours[vertex] > 0)
            {
                Add(_feet, vertex);
            }
            else
            {
                Mesh.SetVertex(vertex, vertices[vertex]);
            }
        }

        // A fresh piece of trench changes the rims and feet round it; a nearer edge moves a rim.
        foreach (var vertex in _newlyDug)
        {
            AddNeighbours(vertex);
        }

        foreach (var vertex in _nearEdges)
        {
            Add(_rims, vertex);
        }

        // Laying a rim finds the feet below it, which follow their rims, so they come last.
        foreach (var rim in _rims)
        {
            LayRim(rim, vertices);
        }

        foreach (var foot in _feet)
        {
            LayFoot(foot, vertices);
        }

        _newlyDug.Clear();
        _nearEdges.Clear();
        if (recalculateNormals)
        {
            Mesh.RecalculateNormals();
        }
    }

    /// <summary>The vertex's neighbours (and itself) to lay again: the dug ones as feet, and the undug ones as rims.</summary>
    private void AddNeighbours(int vertex)
    {
        var triangles = Mesh.Triangles;
        foreach (var triangle in Mesh.Topology.TrianglesOf(vertex))
        {
            for (var corner = triangle * 3; corner < (triangle * 3) + 3; corner++)
            {
                var other = triangles[corner];
                Add(_edges.IsDug(other) ? _feet : _rims, other);
            }
        }
    }

    /// <summary>Adds a vertex once per commit; a vertex is either a rim or a foot, never both.</summary>
    private void Add(List<int> list, int vertex)
    {
        if (_stamps[vertex] != _stamp)
        {
            _stamps[vertex] = _stamp;
            list.Add(vertex);
        }
    }

    /// <summary>
    /// An undug vertex beside a trench moves onto the edge, but stops short of its nearest dug neighbour, and shorter
    /// still if it would fold the turf over; one with no dug neighbour stays where it is. It is coloured by how
    /// close the edge runs.
    /// </summary>
    private void LayRim(int vertex, ReadOnlySpan<Vector3> vertices)
    {
        var rest = vertices[vertex];
        var toEdge = _edges.ToEdge(vertex);
        var room = NearestFoot(vertex, vertices) * MostOfTheWay;
        var length = toEdge.Length();
        var share = length > room ? room / length : 1;
        share = Unfolded(vertex, rest, toEdge, share, dug: false);
        var position = rest + (toEdge * share);
        if (Mesh.Vertices[vertex] != position)
        {
            Mesh.SetVertex(vertex, position);
        }

        if (_colored)
        {
            var color = _palette.ForEdge(_edges.Gap(vertex) * (1 - share));
            if (Mesh.Colors[vertex] != color)
            {
                Mesh.SetColor(vertex, color);
            }
        }
    }

    /// <summary>A dug vertex at the foot of a wall goes under the edge above it, as deep as it was dug; one no longer at a wall goes back to where it was dug.</summary>
    private void LayFoot(int vertex, ReadOnlySpan<Vector3> vertices)
    {
        var dug = vertices[vertex];
        var drawn = Mesh.Vertices;
        var triangles = Mesh.Triangles;
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var triangle in Mesh.Topology.TrianglesOf(vertex))
        {
            for (var corner = triangle * 3; corner < (triangle * 3) + 3; corner++)
            {
                // Where the rim meets the edge, whether or not it could be laid all the way there.
                var other = triangles[corner];
                if (!_edges.IsDug(other))
                {
                    sum += vertices[other] + _edges.ToEdge(other);
                    count++;
                }
            }
        }

        var position = dug;
        if (count > 0)
        {
            var under = (sum / count) - dug;
            var across = new Vector3(under.X, 0, under.Z);
            position = dug + (across * Unfolded(vertex, dug, across, FootShare, dug: true));
        }

        if (drawn[vertex] != position)
        {
            Mesh.SetVertex(vertex, position);
        }
    }

    /// <summary>
    /// The share of <paramref name="way"/> the vertex can go from <paramref name="from"/> without turning a
    /// triangle of its own kind (all turf for a rim, all dug for a foot) upside down: halved until none turns, or none.
    /// </summary>
    private float Unfolded(int vertex, Vector3 from, Vector3 way, float share, bool dug)
    {
        for (var tries = 0; share > 0 && Folds(vertex, from + (way * share), dug); tries++)
        {
            share = tries < FoldRetries ? share / 2 : 0;
        }

        return share;
    }

    /// <summary>Whether a triangle of the vertex's kind, drawn with it at <paramref name="position"/>, would face down, as no piece of ground does; a wall's triangles stand up steep and may lean.</summary>
    private bool Folds(int vertex, Vector3 position, bool dug)
    {
        var drawn = Mesh.Vertices;
        var triangles = Mesh.Triangles;
        foreach (var triangle in Mesh.Topology.TrianglesOf(vertex))
        {
            var t = triangle * 3;
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (_edges.IsDug(a) != dug || _edges.IsDug(b) != dug || _edges.IsDug(c) != dug)
            {
                continue;
            }

            var face = Mesh.FaceNormal(a == vertex ? position : drawn[a], b == vertex ? position : drawn[b], c == vertex ? position : drawn[c]);
            if (!(face.Y > 0))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// How far across the ground the nearest dug vertex sharing a triangle lies, zero when there is none. Each dug
    /// vertex found is the foot of the wall under this rim, and is laid again after the rims.
    /// </summary>
    private float NearestFoot(int vertex, ReadOnlySpan<Vector3> vertices)
    {
        // The root grows with its square, so the nearest is found by the squares and rooted once.
        var nearest = float.PositiveInfinity;
        var here = vertices[vertex];
        var triangles = Mesh.Triangles;
        foreach (var triangle in Mesh.Topology.TrianglesOf(vertex))
        {
            for (var corner = triangle * 3; corner < (triangle * 3) + 3; corner++)
            {
                var other = triangles[corner];
                if (_edges.IsDug(other))
                {
                    Add(_feet, other);
                    var there = vertices[other];
                    nearest = MathF.Min(nearest, new Vector2(there.X - here.X, there.Z - here.Z).LengthSquared());
                }
            }
        }

        return float.IsPositiveInfinity(nearest) ? 0 : MathF.Sqrt(nearest);
    }
}
