namespace Vell.Engine;

/// <summary>Holds the mesh that a renderer draws and a mesh collider may read.</summary>
public sealed class MeshFilter : Component
{
    [Authored] private Mesh? _mesh;

    /// <summary>The mesh; putting another in tells the object's renderer, whose box follows it.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            Renderer.ShapeChangedOn(SceneObject);
        }
    }

    /// <summary>Without its filter a renderer draws no mesh, and its box shrinks to its object's place.</summary>
    internal override void DestroyNow()
    {
        Renderer.ShapeChangedOn(SceneObject);
        base.DestroyNow();
    }
}
