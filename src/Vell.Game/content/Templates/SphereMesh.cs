using System.Numerics;
using Vell.Content.Templates.Models;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>A smooth, evenly coloured sphere for small markers such as beans.</summary>
public static class SphereMesh
{
    public static Mesh Create(float radius, Color color, int rings = 10, int segments = 16, string name = "Sphere")
    {
        var builder = new MeshBuilder();
        builder.AddEllipsoid(new Vector3(radius), Matrix4x4.Identity, color, rings, segments);
        return builder.ToMesh(name);
    }
}
