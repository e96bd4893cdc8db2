using System.Numerics;
using Vell.Engine;

namespace Vell.Content;

/// <summary>The playable field on its own: what every level scene starts from, and what the program opens on until there are levels.</summary>
public static class Sandbox
{
    public const string SceneName = "Sandbox";

    /// <summary>Fills the current scene with the field, the player's digger, its camera and the controls.</summary>
    public static void Build()
    {
        BuildCamera();
    }

    private static void BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 9f, -9f);
        cameraObject.Transform.EulerAngles = new Vector3(45f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        cameraObject.SetActive(true);
    }
}
