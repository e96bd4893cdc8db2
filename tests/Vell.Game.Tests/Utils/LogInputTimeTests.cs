/*
 * Tests the small helpers for coloured logging, mouse input and time scale. The input tests set
 * the pointer on the runtime and run a frame before querying, since the press and release queries
 * describe a change seen in one frame. VInput.isEnabled is static and outlives a runtime, so the
 * test that changes it restores it.
 */
using System.Numerics;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public sealed class LogInputTimeTests
{
    [Theory]
    [InlineData("1982c4", "#1982c4")]
    [InlineData("#1982c4", "#1982c4")]
    [InlineData(VLog.GreenColor, "#8ac926")]
    public void VLog_NormalisesAColourToExactlyOneLeadingHash(string color, string expected) =>
        Assert.Equal(expected, VLog.NormalizeColor(color));

    /// <summary>
    /// The messages go through three different print methods, and none may reach the runtime's
    /// recorded lines.
    /// </summary>
    [Fact]
    public void VLog_WritesNoLogLine()
    {
        using var runtime = new GameTestRuntime();

        VLog.PrintBlue("Recent level: 3 saved.");
        VLog.PrintGray("Level: 3 completion saved.");
        VLog.PrintColored("message", "#ffca3a");

        Assert.Empty(runtime.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VInput_ButtonQueriesFollowTheMasterSwitch_ButTheUiTestDoesNot(bool enabled)
    {
        using var runtime = new GameTestRuntime();
        VInput.isEnabled = enabled;
        try
        {
            AddPanelUnder(new Vector2(12, 34));
            runtime.Runtime.Input.SetPointer(true, new Vector2(12, 34));
            runtime.Frames(1);
            Assert.Equal(enabled, VInput.IsMousePressed);
            Assert.Equal(enabled, VInput.IsMousePressing);
            Assert.False(VInput.IsMouseReleased);
            // Despite its name, this is false while the pointer is over a UI panel and true once
            // it is away from one, whatever the master switch says.
            Assert.False(VInput.IsMouseOverObject);
            Assert.Equal(new Vector2(12, 34), VInput.MouseScreenPosition);

            // The button stays down for a second frame, which ends the press but not the hold.
            runtime.Frames(1);
            Assert.False(VInput.IsMousePressed);
            Assert.Equal(enabled, VInput.IsMousePressing);

            runtime.Runtime.Input.SetPointer(false, new Vector2(400, 400));
            runtime.Frames(1);
            Assert.Equal(enabled, VInput.IsMouseReleased);
            Assert.False(VInput.IsMousePressing);
            Assert.True(VInput.IsMouseOverObject);
        }
        finally
        {
            // Left at false, the switch would silence the button queries in later tests.
            VInput.isEnabled = true;
        }
    }

    /// <summary>A UI panel on a canvas, so the event system finds the pointer over the UI there.</summary>
    private static void AddPanelUnder(Vector2 screenPoint)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = new SceneObject("Panel", canvas.Transform).AddComponent<RectTransform>();
        // With both anchors at the canvas's zero corner, the anchored position can be given
        // directly as the screen point.
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.SizeDelta = new Vector2(100, 100);
        panel.AnchoredPosition = screenPoint;
        panel.SceneObject.AddComponent<UiImage>();
    }

    /// <summary>
    /// At depth zero the point lies at the camera itself, so the result is the camera's own X and
    /// Y, (3, 7), and the pointer's pixel (100, 200) has no influence.
    /// </summary>
    [Fact]
    public void VInput_MouseWorldPosition_IsThePointerAtDepthZeroThroughTheMainCamera()
    {
        using var runtime = new GameTestRuntime();
        var cameraObject = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(3, 7, -10);
        cameraObject.AddComponent<Camera>();
        runtime.Runtime.Input.SetPointer(false, new Vector2(100, 200));
        runtime.Frames(1);

        Assert.Equal(new Vector2(3, 7), VInput.MouseWorldPosition);
    }

    /// <summary>
    /// Values strictly between 0.99 and 1.01 become 1, while the two edges are stored unchanged.
    /// Take care when rewriting the comparison: as floats, both edges differ from 1 by slightly
    /// less than 0.01f, so testing the difference against 0.01f would snap them too.
    /// </summary>
    [Theory]
    [InlineData(1.009f, 1f)]
    [InlineData(0.995f, 1f)]
    [InlineData(0.99f, 0.99f)]
    [InlineData(1.01f, 1.01f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 2f)]
    public void VTime_SnapsValuesWithinAHundredthOfOneToOne(float value, float stored)
    {
        using var runtime = new GameTestRuntime();

        VTime.TimeScale = value;

        Assert.Equal(stored, VTime.TimeScale);
        // The stored value must also reach the engine's own time scale.
        Assert.Equal(stored, Time.TimeScale);
    }
}
