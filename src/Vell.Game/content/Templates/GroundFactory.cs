using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// Builds the field: a solid, invisible floor, and above it the deformable ground that the units dig into.
/// The floor is what a unit finally stands on at the bottom of its tunnel.
/// </summary>
public static class GroundFactory
{
    /// <summary>Vertices a side: 0.2 units apart over the field, finer than the dig's 0.07-unit rings can show anyway.</summary>
    public const int Resolution = 101;

    /// <summary>How far below the untouched surface the floor lies: the depth of a tunnel.</summary>
    public const float TunnelDepth = 1f;

    private const float FloorThickness = 1f;

    public static readonly Vector2 FieldSize = new(20, 20);

    /// <summary>A ground centred on <paramref name="surface"/>, in the current scene.</summary>
    public static Ground CreateGround(Vector3 surface, int columns = Resolution, int rows = Resolution, Vector2? size = null, bool collisionDetection = true)
    {
        var groundObject = new SceneObject("Ground", active: false) { Tag = PointerDeformer.DeformableMeshTag };
        groundObject.Transform.Position = surface;
        groundObject.AddComponent<MeshFilter>().Mesh = GroundMesh.Create(columns, rows, size ?? FieldSize);
        groundObject.AddComponent<MeshRenderer>();

        // The ground hands the collider its own copy of the mesh before the first frame.
        groundObject.AddComponent<MeshCollider>();
        var ground = groundObject.AddComponent<Ground>();
        ground._recalculateNormals = true;
        ground._collisionDetection = collisionDetection;
        groundObject.SetActive(true);
        return ground;
    }

    /// <summary>The floor under a ground whose surface is at <paramref name="surface"/>, a little wider than the field.</summary>
    public static SceneObject CreateFloor(Vector3 surface, Vector2? size = null)
    {
        var field = size ?? FieldSize;
        var floor = new SceneObject("Floor", active: false);
        floor.Transform.Position = surface - new Vector3(0, TunnelDepth + FloorThickness / 2, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(field.X + 2, FloorThickness, field.Y + 2);
        floor.SetActive(true);
        return floor;
    }
}
