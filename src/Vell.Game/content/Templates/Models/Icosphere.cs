using System.Numerics;

namespace Vell.Content.Templates.Models;

/// <summary>A sphere of near-equal triangles: an icosahedron whose faces are split in four, again and again.</summary>
internal static class Icosphere
{
    /// <summary>The corners, on the unit sphere, and the faces as triples of corner indices.</summary>
    public static (List<Vector3> Corners, List<(int A, int B, int C)> Faces) Split(int times)
    {
        var t = (1 + MathF.Sqrt(5)) / 2;
        var corners = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var i = 0; i < corners.Count; i++)
        {
            corners[i] = Vector3.Normalize(corners[i]);
        }

        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };

        for (var round = 0; round < times; round++)
        {
            var middles = new Dictionary<(int, int), int>();
            var split = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Middle(a, b), bc = Middle(b, c), ca = Middle(c, a);
                split.Add((a, ab, ca));
                split.Add((b, bc, ab));
                split.Add((c, ca, bc));
                split.Add((ab, bc, ca));
            }

            faces = split;

            // Neighbouring faces share their edges' middles, so the sphere stays closed when its corners move.
            int Middle(int from, int to)
            {
                var key = from < to ? (from, to) : (to, from);
                if (!middles.TryGetValue(key, out var index))
                {
                    index = corners.Count;
                    corners.Add(Vector3.Normalize((corners[from] + corners[to]) / 2));
                    middles.Add(key, index);
                }

                return index;
            }
        }

        return (corners, faces);
    }
}
