/*
 * Checks how a tilted and turned camera maps between screen and world, and when Camera.Main finds
 * it. Each test first creates a runtime and then takes its camera from MakeMainCamera. The mapping
 * is held against its own inverse, against the axes of the camera's transform and against plain
 * trigonometry.
 */
using System.Numerics;
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera MakeMainCamera()
    {
        // The object starts inactive, so the tag, the field of view and the pose are all in place
        // when SetActive turns the camera on.
        var sceneObject = new SceneObject("Camera", active: false) { Tag = Camera.MainCameraTag };
        var camera = sceneObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        sceneObject.Transform.Position = new Vector3(0, 12, -8);
        sceneObject.Transform.EulerAngles = new Vector3(55, 20, 0);
        sceneObject.SetActive(true);
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(540f, 960f, 10f)]
    [InlineData(100f, 800f, 0.5f)]
    [InlineData(270f, 480f, 30f)]
    public void ScreenPoint_GoesToTheWorldAndBack(float x, float y, float depth)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var camera = MakeMainCamera();
        var screen = new Vector3(x, y, depth);

        var world = camera.ScreenToWorldPoint(screen);
        var back = camera.WorldToScreenPoint(world);

        Assert.True(Vector3.Distance(screen, back) < 1e-2f, $"expected {screen}, got {back}");
        // Z of a screen point is the depth along Forward, not the length of the ray: the point at
        // screen (0, 0) with depth 5 lies more than 5 units from the camera.
        Assert.Equal(depth, Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), 3);
    }

    [Fact]
    public void ScreenPoints_StartBottomLeft_WithTheCentreOnTheForwardAxis()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var camera = MakeMainCamera();
        var transform = camera.Transform;

        var centre = camera.WorldToScreenPoint(transform.Position + transform.Forward * 10);
        var aboveRight = camera.WorldToScreenPoint(transform.Position + transform.Forward * 10 + transform.Up + transform.Right);
        var ray = camera.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));

        Assert.True(Vector3.Distance(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 10), centre) < 1e-3f, $"centre at {centre}");
        // A step up and to the right must raise both coordinates; Y would fall if rows were
        // counted from the top.
        Assert.True(aboveRight.X > centre.X && aboveRight.Y > centre.Y);
        Assert.True(Vector3.Distance(transform.Forward, ray.Direction) < 1e-4f);
        Assert.Same(camera, Camera.Main);
    }

    /// <summary>A length seen side-on spans as many pixels as the screen's height times its share of the view's height there: twice as far, half as many.</summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    public void ScreenRadius_IsTheLengthsShareOfTheViewAtItsDistance(float distance)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var camera = MakeMainCamera();
        var centre = camera.Transform.Position + (camera.Transform.Forward * distance);

        // PI / 360 turns the full vertical angle into half of it in radians. At 50 degrees the
        // view is about 9.33 units high at distance 10 and 18.65 at 20.
        var viewHeight = 2 * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360);
        Assert.Equal(Screen.Height / viewHeight, camera.ScreenRadius(centre, 1), 2);
    }

    [Fact]
    public void Main_IsNone_WhenTheTaggedCameraIsDisabled()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var camera = MakeMainCamera();

        // Only the component is switched off; its object stays active and keeps the tag.
        camera.Enabled = false;

        Assert.Null(Camera.Main);
    }
}
