using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// Builds the field: a solid, invisible floor, and above it the deformable ground that the units dig into.
/// The floor is what a unit finally stands on at the bottom of its tunnel.
/// </summary>
public static class GroundFactory
{
    /// <summary>How far below the untouched surface the floor lies: the depth of a tunnel.</summary>
    public const float TunnelDepth = 1f;

    private const float FloorThickness = 1f;

    /// <summary>A ground of <paramref name="columns"/> by <paramref name="rows"/> vertices over <paramref name="size"/>, centred on <paramref name="surface"/>, in the current scene.</summary>
    public static Ground CreateGround(Vector3 surface, int columns, int rows, Vector2 size, bool collisionDetection = true)
    {
        var groundObject = new SceneObject("Ground", active: false) { Tag = PointerDeformer.DeformableMeshTag, Layer = GameLayers.Ground };
        groundObject.Transform.Position = surface;
        groundObject.AddComponent<MeshFilter>().Mesh = GroundMesh.Create(columns, rows, size);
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
    public static SceneObject CreateFloor(Vector3 surface, Vector2 size)
    {
        var floor = new SceneObject("Floor", active: false);
        floor.Transform.Position = surface - new Vector3(0, TunnelDepth + FloorThickness / 2, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(size.X + 2, FloorThickness, size.Y + 2);
        floor.SetActive(true);
        return floor;
    }
}
