/*
 * Checks the conventions and the upkeep of transforms: how Euler angles are read and combined, how
 * poses pass from parent to child, and what reparenting keeps. Expected directions are worked out
 * by hand or with System.Numerics, so the engine's conventions are measured against something
 * outside it. The matrix tests compare LocalToWorldMatrix with TransformPoint, two routes that
 * must agree, also after a pose changes once the matrix has been read. Vectors are compared with a
 * small tolerance, while the pose setter is checked exactly.
 */
using System.Numerics;
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Objects;

public sealed class TransformTests
{
    /// <summary>
    /// The pitches stay clear of 90 and 270, where yaw and roll merge and the same rotation has
    /// many readings. 300 counts as -60, so each row has one answer to read back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(80f, 300f, 15f)]
    [InlineData(300f, 120f, 90f)]
    [InlineData(0f, 359.5f, 0f)]
    public void EulerAngles_ReadBackAsSet_InZeroTo360(float x, float y, float z)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var transform = new SceneObject("O").Transform;

        transform.EulerAngles = new Vector3(x, y, z);
        var read = transform.EulerAngles;

        // The upper bound keeps out 360 itself, which should read back as 0.
        Assert.All(new[] { read.X, read.Y, read.Z }, angle => Assert.InRange(angle, 0f, 359.9999f));
        Assert.Equal(x, read.X, 2);
        Assert.Equal(y, read.Y, 2);
        Assert.Equal(z, read.Z, 2);
    }

    /// <summary>
    /// Whole turns are added or removed until the angle lies in the circle: -90 + 360 = 270, 450 -
    /// 360 = 90, -450 + 720 = 270.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(-450f, 270f)]
    public void EulerAngles_OutsideTheCircle_ReadBackWrapped(float yaw, float readYaw)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var transform = new SceneObject("O").Transform;

        transform.EulerAngles = new Vector3(0, yaw, 0);

        Assert.Equal(readYaw, transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(225f)]
    public void Yaw_TurnsXTowardsMinusZ_AndZTowardsX(float yaw)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var transform = new SceneObject("O").Transform;
        var a = yaw * EulerMath.DegToRad;

        transform.EulerAngles = new Vector3(0, yaw, 0);

        // At a yaw of 90, Right becomes (0, 0, -1) and Forward becomes (1, 0, 0).
        AssertClose(new Vector3(MathF.Cos(a), 0, -MathF.Sin(a)), transform.Right);
        AssertClose(new Vector3(MathF.Sin(a), 0, MathF.Cos(a)), transform.Forward);
        // Ties the sign of yaw to that of System.Numerics, so quaternions made there can be used
        // without flipping the angle.
        AssertClose(transform.Right, Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a)));
    }

    [Fact]
    public void EulerAngles_ApplyRollThenPitchThenYaw()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var transform = new SceneObject("O").Transform;
        Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * EulerMath.DegToRad);

        transform.EulerAngles = new Vector3(20, 40, 60);
        // In a quaternion product the right-hand factor acts on the vector first, so this reads
        // from right to left: roll about Z, then pitch about X, then yaw about Y.
        var expected = Turn(Vector3.UnitY, 40) * Turn(Vector3.UnitX, 20) * Turn(Vector3.UnitZ, 60);

        AssertClose(Vector3.Transform(Vector3.UnitX, expected), transform.Right);
        AssertClose(Vector3.Transform(Vector3.UnitY, expected), transform.Up);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_WithUpKeptUp()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var transform = new SceneObject("O").Transform;
        transform.Position = new Vector3(1, 0, 1);

        transform.LookAt(new Vector3(4, 0, 5));

        // The way from (1, 0, 1) to (4, 0, 5) is (3, 0, 4) with length 5, which gives (0.6, 0,
        // 0.8).
        AssertClose(new Vector3(0.6f, 0, 0.8f), transform.Forward);
        AssertClose(Vector3.UnitY, transform.Up);

        // Neither the transform's own position nor a zero vector gives a direction, so both
        // requests must leave the rotation as it was and not turn it into NaN.
        transform.LookAt(transform.Position);
        transform.Forward = Vector3.Zero;
        AssertClose(new Vector3(0.6f, 0, 0.8f), transform.Forward);
    }

    [Fact]
    public void Child_FollowsItsParentsPose()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var parent = new SceneObject("P").Transform;
        var child = new SceneObject("C", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);

        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // The child's offset of 2 along Z is doubled by the scale, turned onto X by the yaw and
        // added to the parent's 5, which gives 9.
        AssertClose(new Vector3(9, 0, 0), child.Position);
        // A transform's own position maps to its local origin, so the first term is zero and only
        // the local position remains.
        AssertClose(new Vector3(0, 0, 2), child.InverseTransformPoint(child.Position) + child.LocalPosition);
        AssertClose(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void LocalToWorldMatrix_MapsPointsAsTransformPointDoes_ThroughScaledTurnedParents()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var root = new SceneObject("R").Transform;
        var parent = new SceneObject("P", root).Transform;
        var child = new SceneObject("C", parent).Transform;
        root.LocalPosition = new Vector3(1, 2, 3);
        // The scale differs per axis and a quarter turn sits below it, so the child's X runs along
        // the root's Z. Applying scale and rotation in the wrong order would therefore change the
        // result.
        root.LocalScale = new Vector3(2, 3, 4);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalPosition = new Vector3(0, 1, 0);
        child.LocalPosition = new Vector3(0.5f, 0, -1);
        child.LocalScale = new Vector3(1, 0.5f, 2);
        var point = new Vector3(0.3f, -0.7f, 1.1f);

        AssertClose(child.TransformPoint(point), Vector3.Transform(point, child.LocalToWorldMatrix));
    }

    /// <summary>
    /// The first row is the pose a new transform already has, so it counts no change. Negative zero
    /// equals zero in a float comparison but differs in its sign bit, and must count. The last row
    /// changes all three parts and still counts once.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0)]
    [InlineData(-0f, 0f, 1f, 1)]
    [InlineData(1.5f, 0f, 1f, 1)]
    [InlineData(0f, 30f, 1f, 1)]
    [InlineData(0f, 0f, 2f, 1)]
    [InlineData(2f, 30f, 2f, 1)]
    public void SetLocalPose_TellsOfAChangeOfAnyBitOnce_AndOfNoneWhenThePoseIsTheSame(float x, float roll, float size, int changes)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var transform = new SceneObject("O").Transform;
        var child = new SceneObject("C", transform).Transform;
        // Version is read on the changed transform and PoseVersion on its child, which has to
        // notice that its world pose moved although nothing was set on it.
        var (version, childPose) = (transform.Version, child.PoseVersion);
        var position = new Vector3(x, 0, 0);
        var rotation = EulerMath.FromEuler(0, 0, roll);
        // Reads the matrix before the change, so that a result kept from this read would fail the
        // comparison at the end.
        _ = transform.LocalToWorldMatrix;

        transform.SetLocalPose(position, rotation, new Vector3(size));

        Assert.Equal(changes, transform.Version - version);
        Assert.Equal(changes, child.PoseVersion - childPose);
        // Compares the bits, because an ordinary comparison would accept 0 where -0 was set.
        Assert.Equal(BitConverter.SingleToInt32Bits(x), BitConverter.SingleToInt32Bits(transform.LocalPosition.X));
        Assert.Equal(Quaternion.Normalize(rotation), transform.LocalRotation);
        Assert.Equal(new Vector3(size), transform.LocalScale);
        var point = new Vector3(0.3f, -0.7f, 1.1f);
        AssertClose(transform.TransformPoint(point), Vector3.Transform(point, transform.LocalToWorldMatrix));
    }

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    public void LocalToWorldMatrix_FollowsPosesChangedAfterItWasRead(string change)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var parent = new SceneObject("P").Transform;
        var child = new SceneObject("C", parent).Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        child.LocalPosition = new Vector3(0.5f, 0, -1);
        var point = new Vector3(0.3f, -0.7f, 1.1f);
        // Without this read there would be no earlier result that could go stale, and the test
        // would prove less.
        _ = child.LocalToWorldMatrix;

        // The parent changes first, so the child's matrix has to follow a change above it. The
        // check in that round reads the matrix again, so the child's own change is also tested
        // after a read.
        foreach (var level in new[] { parent, child })
        {
            switch (change)
            {
                case "position":
                    level.LocalPosition += new Vector3(2, -1, 4);
                    break;
                case "rotation":
                    level.LocalEulerAngles = new Vector3(10, 70, -30);
                    break;
                default:
                    level.LocalScale = new Vector3(2, 0.5f, 3);
                    break;
            }

            AssertClose(child.TransformPoint(point), Vector3.Transform(point, child.LocalToWorldMatrix));
        }
    }

    [Fact]
    public void SetParent_KeepsTheWorldPose_OrTheLocalOneWhenAsked()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vector3(0, 10, 0);
        var stays = new SceneObject("S").Transform;
        stays.Position = new Vector3(1, 2, 3);
        var moves = new SceneObject("M").Transform;
        moves.Position = new Vector3(1, 2, 3);

        // To stay at (1, 2, 3) in the world under a parent at height 10, the local position has to
        // become (1, -8, 3).
        stays.SetParent(parent);
        // Here the local (1, 2, 3) is kept instead, so the parent's height is added and the object
        // moves to (1, 12, 3).
        moves.SetParent(parent, worldPositionStays: false);

        AssertClose(new Vector3(1, 2, 3), stays.Position);
        AssertClose(new Vector3(1, 12, 3), moves.Position);
        // The parent now has this transform as its child, so the call would close a loop in the
        // hierarchy and must be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(stays));
    }

    /// <summary>
    /// Turns and scales leave rounding errors, so the points need only lie within 0.0001 of each
    /// other.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
