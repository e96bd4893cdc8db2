using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>A smooth, evenly coloured sphere for the bodies of units and small markers.</summary>
public static class SphereMesh
{
    public static Mesh Create(float radius, Color color, int rings = 10, int segments = 16, string name = "Sphere")
    {
        var vertices = new List<Vector3>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var segment = 0; segment <= segments; segment++)
            {
                var azimuth = 2 * MathF.PI * segment / segments;
                vertices.Add(radius * new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth)));
            }
        }

        var triangles = new List<int>();
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var here = ring * stride + segment;
                var below = here + stride;
                // At the poles one of the two triangles of a square has no area.
                if (ring > 0)
                {
                    triangles.AddRange(new[] { here, below, here + 1 });
                }

                if (ring < rings - 1)
                {
                    triangles.AddRange(new[] { here + 1, below, below + 1 });
                }
            }
        }

        return new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = vertices.Select(Vector3.Normalize).ToArray(),
            Colors = Enumerable.Repeat(color, vertices.Count).ToArray(),
            Triangles = triangles.ToArray(),
        };
    }
}
