/*
 * Checks that a box carried through a child's transform equals the smallest axis-aligned box round
 * its eight corners, each carried on its own by TransformPoint.
 */
using System.Numerics;
using Vell.Testing;

namespace Vell.Engine.Tests.Rendering;

public sealed class BoundsTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(30f, 0f, 1f, 1f)]
    [InlineData(30f, 45f, 2f, 1f)]
    [InlineData(-70f, 120f, 0.5f, -1.5f)]
    public void TransformedBy_HoldsExactlyTheCarriedCorners_UnderAScaledTurnedParent(float parentYaw, float childPitch, float parentScale, float childScale)
    {
        using var runtime = QuietRuntime.Create();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(3, -1, 2);
        parent.Transform.EulerAngles = new Vector3(0, parentYaw, 10);
        parent.Transform.LocalScale = new Vector3(parentScale, 1, 0.7f);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 2, -1);
        child.Transform.LocalEulerAngles = new Vector3(childPitch, 0, 25);
        // A childScale of -1.5 mirrors the box on Y, so the corner that is lowest locally need not
        // be lowest in the world; the carried Min and Max must still come out in order.
        child.Transform.LocalScale = new Vector3(1, childScale, 2);
        var local = new Bounds(new Vector3(0.2f, -0.3f, 0.1f), new Vector3(1, 2, 3));

        var carried = local.TransformedBy(child.Transform);

        // Starting from the infinities lets the first corner set both ends. Starting from zero
        // would pull the origin into the box.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var world = child.Transform.TransformPoint(local.Corner(corner));
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        Assert.True(Vector3.Distance(min, carried.Min) < 1e-4f, $"min {carried.Min}, corners {min}");
        Assert.True(Vector3.Distance(max, carried.Max) < 1e-4f, $"max {carried.Max}, corners {max}");
    }
}
