using System.Numerics;

namespace Vell.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Runtime NewRuntime() => new(new RuntimeOptions { EchoLogToStandardError = false, ScreenWidth = 540, ScreenHeight = 960 });

    /// <summary>A camera above the field looking down at it at an angle, as the game films it.</summary>
    private static Camera NewTiltedCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(3, 12, -8);
        cameraObject.Transform.EulerAngles = new Vector3(55, 20, 0);
        return cameraObject.AddComponent<Camera>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2);
    }

    [Theory]
    [InlineData(270, 480, 5)]
    [InlineData(0, 0, 1)]
    [InlineData(540, 960, 30)]
    [InlineData(100, 800, 12.5f)]
    public void ScreenToWorldAndBack_ReturnsTheSameScreenPoint(float x, float y, float depth)
    {
        using var runtime = NewRuntime();
        var camera = NewTiltedCamera();

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));

        AssertNear(new Vector3(x, y, depth), camera.WorldToScreenPoint(world));
    }

    [Fact]
    public void ScreenCentre_LiesOnTheCamerasForwardAxis_AndTopRightIsUpAndRight()
    {
        using var runtime = NewRuntime();
        var camera = NewTiltedCamera();
        var transform = camera.Transform;

        AssertNear(transform.Position + transform.Forward * 10, camera.ScreenToWorldPoint(new Vector3(270, 480, 10)));
        var ray = camera.ScreenPointToRay(new Vector2(270, 480));
        AssertNear(transform.Forward, ray.Direction);

        var corner = camera.ScreenToWorldPoint(new Vector3(540, 960, 10)) - transform.Position;
        Assert.True(Vector3.Dot(corner, transform.Right) > 0);
        Assert.True(Vector3.Dot(corner, transform.Up) > 0);
    }

    [Fact]
    public void PointAtTheEdgeOfTheFieldOfView_IsAtTheScreensTopEdge()
    {
        using var runtime = NewRuntime();
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 90;

        var screen = camera.WorldToScreenPoint(new Vector3(0, 10, 10));

        AssertNear(new Vector3(270, 960, 10), screen);
    }
}
