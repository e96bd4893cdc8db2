using System.Numerics;

namespace Vell.Engine;

public sealed partial class Mesh
{
    private readonly List<int> _bentNormals = new();
    private int[] _normalStamps = Array.Empty<int>();
    private int _normalPass;
    private Vector3[] _faceNormals = Array.Empty<Vector3>();
    private int[] _faceStamps = Array.Empty<int>();
    private MeshChangeReader? _normalsReader;
    private bool _normalsPending;

    /// <summary>
    /// Smooth normals: each vertex gets the area-weighted mean of its triangles' normals. They are worked out when
    /// next wanted (read through <see cref="Normals"/>, or by a reader taking the changes), so a frame of many
    /// digs bends each normal once. After the first time, only the normals that moved vertices bend are computed
    /// again, each summed over its triangles in the same order as the full computation sums it, so the two agree
    /// to the last bit.
    /// </summary>
    public void RecalculateNormals() => _normalsPending = true;

    /// <summary>Works out the normals a <see cref="RecalculateNormals"/> asked for, if it did.</summary>
    internal void FlushNormals()
    {
        if (!_normalsPending)
        {
            return;
        }

        _normalsPending = false;
        if (_normalsReader is not null && _normals.Length == _vertices.Length && _normalsReader.TryTakeRecorded(out var changes))
        {
            CollectBentNormals(changes);
            foreach (var vertex in _bentNormals)
            {
                SetNormal(vertex, NormalOf(vertex));
            }
        }
        else
        {
            _normalsReader ??= OpenChangeReader();
            RecalculateEveryNormal();
        }

        // The normals just written are no news to the normals.
        _normalsReader.TryTakeRecorded(out _);
    }

    /// <summary>A vertex normal from the sum of its faces' normals; a vertex whose faces have no area faces up.</summary>
    public static Vector3 VertexNormal(Vector3 faceSum)
    {
        var length = faceSum.Length();
        return length > 1e-12f ? faceSum / length : Vector3.UnitY;
    }

    /// <summary>The unnormalised normal of a triangle wound clockwise when seen from its front, as this left-handed world winds them.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>
    /// Every normal from scratch. Into an array of the right length only the normals that come out different are
    /// written, one by one, so a mesh whose normals were already right (a fresh flat ground) sends no reader back
    /// to reading everything.
    /// </summary>
    private void RecalculateEveryNormal()
    {
        var replace = _normals.Length != _vertices.Length;
        var sums = replace ? new Vector3[_vertices.Length] : new Vector3[_normals.Length];
        var triangles = _triangles;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }

        for (var i = 0; i < sums.Length; i++)
        {
            sums[i] = VertexNormal(sums[i]);
        }

        if (replace)
        {
            _normals = sums;
            MarkAllChanged();
            return;
        }

        for (var i = 0; i < sums.Length; i++)
        {
            if (sums[i] != _normals[i])
            {
                SetNormal(i, sums[i]);
            }
        }
    }

    /// <summary>Lists, once each, every vertex of a triangle that a moved vertex belongs to.</summary>
    private void CollectBentNormals(ReadOnlySpan<MeshChange> changes)
    {
        var topology = Topology;
        if (_normalStamps.Length != _vertices.Length)
        {
            _normalStamps = new int[_vertices.Length];
        }

        _normalPass++;
        _bentNormals.Clear();
        foreach (var change in changes)
        {
            if ((change.Channels & MeshChannels.Position) == 0)
            {
                continue;
            }

            foreach (var triangle in topology.TrianglesOf(change.Vertex))
            {
                Bend(_triangles[triangle * 3]);
                Bend(_triangles[(triangle * 3) + 1]);
                Bend(_triangles[(triangle * 3) + 2]);
            }
        }
    }

    private void Bend(int vertex)
    {
        if (_normalStamps[vertex] != _normalPass)
        {
            _normalStamps[vertex] = _normalPass;
            _bentNormals.Add(vertex);
        }
    }

    private Vector3 NormalOf(int vertex)
    {
        var sum = Vector3.Zero;
        foreach (var triangle in Topology.TrianglesOf(vertex))
        {
            sum += FaceNormalOf(triangle);
        }

        return VertexNormal(sum);
    }

    /// <summary>A triangle's face normal, worked out once per pass: neighbouring bent normals share most of their triangles.</summary>
    private Vector3 FaceNormalOf(int triangle)
    {
        if (_faceStamps.Length != _triangles.Length / 3)
        {
            _faceStamps = new int[_triangles.Length / 3];
            _faceNormals = new Vector3[_faceStamps.Length];
        }

        if (_faceStamps[triangle] != _normalPass)
        {
            var t = triangle * 3;
            _faceStamps[triangle] = _normalPass;
            _faceNormals[triangle] = FaceNormal(_vertices[_triangles[t]], _vertices[_triangles[t + 1]], _vertices[_triangles[t + 2]]);
        }

        return _faceNormals[triangle];
    }
}
