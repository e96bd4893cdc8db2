using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>
/// A clod of loose soil: a squat, lopsided octahedron of eight flat faces, white so that its renderer's tint gives
/// it the soil's colour. Eight faces keep it cheap, as a long level drops a great many of them.
/// </summary>
public static class CrumbModel
{
    /// <summary>A clod about <paramref name="size"/> across whose flat underside lies <paramref name="drop"/> below its object.</summary>
    public static Mesh Mesh(float size, float drop)
    {
        var half = size / 2;
        var height = size * 0.55f;
        var top = new Vector3(half * 0.15f, height - drop, -half * 0.1f);
        var bottom = new Vector3(0, -drop, 0);
        var middle = (height * 0.35f) - drop;
        Vector3[] rim =
        [
            new(half, middle, half * 0.1f), new(half * 0.05f, middle, half * 0.8f),
            new(-half * 0.9f, middle, 0), new(0, middle, -half * 0.95f),
        ];
        var inside = new Vector3(0, middle, 0);
        var builder = new MeshBuilder();
        for (var i = 0; i < rim.Length; i++)
        {
            var next = rim[(i + 1) % rim.Length];
            builder.AddFacet(rim[i], next, top, Color.White, inside);
            builder.AddFacet(rim[i], next, bottom, Color.White, inside);
        }

        return builder.ToMesh("Crumb");
    }
}
