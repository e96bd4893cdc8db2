/*
 * Pins down which scene object the `Is<T>` check inspects when it is asked of a collider or of a
 * collision. The first test questions colliders directly. The second lets a body drop onto a
 * floor, where the nested probe records the answers inside its collision callback for the test to
 * read after the frames have run.
 */
using System.Numerics;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public sealed class SceneObjectSugarIsTests
{
    [Fact]
    public void Is_OnACollider_LooksAtTheCollidersObject()
    {
        using var runtime = new GameTestRuntime();
        var unit = new SceneObject("Player");
        unit.AddComponent<Player>();
        var own = unit.AddComponent<SphereCollider>();
        // Player sits on this collider's parent, so the last assertion fails as soon as the check
        // climbs the hierarchy.
        var child = new SceneObject("Pickaxe", unit.Transform).AddComponent<BoxCollider>();

        Assert.True(own.Is<Unit>());
        Assert.False(own.Is<Health>());
        Assert.False(child.Is<Player>());
    }

    [Fact]
    public void Is_OnACollision_LooksAtTheOtherBodysObject()
    {
        using var runtime = new GameTestRuntime();
        var floor = PhysicsBuilders.StaticBox("Floor", Vector3.Zero, new Vector3(6, 1, 6));
        var probe = floor.AddComponent<CollisionProbe>();
        floor.SetActive(true);
        var unit = new SceneObject("Enemy", active: false);
        unit.Transform.Position = new Vector3(0, 2, 0);
        unit.AddComponent<RigidBody>();
        unit.AddComponent<Unit>();
        // Unit and the rigid body are on the parent while the collider is on a child without
        // either, so SawUnit turns true only if the collision resolves to the body's object.
        new SceneObject("Body", unit.Transform).AddComponent<SphereCollider>();
        unit.SetActive(true);

        runtime.Frames(60);

        Assert.Equal((true, false), (probe.SawUnit, probe.SawHealth));
    }

    internal sealed class CollisionProbe : Behaviour
    {
        public bool SawUnit { get; private set; }

        public bool SawHealth { get; private set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            // Or-ing keeps an earlier hit when a later contact answers false.
            SawUnit |= collision.Is<Unit>();
            SawHealth |= collision.Is<Health>();
        }
    }
}
