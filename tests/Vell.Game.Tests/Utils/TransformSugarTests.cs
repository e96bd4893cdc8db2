/*
 * Checks helpers that turn a transform about the vertical axis, add noise to its heading, or pick
 * the nearest of several transforms. The two look helpers face opposite ways: YAxisLookAt turns
 * the back to the target and YAxisLookAway the front. Both ignore the target's height. Directions
 * and angles are compared within a tolerance, because rotations pass through rounded arithmetic.
 */
using System.Numerics;
using Vell.Engine;
using Vell.Testing;

namespace Vell.Game.Tests.Utils;

public class TransformSugarTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(-30f)]
    public void YAxisLookAt_TurnsOnlyAboutTheVertical_WithTheBackTowardsTheTarget(float targetHeight)
    {
        using var runtime = NewRuntime();
        var owner = new SceneObject("Enemy").Transform;
        owner.Position = new Vector3(1, 0, 1);
        var target = new Vector3(4, targetHeight, 5);

        TransformSugar.YAxisLookAt(owner, target);

        AssertNear(Vector3.UnitY, owner.Up);
        // From (1, 0, 1) to (4, h, 5) the flat offset is (3, 0, 4), whatever the height h, and it
        // is the negated forward that points along it.
        AssertNear(Vector3.Normalize(new Vector3(3, 0, 4)), -owner.Forward);
    }

    [Fact]
    public void YAxisLookAway_PointsTheForwardAtTheTarget()
    {
        using var runtime = NewRuntime();
        var owner = new SceneObject("Enemy").Transform;

        TransformSugar.YAxisLookAway(owner, new Vector3(-2, 7, 0));

        AssertNear(-Vector3.UnitX, owner.Forward);
    }

    [Fact]
    public void LookHelpers_KeepTheHeading_WhenTheTargetIsStraightAboveOrBelow()
    {
        using var runtime = NewRuntime();
        var owner = new SceneObject("Enemy").Transform;
        owner.Rotation = EulerMath.FromEuler(0, 40, 0);

        // Flattened, the offset to either target is zero and has no direction to normalise, so
        // both helpers must leave the rotation as it was.
        TransformSugar.YAxisLookAt(owner, new Vector3(0, 3, 0));
        TransformSugar.YAxisLookAway(owner, new Vector3(0, -3, 0));

        Assert.Equal(40f, owner.EulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void SetYRotation_KeepsTheTiltAndRoll()
    {
        using var runtime = NewRuntime();
        var owner = new SceneObject("Stone").Transform;
        owner.EulerAngles = new Vector3(10, 20, 30);

        TransformSugar.SetYRotation(owner, 200);

        // This tolerance is in degrees, so it is wider than the default, which suits unit vectors.
        AssertNear(new Vector3(10, 200, 30), owner.EulerAngles, 1e-2f);
    }

    [Fact]
    public void ApplyYNoise_TurnsWithinTheAmplitude_AboutTheVerticalOnly()
    {
        // A fixed seed makes the noise the same on each run.
        using var runtime = QuietRuntime.Create(new RuntimeOptions { Seed = 3 });
        var owner = new SceneObject("Enemy").Transform;
        // Starting at 30 with an amplitude of 20 keeps the heading between 10 and 50, so the
        // reading cannot wrap past 0 or 360 and spoil the subtraction below.
        owner.EulerAngles = new Vector3(0, 30, 0);

        TransformSugar.ApplyYNoise(owner, new YNoise(20, 0.5f));
        for (var i = 0; i < 40; i++)
        {
            runtime.Frame(0.02f);
        }

        var turn = owner.EulerAngles.Y - 30;
        Assert.InRange(turn, -20.01f, 20.01f);
        // Without this, noise that never turned the owner would pass the range check.
        Assert.NotEqual(0f, turn, 1e-3f);
        AssertNear(Vector3.UnitY, owner.Up);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Nearest_PassesOverTheGoneAndTheTurnedDown_AndTakesTheEarliestOfEquallyNearOnes()
    {
        using var runtime = NewRuntime();
        var gone = Marker("Gone", new Vector3(0.5f, 0, 0));
        var turnedDown = Marker("Turned Down", new Vector3(0, 0, 0.5f));
        var first = Marker("First", new Vector3(0, 0, 2));
        var tied = Marker("Tied", new Vector3(-2, 0, 0));
        var far = Marker("Far", new Vector3(9, 0, 0));
        // The predicate below accepts this marker, so Nearest itself has to pass over destroyed
        // transforms.
        EngineObject.DestroyImmediate(gone.SceneObject);
        Transform[] markers = [gone, turnedDown, first, tied, far];

        // Both markers at 0.5 are ruled out, one destroyed and one refused. First and Tied are
        // each 2 away, and the earlier in the array wins, so the order of the array matters.
        var nearest = TransformSugar.Nearest(markers, Vector3.Zero, marker => marker != turnedDown, out var distance);
        var none = TransformSugar.Nearest(markers, Vector3.Zero, _ => false, out var noDistance);

        Assert.Equal((first, 2f), (nearest, distance));
        // With no match the distance is float.MaxValue, so a caller comparing distances needs no
        // separate null check.
        Assert.Equal((null, float.MaxValue), (none, noDistance));
    }

    private static Transform Marker(string name, Vector3 at)
    {
        var marker = new SceneObject(name).Transform;
        marker.Position = at;
        return marker;
    }

    private static Runtime NewRuntime() => QuietRuntime.Create();
}
