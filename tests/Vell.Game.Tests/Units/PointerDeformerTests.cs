/*
 * Checks digging with the pointer, through a camera that looks straight down on a tagged ground.
 * NewScene builds the camera, the ground and one of two deformers; the tests then set the pointer,
 * run frames and read the ground's vertices through Field.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Units;

public class PointerDeformerTests
{
    /// <summary>
    /// The two deformers share the scene and differ in strength: the expected deepest drop is 0.9
    /// for one and 0.09 for the other.
    /// </summary>
    [Theory]
    [InlineData(nameof(MouseBehaviour), 0.9f)]
    [InlineData(nameof(IcosphereBehaviour), 0.09f)]
    public void HeldPointer_DigsTheGroundItPointsAt(string deformer, float drop)
    {
        using var runtime = NewScene(deformer, out var ground);
        runtime.Runtime.Input.SetPointer(true, new Vector2(400, 300));

        runtime.Frames(1);

        Assert.Equal(-drop, Field(ground).Min(v => v.Y), 1e-4f);
    }

    [Fact]
    public void Pointer_DigsNothing_WhenNotHeld_OrTheHitObjectIsNotATaggedGround()
    {
        using var runtime = NewScene(nameof(MouseBehaviour), out var ground);
        // This frame runs before the pointer is held. The next holds it over the ground but with
        // the tag removed, so each condition is tried alone.
        runtime.Frames(1);
        runtime.Runtime.Input.SetPointer(true, new Vector2(400, 300));
        ground.SceneObject.Tag = "Untagged";
        runtime.Frames(1);

        Assert.All(Field(ground), v => Assert.Equal(0f, v.Y));
    }

    private static IReadOnlyList<Vector3> Field(Ground ground) => ground.Deformation!.Vertices;

    private static GameTestRuntime NewScene(string deformer, out Ground ground)
    {
        var runtime = new GameTestRuntime();
        // With this size, the tests' pointer at (400, 300) is the screen's centre, which looks at
        // the middle of the ground.
        runtime.Runtime.SetScreenSize(800, 600);
        var cameraObject = new SceneObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 10, 0);
        cameraObject.Transform.EulerAngles = new Vector3(90, 0, 0);
        cameraObject.AddComponent<Camera>();
        cameraObject.SetActive(true);
        ground = GroundFactory.CreateGround(Vector3.Zero, 41, 41, new Vector2(8, 8));
        var hand = new SceneObject("Hand", active: false);
        hand.AddComponent(deformer == nameof(MouseBehaviour) ? typeof(MouseBehaviour) : typeof(IcosphereBehaviour));
        hand.SetActive(true);
        return runtime;
    }
}
