/*
 * Places a frozen-rotation sphere at a fixed pose on one of three grounds, runs a single frame and
 * compares the contacts it hears with a recorded list. Scenes supplies the pose and list, Build
 * shapes the ground, and GroundContactRecorder gathers the contacts during the frame. The
 * comparison goes both ways through AssertMatched, so an extra point fails as well as a missing
 * one. Order and repeats do not count.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Units;

/// <summary>
/// Where a digger's sphere touches the ground, as the digging hears it. The expected points are those the ground
/// reported when each of its triangles was a physics shape of its own: one point per touching triangle, with the
/// triangle's face normal. The ground now answers its contacts itself, and must name the same points.
/// </summary>
public sealed class GroundContactTests
{
    /// <summary>Points as near as the depth the sphere sinks in: the old ones lay on the sphere or on the ground.</summary>
    private const float Tolerance = 0.03f;

    /// <summary>
    /// Each row holds a scene name understood by Build, the sphere's centre and the expected
    /// contacts. The poses overlap the ground slightly: in the first row the lowest point lies 0.45
    /// under the centre, at 0.446 - 0.45 = -0.004. A change to the body radius or to the dig
    /// settings in Build therefore makes these numbers stale.
    /// </summary>
    public static TheoryData<string, Vector3, ContactPoint[]> Scenes => new()
    {
        {
            "Flat",
            new Vector3(0.013f, 0.446f, 0.031f),
            [
                Point(-0.0298f, -0.0001f, -0.0102f, 0.000f, 1.000f, 0.000f),
                Point(-0.0001f, -0.0038f, 0.0305f, 0.000f, 1.000f, 0.000f),
                Point(0.0110f, -0.0040f, 0.0289f, 0.000f, 1.000f, 0.000f),
                Point(0.0130f, -0.0040f, 0.0310f, 0.000f, 1.000f, 0.000f),
                Point(-0.0001f, -0.0037f, 0.0401f, 0.000f, 1.000f, 0.000f),
                Point(-0.0001f, -0.0037f, 0.0401f, 0.000f, 1.000f, 0.000f),
                Point(0.0131f, -0.0039f, 0.0401f, 0.000f, 1.000f, 0.000f),
                Point(0.0511f, -0.0008f, 0.0690f, 0.000f, 1.000f, 0.000f),
            ]
        },
        {
            "Flat",
            new Vector3(0f, 0.446f, 0.04f),
            [
                Point(-0.0399f, -0.0004f, -0.0002f, 0.000f, 1.000f, 0.000f),
                Point(-0.0000f, -0.0040f, 0.0400f, 0.000f, 1.000f, 0.000f),
                Point(0.0000f, -0.0040f, 0.0400f, 0.000f, 1.000f, 0.000f),
                Point(0.0000f, -0.0040f, 0.0400f, 0.000f, 1.000f, 0.000f),
                Point(-0.0000f, -0.0040f, 0.0400f, 0.000f, 1.000f, 0.000f),
                Point(-0.0000f, -0.0040f, 0.0400f, 0.000f, 1.000f, 0.000f),
                Point(0.0000f, -0.0040f, 0.0400f, 0.000f, 1.000f, 0.000f),
                Point(0.0399f, -0.0004f, 0.0802f, 0.000f, 1.000f, 0.000f),
            ]
        },
        {
            "Flat",
            new Vector3(0.04f, 0.441f, 0f),
            [
                Point(-0.0005f, -0.0053f, -0.0405f, 0.000f, 1.000f, 0.000f),
                Point(-0.0005f, -0.0053f, -0.0405f, 0.000f, 1.000f, 0.000f),
                Point(0.0401f, -0.0072f, -0.0407f, 0.000f, 1.000f, 0.000f),
                Point(0.0805f, -0.0053f, -0.0405f, 0.000f, 1.000f, 0.000f),
                Point(0.0805f, -0.0053f, -0.0405f, 0.000f, 1.000f, 0.000f),
                Point(-0.0011f, -0.0053f, -0.0398f, 0.000f, 1.000f, 0.000f),
                Point(-0.0006f, -0.0072f, 0.0000f, 0.000f, 1.000f, 0.000f),
                Point(0.0386f, -0.0090f, -0.0008f, 0.000f, 1.000f, 0.000f),
                Point(0.0400f, -0.0090f, 0.0000f, 0.000f, 1.000f, 0.000f),
                Point(0.0806f, -0.0072f, -0.0000f, 0.000f, 1.000f, 0.000f),
                Point(0.0811f, -0.0053f, 0.0398f, 0.000f, 1.000f, 0.000f),
                Point(-0.0005f, -0.0053f, 0.0405f, 0.000f, 1.000f, 0.000f),
                Point(-0.0005f, -0.0053f, 0.0405f, 0.000f, 1.000f, 0.000f),
                Point(0.0399f, -0.0072f, 0.0407f, 0.000f, 1.000f, 0.000f),
                Point(0.0805f, -0.0053f, 0.0405f, 0.000f, 1.000f, 0.000f),
                Point(0.0805f, -0.0053f, 0.0405f, 0.000f, 1.000f, 0.000f),
            ]
        },
        {
            "Wall",
            new Vector3(0.015f, -0.55f, 0.02f),
            [
                Point(0.4597f, -0.5824f, -0.0410f, -0.997f, 0.073f, 0.000f),
                Point(0.4620f, -0.5825f, -0.0206f, -0.993f, 0.072f, 0.090f),
                Point(0.4640f, -0.5799f, 0.0200f, -0.998f, 0.067f, 0.000f),
                Point(0.4635f, -0.5799f, 0.0404f, -0.998f, 0.067f, 0.000f),
                Point(0.4618f, -0.5771f, 0.0658f, -0.998f, 0.067f, 0.000f),
            ]
        },
        {
            "Wall",
            new Vector3(0.03f, -0.55f, 0.3f),
            [
                Point(0.4638f, -0.5789f, 0.1968f, -0.998f, 0.067f, 0.000f),
                Point(0.4686f, -0.5844f, 0.2222f, -0.998f, 0.067f, 0.000f),
                Point(0.4752f, -0.5797f, 0.2787f, -0.998f, 0.067f, 0.000f),
                Point(0.4755f, -0.5818f, 0.3078f, -0.994f, 0.066f, -0.083f),
                Point(0.4755f, -0.5818f, 0.3078f, -0.997f, 0.073f, 0.000f),
                Point(0.4711f, -0.5821f, 0.3628f, -0.993f, 0.072f, 0.090f),
                Point(0.4674f, -0.5733f, 0.3877f, -0.998f, 0.067f, 0.000f),
                Point(0.4532f, -0.5782f, 0.4403f, -0.998f, 0.067f, 0.000f),
            ]
        },
        {
            "Bowl",
            new Vector3(1.9985f, -0.1247f, 0.9979f),
            [
                Point(1.8397f, -0.3876f, 0.6690f, 0.000f, 0.625f, 0.781f),
                Point(1.8397f, -0.3877f, 0.6691f, 0.615f, 0.492f, 0.615f),
                Point(1.8398f, -0.4004f, 0.6796f, 0.615f, 0.492f, 0.615f),
                Point(1.8398f, -0.4004f, 0.6796f, 0.000f, 0.625f, 0.781f),
                Point(1.8398f, -0.4004f, 0.6796f, 0.000f, 0.625f, 0.781f),
                Point(1.8398f, -0.4004f, 0.6796f, 0.615f, 0.492f, 0.615f),
                Point(1.6695f, -0.3878f, 0.8398f, 0.781f, 0.625f, 0.000f),
                Point(1.6797f, -0.4002f, 0.8399f, 0.781f, 0.625f, 0.000f),
                Point(1.6797f, -0.4002f, 0.8399f, 0.781f, 0.625f, 0.000f),
                Point(1.6695f, -0.3879f, 0.8398f, 0.615f, 0.492f, 0.615f),
                Point(1.6797f, -0.4002f, 0.8399f, 0.615f, 0.492f, 0.615f),
                Point(1.6797f, -0.4002f, 0.8399f, 0.615f, 0.492f, 0.615f),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ASphereOnTheGround_TouchesItWhereTheTriangleShapesDid(string scene, Vector3 pose, ContactPoint[] expected)
    {
        using var runtime = new GameTestRuntime(seed: 1);
        // The ground has to exist before the frame runs, as the sphere gets only that one frame to
        // touch it.
        Build(scene);
        var ball = PhysicsBuilders.Ball("Digger", pose, UnitTemplates.BodyRadius);
        // With rotation frozen, contact can push the ball but not roll it.
        ball.GetComponent<RigidBody>()!.FreezeRotation = true;
        // The recorder is attached before the ball is activated, so it is already listening in the
        // only frame that runs.
        var heard = ball.AddComponent<GroundContactRecorder>();
        ball.SetActive(true);

        // One frame keeps the ball close to the given pose; more frames would let it settle and
        // shift its contacts away from the recorded ones.
        runtime.Frames(1);

        // Without this, an empty recording would pass the next check, since a check over no items
        // succeeds.
        Assert.NotEmpty(heard.Points);
        Assert.All(heard.Points, point => AssertMatched(point, expected, "a point the triangles never gave"));
        // The reverse direction catches contacts that are no longer reported, which the check
        // above cannot see.
        Assert.All(expected, point => AssertMatched(point, heard.Points, "a point the triangles gave is missing"));
    }

    /// <summary>A flat field; the trench of <see cref="TrenchField"/>; or one fresh dent, a bowl a sphere rests in.</summary>
    private static void Build(string scene)
    {
        // Only "Wall" asks for the trench. Both "Flat" and "Bowl" start from the level field, and
        // a misspelt scene name would quietly give a flat one.
        var ground = TrenchField.Create(withTrench: scene == "Wall");
        if (scene == "Bowl")
        {
            // The dent is centred at x 2, z 1, almost directly under the Bowl pose, so the sphere
            // touches the sloping sides around it. The expected normals there lean inwards instead
            // of pointing straight up.
            ground.Deform(new Vector3(2, 0, 1), 0.7f, 0.07f, -1f, -0.1f, Vector3.UnitY);
        }
    }

    /// <summary>
    /// Passes if any candidate is both near enough and faces nearly the same way; a dot product of
    /// 0.99 allows about 8 degrees between unit normals. One candidate may serve several points, so
    /// repeats need not agree in number. The normal matters in the Bowl scene, where one position
    /// is listed with (0, 0.625, 0.781) and with (0.615, 0.492, 0.615): their dot product is about
    /// 0.79, so neither can stand in for the other.
    /// </summary>
    private static void AssertMatched(ContactPoint point, IReadOnlyCollection<ContactPoint> among, string fault) =>
        Assert.True(
            among.Any(other => Vector3.Distance(other.Point, point.Point) < Tolerance && Vector3.Dot(other.Normal, point.Normal) > 0.99f),
            $"{fault}: {point}");

    /// <summary>
    /// Takes the position first and then the face normal, which the matching expects to be of unit
    /// length.
    /// </summary>
    private static ContactPoint Point(float x, float y, float z, float nx, float ny, float nz) => new(new Vector3(x, y, z), new Vector3(nx, ny, nz));

    /// <summary>
    /// Sits on the ball and collects what the engine's collision callback reports, for the test to
    /// read after the frame.
    /// </summary>
    private sealed class GroundContactRecorder : Behaviour
    {
        /// <summary>
        /// Grows with each callback and is never cleared, so it holds the contacts of the whole
        /// run. Points reported twice do no harm, as the matching ignores counts.
        /// </summary>
        public List<ContactPoint> Points { get; } = new();

        protected override void OnCollisionStay(Collision collision)
        {
            // Keeps only contacts with an object that carries a Ground component, so touching
            // anything else cannot add points to the comparison.
            if (collision.Collider.SceneObject.GetComponent<Ground>() is not null)
            {
                Points.AddRange(collision.Contacts);
            }
        }
    }
}
