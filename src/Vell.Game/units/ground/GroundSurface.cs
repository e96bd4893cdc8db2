using System.Numerics;
using Vell.Engine;

namespace Vell;

/// <summary>
/// The ground as it is drawn. Dug vertices stand where the digging put them, coloured by depth; an undug vertex
/// at a trench's rim is laid onto the trench's real edge, so the rim runs smooth instead of stepping from vertex
/// to vertex, and the turf near an edge turns to loose soil. Only the drawing differs: the collider keeps the
/// vertices exactly as dug, and a rim vertex moves by less than its distance to the trench beside it.
/// </summary>
internal sealed class GroundSurface
{
    /// <summary>The share of the way to its nearest dug neighbour that a rim vertex may move, so no triangle folds over.</summary>
    private const float MostOfTheWay = 0.8f;

    /// <summary>How many times a rim vertex halves its way to the edge before it gives up and stays where it is.</summary>
    private const int FoldRetries = 3;

    private readonly GroundPalette _palette;
    private readonly float[] _restHeights;
    private readonly TrenchEdges _edges;
    private readonly bool _colored;
    private readonly List<int> _newlyDug = new();
    private readonly List<int> _nearEdges = new();
    private readonly List<int> _rims = new();
    private readonly int[] _rimStamps;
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
        _rimStamps = new int[vertices.Length];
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

    /// <summary>A dig moved this vertex.</summary>
    public void NoteDug(int vertex)
    {
        if (_edges.MarkDug(vertex))
        {
            _newlyDug.Add(vertex);
        }
    }

    /// <summary>A dig of <paramref name="radius"/> at <paramref name="point"/> passed close by this vertex without moving it.</summary>
    public void NoteNear(int vertex, Vector3 world, Vector3 point, float radius, Vector3 up, in Matrix4x4 worldToLocal)
    {
        if (_edges.Note(vertex, world, point, radius, up, worldToLocal))
        {
            _nearEdges.Add(vertex);
        }
    }

    /// <summary>Draws the vertices the digs moved or passed since the last call; <paramref name="vertices"/> are the ground's as dug.</summary>
    public void Commit(IReadOnlyList<Vector3> vertices, List<int> moved, bool recalculateNormals)
    {
        foreach (var vertex in moved)
        {
            Mesh.SetVertex(vertex, vertices[vertex]);
            if (_colored)
            {
                Mesh.SetColor(vertex, _palette.ForDepth(_restHeights[vertex] - vertices[vertex].Y));
            }
        }

        CollectRims();
        foreach (var vertex in _rims)
        {
            Lay(vertex, vertices);
        }

        _newlyDug.Clear();
        _nearEdges.Clear();
        if (recalculateNormals)
        {
            Mesh.RecalculateNormals();
        }
    }

    /// <summary>The undug vertices whose place may have changed: those beside a fresh piece of trench, and those nearer an edge than before.</summary>
    private void CollectRims()
    {
        _stamp++;
        _rims.Clear();
        var topology = Mesh.Topology;
        var triangles = Mesh.Triangles;
        foreach (var vertex in _newlyDug)
        {
            foreach (var triangle in topology.TrianglesOf(vertex))
            {
                for (var corner = triangle * 3; corner < (triangle * 3) + 3; corner++)
                {
                    AddRim(triangles[corner]);
                }
            }
        }

        foreach (var vertex in _nearEdges)
        {
            AddRim(vertex);
        }
    }

    private void AddRim(int vertex)
    {
        if (!_edges.IsDug(vertex) && _rimStamps[vertex] != _stamp)
        {
            _rimStamps[vertex] = _stamp;
            _rims.Add(vertex);
        }
    }

    /// <summary>
    /// A vertex beside a trench moves onto the edge, but stops short of its nearest dug neighbour, and shorter
    /// still if it would fold a triangle over; one with no dug neighbour stays where it is. It is coloured by how
    /// close the edge runs.
    /// </summary>
    private void Lay(int vertex, IReadOnlyList<Vector3> vertices)
    {
        var rest = vertices[vertex];
        var toEdge = _edges.ToEdge(vertex);
        var room = NearestDugNeighbour(vertex, vertices) * MostOfTheWay;
        var length = toEdge.Length();
        var share = length > room ? room / length : 1;
        var position = rest + (toEdge * share);
        for (var tries = 0; share > 0 && Folds(vertex, position); tries++)
        {
            share = tries < FoldRetries ? share / 2 : 0;
            position = rest + (toEdge * share);
        }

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

    /// <summary>Whether a triangle of the vertex, drawn with it at <paramref name="position"/>, would face down, as no piece of dug ground does.</summary>
    private bool Folds(int vertex, Vector3 position)
    {
        var drawn = Mesh.Vertices;
        var triangles = Mesh.Triangles;
        foreach (var triangle in Mesh.Topology.TrianglesOf(vertex))
        {
            var t = triangle * 3;
            var a = triangles[t] == vertex ? position : drawn[triangles[t]];
            var b = triangles[t + 1] == vertex ? position : drawn[triangles[t + 1]];
            var c = triangles[t + 2] == vertex ? position : drawn[triangles[t + 2]];
            if (!(Mesh.FaceNormal(a, b, c).Y > 0))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far across the ground the nearest dug vertex sharing a triangle lies; zero when there is none.</summary>
    private float NearestDugNeighbour(int vertex, IReadOnlyList<Vector3> vertices)
    {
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
                    var there = vertices[other];
                    nearest = MathF.Min(nearest, new Vector2(there.X - here.X, there.Z - here.Z).Length());
                }
            }
        }

        return float.IsPositiveInfinity(nearest) ? 0 : nearest;
    }
}
