using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>
/// Builds a model's mesh part by part. Smooth parts share their vertices, so the normals worked out at the end
/// round them off; facets get vertices of their own, so their edges stay hard and each face catches the light
/// on its own. Every face is wound to face outwards, as the renderer culls the backs.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    /// <summary>A flat face with vertices of its own, turned to face away from <paramref name="inside"/>.</summary>
    public void AddFacet(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 inside)
    {
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c), ((a + b + c) / 3) - inside) < 0)
        {
            (b, c) = (c, b);
        }

        _triangles.Add(AddVertex(a, color));
        _triangles.Add(AddVertex(b, color));
        _triangles.Add(AddVertex(c, color));
    }

    /// <summary>
    /// A smooth surface turned about the Y axis: <paramref name="profile"/> gives radius (x) and height (y) from the
    /// bottom up; an end of radius 0 closes in a single point. <paramref name="place"/> then moves it into the model.
    /// </summary>
    public void AddLathe(IReadOnlyList<Vector2> profile, int segments, Matrix4x4 place, Func<Vector3, Color> paint)
    {
        var rings = new int[profile.Count];
        for (var i = 0; i < profile.Count; i++)
        {
            var (radius, height) = (profile[i].X, profile[i].Y);
            rings[i] = _vertices.Count;
            var count = radius < 1e-5f ? 1 : segments;
            for (var j = 0; j < count; j++)
            {
                var angle = MathF.Tau * j / segments;
                var local = new Vector3(radius * MathF.Cos(angle), height, radius * MathF.Sin(angle));
                AddVertex(Vector3.Transform(local, place), paint(local));
            }
        }

        for (var i = 0; i + 1 < profile.Count; i++)
        {
            var lowerIsPole = profile[i].X < 1e-5f;
            var upperIsPole = profile[i + 1].X < 1e-5f;
            for (var j = 0; j < segments; j++)
            {
                var next = (j + 1) % segments;
                int a = rings[i] + (lowerIsPole ? 0 : j), b = rings[i] + (lowerIsPole ? 0 : next);
                int d = rings[i + 1] + (upperIsPole ? 0 : j), c = rings[i + 1] + (upperIsPole ? 0 : next);
                if (!lowerIsPole)
                {
                    AddTriangle(a, d, b);
                }

                if (!upperIsPole)
                {
                    AddTriangle(b, d, c);
                }
            }
        }
    }

    /// <summary>A smooth ellipsoid with its own radii along its axes, turned and placed by <paramref name="place"/>.</summary>
    public void AddEllipsoid(Vector3 radii, Matrix4x4 place, Func<Vector3, Color> paint, int rings = 10, int segments = 16)
    {
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var polar = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(polar), -MathF.Cos(polar));
        }

        // Painted on the unit sphere, so a paint rule does not depend on the size it is given.
        AddLathe(profile, segments, Matrix4x4.CreateScale(radii) * place, paint);
    }

    public void AddEllipsoid(Vector3 radii, Matrix4x4 place, Color color, int rings = 10, int segments = 16) =>
        AddEllipsoid(radii, place, _ => color, rings, segments);

    /// <summary>A smooth tube along <paramref name="path"/>, its radius at each point of the path given, closed at both ends.</summary>
    public void AddTube(IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, int segments, Color color)
    {
        var rings = new int[path.Count];
        var normal = AnyPerpendicular(path[1] - path[0]);
        for (var i = 0; i < path.Count; i++)
        {
            var tangent = Vector3.Normalize(path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)]);

            // Carried along the path rather than chosen afresh, so the tube never twists.
            normal = Vector3.Normalize(normal - (Vector3.Dot(normal, tangent) * tangent));
            var binormal = Vector3.Cross(tangent, normal);
            rings[i] = _vertices.Count;
            for (var j = 0; j < segments; j++)
            {
                var angle = MathF.Tau * j / segments;
                AddVertex(path[i] + (radii[i] * ((MathF.Cos(angle) * normal) + (MathF.Sin(angle) * binormal))), color);
            }
        }

        for (var i = 0; i + 1 < path.Count; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var next = (j + 1) % segments;
                AddOutwardQuad(rings[i] + j, rings[i] + next, rings[i + 1] + next, rings[i + 1] + j, (path[i] + path[i + 1]) / 2);
            }
        }

        CapTube(rings[0], segments, path[0], path[0] - path[1], color);
        CapTube(rings[^1], segments, path[^1], path[^1] - path[^2], color);
    }

    /// <summary>
    /// A box with hard edges standing upright: <paramref name="half"/> is half its length along the level direction
    /// <paramref name="along"/>, half its height and half its width across.
    /// </summary>
    public void AddBox(Vector3 centre, Vector3 along, Vector3 half, Color color)
    {
        var x = Vector3.Normalize(new Vector3(along.X, 0, along.Z)) * half.X;
        var y = Vector3.UnitY * half.Y;
        var z = Vector3.Normalize(Vector3.Cross(x, Vector3.UnitY)) * half.Z;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = centre + ((i & 1) == 0 ? -x : x) + ((i & 2) == 0 ? -y : y) + ((i & 4) == 0 ? -z : z);
        }

        // Each face by its four corners in turn round it; the facets turn themselves to face away from the middle.
        ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 5, 7, 6, 0, 1, 5, 4, 2, 3, 7, 6, 0, 2, 6, 4, 1, 3, 7, 5];
        for (var f = 0; f < faces.Length; f += 4)
        {
            AddFacet(corners[faces[f]], corners[faces[f + 1]], corners[faces[f + 2]], color, centre);
            AddFacet(corners[faces[f]], corners[faces[f + 2]], corners[faces[f + 3]], color, centre);
        }
    }

    /// <summary>Another mesh's triangles as they are, with their vertices and colours, moved into place by <paramref name="place"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 place)
    {
        var first = _vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            AddVertex(Vector3.Transform(mesh.Vertices[i], place), mesh.Colors.Length == mesh.Vertices.Length ? mesh.Colors[i] : Color.White);
        }

        foreach (var corner in mesh.Triangles)
        {
            _triangles.Add(first + corner);
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Colors = _colors.ToArray(),
            Triangles = _triangles.ToArray(),
        };
        mesh.RecalculateNormals();
        return mesh;
    }

    private int AddVertex(Vector3 position, Color color)
    {
        _vertices.Add(position);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>Clockwise seen from outside, as the world's faces are wound.</summary>
    private void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Two triangles over a ring of four vertices, turned to face away from <paramref name="inside"/>.</summary>
    private void AddOutwardQuad(int a, int b, int c, int d, Vector3 inside)
    {
        var outward = Vector3.Dot(Mesh.FaceNormal(_vertices[a], _vertices[b], _vertices[c]), _vertices[a] - inside) >= 0;
        if (outward)
        {
            AddTriangle(a, b, c);
            AddTriangle(a, c, d);
        }
        else
        {
            AddTriangle(a, c, b);
            AddTriangle(a, d, c);
        }
    }

    /// <summary>Closes a tube's end with a fan about its centre, facing along <paramref name="facing"/>.</summary>
    private void CapTube(int ring, int segments, Vector3 centre, Vector3 facing, Color color)
    {
        var middle = AddVertex(centre, color);
        for (var j = 0; j < segments; j++)
        {
            int a = ring + j, b = ring + ((j + 1) % segments);
            if (Vector3.Dot(Mesh.FaceNormal(_vertices[middle], _vertices[a], _vertices[b]), facing) >= 0)
            {
                AddTriangle(middle, a, b);
            }
            else
            {
                AddTriangle(middle, b, a);
            }
        }
    }

    private static Vector3 AnyPerpendicular(Vector3 direction)
    {
        var along = Vector3.Normalize(direction);
        var axis = MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(along, axis));
    }
}
