/*
 * Checks the static physics queries, ray casts and sphere overlaps, against a few colliders placed
 * by hand. The queries take no runtime argument, so each test creates one first and keeps it alive
 * while it asks. No frame is run: colliders must be found as soon as their objects are switched
 * on.
 */
using System.Numerics;

namespace Vell.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Theory]
    [InlineData(Vell.Engine.Physics.DefaultRaycastLayers, float.PositiveInfinity, "Near")]
    [InlineData(1 << 9, float.PositiveInfinity, "Far")]
    [InlineData(1 << 9, 6f, null)]
    [InlineData(0, float.PositiveInfinity, null)]
    public void Raycast_HitsTheNearestColliderOnItsMask_WithinItsLength(int mask, float maxDistance, string? expected)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        PhysicsFixture.StaticBox("Near", new Vector3(0, 0, 5), Vector3.One, layer: 8);
        PhysicsFixture.StaticBox("Far", new Vector3(0, 0, 10), Vector3.One, layer: 9, trigger: true);

        // The direction has length 2 on purpose: the distances expected below are in world units,
        // so its length must not scale them.
        var found = Vell.Engine.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit, maxDistance, mask);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            // Each box is one unit deep, so its near face lies half a unit before its centre: 5 -
            // 0.5 = 4.5 and 10 - 0.5 = 9.5. The 6-unit ray therefore ends short of Far.
            var face = expected == "Near" ? 4.5f : 9.5f;
            Assert.Equal(face, hit.Distance, 0.001f);
            PhysicsFixture.AssertNear(new Vector3(0, 0, face), hit.Point, 0.001f);
            PhysicsFixture.AssertNear(-Vector3.UnitZ, hit.Normal, 0.001f);
        }
    }

    [Fact]
    public void Raycast_SkipsTheColliderItStartsIn()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var self = PhysicsFixture.Ball("Self", Vector3.Zero, useGravity: false);
        PhysicsFixture.StaticBox("Wall", new Vector3(3, 0, 0), Vector3.One);

        // The ray starts at the centre of Self's own sphere, so the wall is reported only if that
        // sphere is passed over.
        Assert.True(Vell.Engine.Physics.Raycast(self.Position, Vector3.UnitX, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Fact]
    public void OverlapSphere_FindsTriggerColliders_OnItsMaskAndWithinReach()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var gem = new SceneObject("Gem", active: false) { Layer = 7 };
        gem.Transform.Position = new Vector3(2, 0, 0);
        gem.AddComponent<SphereCollider>().IsTrigger = true;
        gem.SetActive(true);
        PhysicsFixture.StaticBox("Stone", new Vector3(-2, 0, 0), Vector3.One);

        Assert.Equal(new[] { "Gem" }, Vell.Engine.Physics.OverlapSphere(Vector3.Zero, 1.6f, 1 << 7).Select(c => c.Name));
        // Stone's near face is 2 - 0.5 = 1.5 from the origin, so a radius of 1.6 reaches it and
        // 1.4 does not. The comparison is ordered: Gem, made first, must come first.
        Assert.Equal(new[] { "Gem", "Stone" }, Vell.Engine.Physics.OverlapSphere(Vector3.Zero, 1.6f).Select(c => c.Name));
        Assert.Empty(Vell.Engine.Physics.OverlapSphere(Vector3.Zero, 1.4f));
        Assert.Empty(Vell.Engine.Physics.OverlapSphere(Vector3.Zero, 1.6f, 1 << 3));
        // A radius of zero still asks which colliders hold the point, here about 0.14 from Gem's
        // centre, while a negative radius finds nothing.
        Assert.Equal(new[] { "Gem" }, Vell.Engine.Physics.OverlapSphere(new Vector3(2.1f, 0.1f, 0), 0).Select(c => c.Name));
        Assert.Empty(Vell.Engine.Physics.OverlapSphere(new Vector3(2.1f, 0.1f, 0), -1));
    }
}
