using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>A pickaxe held at the end of its handle: the wooden handle runs on down from the hand, the curved steel head crosses its far end.</summary>
public static class PickaxeModel
{
    private static readonly Color s_wood = new(0.74f, 0.5f, 0.28f);
    private static readonly Color s_steel = new(0.62f, 0.66f, 0.74f);

    private const float Length = 0.52f;

    public static SceneObject Create()
    {
        var pickaxe = SceneObject.CreateTemplate("Pickaxe");
        var handle = new MeshBuilder();
        handle.AddTube([new(0, 0.06f, 0), new(0, -Length / 2, 0), new(0, -Length, 0)], [0.04f, 0.042f, 0.045f], 8, s_wood);
        ModelMotion.Part("Handle", pickaxe.Transform, handle.ToMesh("Pickaxe Handle"), gloss: 0.1f);

        // The head bows back towards the hand and tapers to a point at both ends.
        var head = new MeshBuilder();
        Vector3[] arc =
        [
            new(0, -Length + 0.09f, -0.3f),
            new(0, -Length + 0.02f, -0.16f),
            new(0, -Length - 0.02f, 0),
            new(0, -Length + 0.02f, 0.16f),
            new(0, -Length + 0.09f, 0.3f),
        ];
        head.AddTube(arc, [0.008f, 0.045f, 0.065f, 0.045f, 0.008f], 10, s_steel);
        ModelMotion.Part("Head", pickaxe.Transform, head.ToMesh("Pickaxe Head"), gloss: 0.7f);
        return pickaxe;
    }
}
