/*
 * Shared helpers for the physics tests: they make a runtime, put boxes, balls and mesh ground into
 * it, advance it and compare positions. A test creates its runtime first, then its objects, then
 * calls RunSteps and looks at the outcome. Objects are activated last, so their colliders and
 * bodies start with their final settings.
 */
using System.Numerics;
using Vell.Testing;

namespace Vell.Engine.Tests.Physics;

/// <summary>Builds physics objects the way content does: inactive, configured, then switched on.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    public static Runtime NewRuntime() => QuietRuntime.Create();

    public static SceneObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var box = new SceneObject(name, active: false) { Layer = layer };
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        box.SetActive(true);
        return box;
    }

    /// <summary>
    /// Returns the body, not the object; callers reach the latter through its SceneObject, for
    /// instance to add behaviours.
    /// </summary>
    public static RigidBody Ball(string name, Vector3 position, float radius = 0.5f, bool useGravity = true, bool kinematic = false)
    {
        var ball = new SceneObject(name, active: false);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        var body = ball.AddComponent<RigidBody>();
        body.UseGravity = useGravity;
        body.IsKinematic = kinematic;
        ball.SetActive(true);
        return body;
    }

    /// <summary>A flat square grid of <paramref name="verticesPerSide"/>² vertices over <paramref name="size"/>², centred on the origin at height 0.</summary>
    public static Mesh Grid(int verticesPerSide, float size)
    {
        var vertices = new Vector3[verticesPerSide * verticesPerSide];
        // There is one gap fewer than vertices: 31 vertices over 6 units lie 6 / 30 = 0.2 apart.
        // At least two per side are needed, as one would divide by zero.
        var spacing = size / (verticesPerSide - 1);
        for (var z = 0; z < verticesPerSide; z++)
        {
            for (var x = 0; x < verticesPerSide; x++)
            {
                // Rows run along x and follow each other in z, so the vertex at (x, z) has index z
                // * verticesPerSide + x; the triangles below rely on that order.
                vertices[(z * verticesPerSide) + x] = new Vector3((x * spacing) - (size / 2), 0, (z * spacing) - (size / 2));
            }
        }

        var triangles = new List<int>();
        for (var z = 0; z < verticesPerSide - 1; z++)
        {
            for (var x = 0; x < verticesPerSide - 1; x++)
            {
                var corner = (z * verticesPerSide) + x;
                // Splits each cell in two along the same diagonal. With three vertices per side,
                // the first cell gives 0, 3, 1 and 1, 3, 4. Both have the same winding, with the
                // cross product of their edges pointing up (+Y); swapping two indices would flip a
                // triangle.
                triangles.AddRange(new[] { corner, corner + verticesPerSide, corner + 1 });
                triangles.AddRange(new[] { corner + 1, corner + verticesPerSide, corner + verticesPerSide + 1 });
            }
        }

        return new Mesh("Grid") { Vertices = vertices, Triangles = triangles.ToArray() };
    }

    public static MeshCollider Ground(Mesh mesh)
    {
        var ground = new SceneObject("Ground", active: false);
        var collider = ground.AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        ground.SetActive(true);
        return collider;
    }

    public static void RunSteps(Runtime runtime, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            runtime.Frame(Step);
        }
    }

    /// <summary>
    /// A NaN coordinate fails too, since its distance is never within the tolerance.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
}
