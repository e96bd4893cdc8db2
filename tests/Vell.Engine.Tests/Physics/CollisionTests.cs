/*
 * Checks what collision callbacks tell the two objects of a touching pair and when they do so.
 * ContactRecorder components log the callbacks while the runtime steps, and the tests compare the
 * order of events, the contact points and the normals. Together they cover one contact's life: a
 * single enter, a stay on each step even when the contact points briefly vanish, and a single
 * exit.
 */
using System.Numerics;

namespace Vell.Engine.Tests.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void Collision_ReportsContactPointsAndNormals_ToBothSides()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var floor = PhysicsFixture.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var floorRecorder = floor.AddComponent<ContactRecorder>();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(1, 1, 2));
        var ballRecorder = ball.SceneObject.AddComponent<ContactRecorder>();

        PhysicsFixture.RunSteps(runtime, 60);

        // Each side hears the name of the other, and the enter must come before any stay.
        Assert.Equal("CollisionEnter Floor", ballRecorder.Events[0]);
        Assert.Equal("CollisionEnter Ball", floorRecorder.Events[0]);
        Assert.Equal(0, ballRecorder.Count("CollisionExit"));
        Assert.True(ballRecorder.Count("CollisionStay") > 10);
        var seenByBall = ballRecorder.CollisionContacts[^1];
        Assert.NotEmpty(seenByBall);
        foreach (var contact in seenByBall)
        {
            // The lowest point of the ball is right under its centre, on the floor's top at height
            // 0. The normal points towards the object that receives the callback: up for the ball,
            // down for the floor.
            PhysicsFixture.AssertNear(new Vector3(1, 0, 2), contact.Point, 0.05f);
            PhysicsFixture.AssertNear(Vector3.UnitY, contact.Normal, 0.01f);
        }

        Assert.All(floorRecorder.CollisionContacts[^1], c => PhysicsFixture.AssertNear(-Vector3.UnitY, c.Normal, 0.01f));
        var fromFloor = floorRecorder.Collisions[^1];
        Assert.Same(ball, fromFloor.RigidBody);
        Assert.Same(ball.SceneObject, fromFloor.SceneObject);
        // The floor is static and has no body, so the ball's side gets null where the floor's side
        // gets the ball.
        Assert.Null(ballRecorder.Collisions[^1].RigidBody);
    }

    [Fact]
    public void BodyDrivenOverTheFloor_HearsItsContactOnEveryStep_ThoughItMissesOne()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        PhysicsFixture.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

        // Resting exactly on the floor, the ball has no contact on the first driven step: it has not sunk in yet.
        var ball = PhysicsFixture.Ball("Ball", new Vector3(-8, 0.5f, -3));
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        PhysicsFixture.RunSteps(runtime, 5);
        // The enter and the first stays are dropped, so the lists checked below hold only the
        // driven steps.
        recorder.Events.Clear();
        recorder.CollisionContacts.Clear();

        // Driven the way units are: a set speed and a steady downward pull.
        for (var i = 0; i < 60; i++)
        {
            ball.Velocity = new Vector3(4, ball.Velocity.Y - 0.5f, 2);
            runtime.Frame(PhysicsFixture.Step);
        }

        // Exactly 60 stays in a row also rule out an exit and a new enter. One of them carries no
        // contact points, so a pair must outlive a single step without contact.
        Assert.Equal(Enumerable.Repeat("CollisionStay Floor", 60), recorder.Events);
        Assert.Equal(1, recorder.CollisionContacts.Count(contacts => contacts.Length == 0));
    }

    [Fact]
    public void Collision_Exits_WhenTheBodyLeaves()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        PhysicsFixture.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, 0.5f, 0));
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        PhysicsFixture.RunSteps(runtime, 5);

        ball.AddForce(new Vector3(0, 10, 0), ForceMode.Impulse);
        PhysicsFixture.RunSteps(runtime, 5);

        // One enter and one exit mean that lift-off ends the pair once, without flicker. The exit
        // comes last and has no points left to report.
        Assert.Equal(1, recorder.Count("CollisionEnter"));
        Assert.Equal(1, recorder.Count("CollisionExit"));
        Assert.Equal("CollisionExit Floor", recorder.Events[^1]);
        Assert.Empty(recorder.CollisionContacts[^1]);
    }
}
