using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Triangle mesh data with a record of which vertices changed, so that the collider and the renderer
/// can each catch up on only what changed since they last looked.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private readonly List<int> _journal = new();
    private long _journalStart;
    private Bounds _bounds;
    private long _boundsChangeCount = -1;

    public Mesh(string name = "Mesh")
        : base(name)
    {
    }

    /// <summary>Replacing the array counts as a change of every vertex.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            MarkAllChanged();
        }
    }

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; set; } = Array.Empty<int>();

    /// <summary>How many vertex changes were ever recorded; a reader keeps the count it last caught up to.</summary>
    public long ChangeCount { get; private set; }

    /// <summary>Writes one vertex and records the change.</summary>
    public void SetVertex(int index, Vector3 position)
    {
        _vertices[index] = position;
        MarkVertexChanged(index);
    }

    public void MarkVertexChanged(int index)
    {
        // A journal longer than the mesh says no more than "everything": readers behind it refresh in full.
        if (_journal.Count >= Math.Max(_vertices.Length, 64))
        {
            MarkAllChanged();
            return;
        }

        _journal.Add(index);
        ChangeCount++;
    }

    public void MarkAllChanged()
    {
        _journal.Clear();
        ChangeCount++;
        _journalStart = ChangeCount;
    }

    /// <summary>
    /// The vertex indices changed after a reader's <paramref name="seenCount"/> (an index may repeat).
    /// False when the record no longer reaches back that far: the reader must then refresh every vertex.
    /// </summary>
    public bool TryGetChangesSince(long seenCount, out ReadOnlySpan<int> changed)
    {
        if (seenCount < _journalStart)
        {
            changed = default;
            return false;
        }

        var skip = (int)(seenCount - _journalStart);
        changed = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_journal)[skip..];
        return true;
    }

    /// <summary>The local box around the vertices, measured again only after a recorded change.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsChangeCount != ChangeCount)
            {
                _bounds = Measure(_vertices);
                _boundsChangeCount = ChangeCount;
            }

            return _bounds;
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

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        if (Normals.Length != _vertices.Length)
        {
            Normals = new Vector3[_vertices.Length];
        }

        Array.Clear(Normals);
        var triangles = Triangles;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            Normals[a] += face;
            Normals[b] += face;
            Normals[c] += face;
        }

        for (var i = 0; i < Normals.Length; i++)
        {
            Normals[i] = VertexNormal(Normals[i]);
        }
    }

    /// <summary>A vertex normal from the sum of its faces' normals; a vertex whose faces have no area faces up.</summary>
    public static Vector3 VertexNormal(Vector3 faceSum)
    {
        var length = faceSum.Length();
        return length > 1e-12f ? faceSum / length : Vector3.UnitY;
    }

    /// <summary>The unnormalised normal of a triangle wound clockwise when seen from its front, as this left-handed world winds them.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);
}
