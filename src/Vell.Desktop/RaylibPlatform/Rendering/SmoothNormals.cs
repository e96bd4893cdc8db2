using System.Numerics;
using VellMesh = Vell.Engine.Mesh;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>Smooth normals for a mesh that brings none: the area-weighted mean of each vertex's triangles, as the game's meshes make them.</summary>
internal static class SmoothNormals
{
    public static void Compute(Vector3[] vertices, int[] triangles, Vector3[] normals)
    {
        Array.Clear(normals);
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (!GpuMeshChunk.IsDrawable(triangles, t, vertices.Length))
            {
                continue;
            }

            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = VellMesh.FaceNormal(vertices[a], vertices[b], vertices[c]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = VellMesh.VertexNormal(normals[i]);
        }
    }
}
