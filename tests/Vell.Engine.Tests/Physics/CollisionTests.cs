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

        Assert.Equal("CollisionEnter Floor", ballRecorder.Events[0]);
        Assert.Equal("CollisionEnter Ball", floorRecorder.Events[0]);
        Assert.Equal(0, ballRecorder.Count("CollisionExit"));
        Assert.True(ballRecorder.Count("CollisionStay") > 10);
        var seenByBall = ballRecorder.CollisionContacts[^1];
        Assert.NotEmpty(seenByBall);
        foreach (var contact in seenByBall)
        {
            PhysicsFixture.AssertNear(new Vector3(1, 0, 2), contact.Point, 0.05f);
            PhysicsFixture.AssertNear(Vector3.UnitY, contact.Normal, 0.01f);
        }

        Assert.All(floorRecorder.CollisionContacts[^1], c => PhysicsFixture.AssertNear(-Vector3.UnitY, c.Normal, 0.01f));
        var fromFloor = floorRecorder.Collisions[^1];
        Assert.Same(ball, fromFloor.RigidBody);
        Assert.Same(ball.SceneObject, fromFloor.SceneObject);
        Assert.Null(ballRecorder.Collisions[^1].RigidBody);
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

        Assert.Equal(1, recorder.Count("CollisionEnter"));
        Assert.Equal(1, recorder.Count("CollisionExit"));
        Assert.Equal("CollisionExit Floor", recorder.Events[^1]);
        Assert.Empty(recorder.CollisionContacts[^1]);
    }
}
