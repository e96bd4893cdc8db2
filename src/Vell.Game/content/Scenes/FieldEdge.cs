using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// The field's edge: four unseen walls just outside the ground, from below the floor to well above the surface, so
/// no digger leaves the field or falls off it. They are path mirrors too: a wandering enemy that comes near the
/// edge turns back to the map centre.
/// </summary>
public static class FieldEdge
{
    private const float Thickness = 1f;
    private const float Bottom = -2f;
    private const float Top = 2f;

    public static void Build(Vector2 fieldSize)
    {
        var half = (fieldSize + new Vector2(Thickness)) / 2;
        var across = new Vector3(Thickness, Top - Bottom, fieldSize.Y + (2 * Thickness));
        var along = new Vector3(fieldSize.X + (2 * Thickness), Top - Bottom, Thickness);
        var height = (Top + Bottom) / 2;
        Side("Edge +X", new Vector3(half.X, height, 0), across);
        Side("Edge -X", new Vector3(-half.X, height, 0), across);
        Side("Edge +Z", new Vector3(0, height, half.Y), along);
        Side("Edge -Z", new Vector3(0, height, -half.Y), along);
    }

    private static void Side(string name, Vector3 position, Vector3 size)
    {
        var side = new SceneObject(name, active: false) { Layer = GameLayers.Walls };
        side.Transform.Position = position;
        side.AddComponent<BoxCollider>().Size = size;
        side.AddComponent<EnemyPathMirror>();
        side.SetActive(true);
    }
}
