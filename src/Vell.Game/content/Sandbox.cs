using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;

namespace Vell.Content;

/// <summary>The playable field on its own: what every level scene starts from, and what the program opens on until there are levels.</summary>
public static class Sandbox
{
    public const string SceneName = "Sandbox";

    public const string DeformableMeshTag = "DeformableMesh";

    /// <summary>The field runs along +X, where the stick's up points; it is narrower across, as a phone held upright shows it.</summary>
    public static readonly Vector2 FieldSize = new(24f, 14f);

    /// <summary>Fine enough that a digger's rings (0.07 apart) carve a smooth trench.</summary>
    private const float VertexSpacing = 0.1f;

    /// <summary>Fills the current scene with the field, the player's digger, its camera and the controls.</summary>
    public static void Build()
    {
        BuildGround();
        BuildCamera();
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground", active: false) { Tag = DeformableMeshTag };
        var columns = (int)MathF.Round(FieldSize.X / VertexSpacing) + 1;
        var rows = (int)MathF.Round(FieldSize.Y / VertexSpacing) + 1;
        ground.AddComponent<MeshFilter>().Mesh = GroundMesh.Create(columns, rows, FieldSize);
        var dig = ground.AddComponent<Ground>();
        dig._recalculateNormals = true;
        dig._collisionDetection = true;
        ground.SetActive(true);
    }

    private static void BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(-7.5f, 10f, 0f);
        cameraObject.Transform.EulerAngles = new Vector3(52f, 90f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cameraObject.SetActive(true);
    }
}
