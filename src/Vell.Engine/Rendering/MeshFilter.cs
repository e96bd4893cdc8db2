namespace Vell.Engine;

/// <summary>Holds the mesh that a renderer draws and a mesh collider may read.</summary>
public sealed class MeshFilter : Component
{
    [Authored] public Mesh? Mesh;
}
