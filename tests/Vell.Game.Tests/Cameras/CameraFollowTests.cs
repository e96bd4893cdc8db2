/*
 * Checks the components that tie cameras to the player and objects to the camera. Each test builds
 * a small scene in its own runtime, setting fields while the object is inactive wherever the
 * component acts on waking. It then activates the object, runs frames if the work happens on or
 * after the first one, and compares targets, priorities or transforms. Bindings made on waking
 * look for the player at that moment, so the player has to be added before the rig.
 */
using System.Numerics;
using Vell.Cameras;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Cameras;

public sealed class CameraFollowTests
{
    private static SceneObject AddPlayer(bool active = true)
    {
        var player = new SceneObject("Player", active: false);
        player.AddComponent<Player>();
        player.SetActive(active);
        return player;
    }

    /// <summary>A virtual camera authored to follow and look at a marker, with a follow binding added before it wakes.</summary>
    private static (VirtualCamera Camera, Transform Marker) FollowRig()
    {
        // One marker serves as both targets, so a test can tell which of the two the binding
        // replaced.
        var marker = new SceneObject("Marker").Transform;
        var rig = new SceneObject("Rig", active: false);
        var camera = rig.AddComponent<VirtualCamera>();
        camera.Follow = marker;
        camera.LookAt = marker;
        rig.AddComponent<PlayerFollow>();
        rig.SetActive(true);
        return (camera, marker);
    }

    [Fact]
    public void PlayerFollow_FollowsThePlayer_AndLeavesTheLookAtAsAuthored()
    {
        using var game = new GameTestRuntime();
        var player = AddPlayer();

        // No frame is run: the binding is made during activation, inside this call.
        var (camera, marker) = FollowRig();

        Assert.Same(player.Transform, camera.Follow);
        Assert.Same(marker, camera.LookAt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayerFollow_WithoutAnActivePlayer_LeavesTheFollowTargetAsAuthored(bool inactivePlayer)
    {
        using var game = new GameTestRuntime();
        if (inactivePlayer)
        {
            AddPlayer(active: false);
        }

        // A missing player and an inactive one must give the same result: the search finds nothing
        // and the authored target stays.
        var (camera, marker) = FollowRig();

        Assert.Same(marker, camera.Follow);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void PlayerCamera_BindsWhatItsSettingsAsk_WhenTheyAreEdited(bool follow, bool lookAt)
    {
        using var game = new GameTestRuntime();
        var player = AddPlayer();
        var rig = new SceneObject("Rig");
        var camera = rig.AddComponent<VirtualCamera>();
        var binding = rig.AddComponent<PlayerCamera>();
        // The rig is already active when these are set, so the explicit call below is what applies
        // them.
        binding._attachFollow = follow;
        binding._attachLookAt = lookAt;

        binding.OnSettingsEdited();

        // The camera was given no targets, so a side that was not asked for must still be null.
        Assert.Equal(follow ? player.Transform : null, camera.Follow);
        Assert.Equal(lookAt ? player.Transform : null, camera.LookAt);
    }

    /// <summary>Even with no wait the new priority comes out of the timed sequence, which resumes a frame after the component's first.</summary>
    [Theory]
    [InlineData(0f, 1, 2)]
    [InlineData(1f, 50, 52)]
    public void SetCameraPriorityAfter_ChangesThePriorityOnlyAfterItsWait(float after, int framesUnchanged, int framesChanged)
    {
        using var game = new GameTestRuntime();
        var rig = new SceneObject("Rig", active: false);
        var camera = rig.AddComponent<VirtualCamera>();
        camera.Priority = 10;
        var rise = rig.AddComponent<SetCameraPriorityAfter>();
        rise._priority = 20;
        rise._after = after;
        rig.SetActive(true);

        game.Frames(framesUnchanged);
        Assert.Equal(10, camera.Priority);

        // Both counts run from activation, so only the difference is left to run. For a wait of 1
        // s, about 50 frames of 0.02 s, the priority holds at frame 50 and has changed by frame
        // 52.
        game.Frames(framesChanged - framesUnchanged);
        Assert.Equal(20, camera.Priority);
    }

    [Fact]
    public void AttachSelfToCameraOnStart_WithASwift_SitsThatFarAlongTheCamera_AndMovesWithIt()
    {
        using var game = new GameTestRuntime();
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(1, 2, 3);
        // A tilted and turned camera makes its forward differ from the world axes, so an offset
        // applied in world space would fail.
        cameraObject.Transform.EulerAngles = new Vector3(30, 90, 0);
        cameraObject.AddComponent<Camera>();
        var attached = new SceneObject("Attached", active: false);
        attached.Transform.EulerAngles = new Vector3(0, 45, 0);
        var attach = attached.AddComponent<AttachSelfToCameraOnStart>();
        attach._isZeroLocalPosition = false;
        attach.swift = new Vector3(0, 0, 5);
        attached.SetActive(true);

        game.Frames(1);
        // The offset (0, 0, 5) is read in the camera's own space, which is 5 units along its
        // forward.
        AssertNear(cameraObject.Transform.Position + cameraObject.Transform.Forward * 5, attached.Transform.Position);
        // The object keeps its own 45 degree turn in the world instead of taking on the camera's;
        // a dot product near 1 means the two rotations match.
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), attached.Transform.Rotation) > 0.9999f);

        cameraObject.Transform.Position += new Vector3(0, 0, 10);
        // Checked without running a frame, so the object must follow by being a child of the
        // camera, not by a copy made on each update.
        AssertNear(cameraObject.Transform.Position + cameraObject.Transform.Forward * 5, attached.Transform.Position);
    }

    [Fact]
    public void AttachSelfToCameraOnStart_ByDefault_SitsAtTheCamera()
    {
        using var game = new GameTestRuntime();
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(4, 5, 6);
        cameraObject.AddComponent<Camera>();
        var attached = new SceneObject("Attached");
        // Placed away from the camera, so that ending on it shows the old position is dropped and
        // not kept as an offset.
        attached.Transform.Position = new Vector3(-3, 0, 0);
        attached.AddComponent<AttachSelfToCameraOnStart>();

        game.Frames(1);

        Assert.Same(cameraObject.Transform, attached.Transform.Parent);
        AssertNear(cameraObject.Transform.Position, attached.Transform.Position);
    }

    /// <summary>
    /// The camera stays at the origin, so the expected forward is the object's position negated and
    /// scaled to length 1: (3, 0, 0) gives (-1, 0, 0). The first case looks straight up, where
    /// forward is parallel to the usual up axis and a plain look rotation has no clear roll.
    /// </summary>
    [Theory]
    [InlineData(0, -5, 0, 0, 1, 0)]
    [InlineData(3, 0, 0, -1, 0, 0)]
    public void FaceToCamera_TurnsForwardToTheMainCamera(float x, float y, float z, float forwardX, float forwardY, float forwardZ)
    {
        using var game = new GameTestRuntime();
        // The tag is what makes this the main camera, and it is set before the camera component
        // wakes.
        var cameraObject = new SceneObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.SetActive(true);
        var face = new SceneObject("Face");
        face.Transform.Position = new Vector3(x, y, z);
        face.AddComponent<FaceToCamera>();

        game.Frames(1);

        AssertNear(new Vector3(forwardX, forwardY, forwardZ), face.Transform.Forward);
    }

    /// <summary>
    /// Compares by distance, because rotated vectors carry small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
