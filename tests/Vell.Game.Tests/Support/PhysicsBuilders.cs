using System.Numerics;
using Vell.Engine;

namespace Vell.Game.Tests.Support;

/// <summary>Physics objects for game tests, built as content builds them: inactive, configured, then switched on.</summary>
internal static class PhysicsBuilders
{
    public static SceneObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var box = new SceneObject(name, active: false);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    /// <summary>A ball with a body, still inactive so that components can be added before it wakes.</summary>
    public static SceneObject Ball(string name, Vector3 position, float radius = 0.5f, bool useGravity = true)
    {
        var ball = new SceneObject(name, active: false);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        ball.AddComponent<RigidBody>().UseGravity = useGravity;
        return ball;
    }
}
