/*
 * Checks the conversions in RaylibBridge from the engine's space to Raylib's: world Z changes sign
 * for models and cameras, and screen Y is measured from the top instead of the bottom.
 */
using System.Numerics;
using Vell.Desktop.RaylibPlatform;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class RaylibBridgeTests
{
    [Fact]
    public void ModelMatrix_PlacesALocalPointWhereTheWorldHasIt_MirroredInZ()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var position = new Vector3(1, 2, 3);
        var local = new Vector3(0, 0, 1);

        var glModel = RaylibBridge.ToGlModel(position, rotation, new Vector3(2));

        // A yaw of 90 degrees turns +Z towards +X: the local forward point lies at +X in the world.
        var world = position + new Vector3(2, 0, 0);
        // Vector3.Transform wants the translation in the fourth row, so the matrix is transposed
        // first. The point goes in unmirrored, because the matrix itself does the mirroring: (0,
        // 0, 1) ends at (3, 2, -3).
        var gl = Vector3.Transform(local, Matrix4x4.Transpose(glModel));
        Assert.Equal(RaylibBridge.ToGl(world).X, gl.X, 4);
        Assert.Equal(RaylibBridge.ToGl(world).Y, gl.Y, 4);
        Assert.Equal(RaylibBridge.ToGl(world).Z, gl.Z, 4);
        Assert.Equal(-3f, RaylibBridge.ToGl(world).Z);
    }

    [Fact]
    public void Camera_LooksAlongItsForward_WithItsUp()
    {
        var camera = RaylibBridge.ToGlCamera(new Vector3(0, 5, -5), Quaternion.Identity, 60);

        Assert.Equal(new Vector3(0, 5, 5), camera.Position);
        // The engine's forward, +Z, becomes -Z, so the target lies one unit ahead at 5 - 1 = 4.
        Assert.Equal(new Vector3(0, 5, 4), camera.Target);
        Assert.Equal(Vector3.UnitY, camera.Up);
    }

    [Theory]
    [InlineData(10f, 0f, 10f, 960f)]
    [InlineData(10f, 960f, 10f, 0f)]
    [InlineData(270f, 100f, 270f, 860f)]
    public void ScreenPoints_FlipBetweenBottomLeftAndTopLeft(float x, float y, float flippedX, float flippedY)
    {
        // The flip is height - y, so applying it twice gives the point back.
        Assert.Equal(new Vector2(flippedX, flippedY), RaylibBridge.FlipScreenY(new Vector2(x, y), 960));
    }

    [Fact]
    public void Rectangle_FromTheBottomLeft_IsDrawnFromItsTopLeftCorner()
    {
        var rect = RaylibBridge.ToRaylibRect(new Vector2(20, 30), new Vector2(100, 50), 960);

        // The top edge is 960 - 30 - 50 = 880: the rectangle's own height comes off too.
        Assert.Equal((20f, 880f, 100f, 50f), (rect.X, rect.Y, rect.Width, rect.Height));
    }
}
