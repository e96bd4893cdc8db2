using System.Diagnostics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vell.Bench;

/// <summary>
/// What a physics step costs at the least: plain Jitter2, as the engine sets its world up, with the same number
/// of spheres as there are units resting on one flat box, kept awake as the engine keeps its dynamic bodies.
/// </summary>
internal static class JitterFloor
{
    private const int WarmSteps = 200;

    public static double StepMicroseconds(int spheres, float radius, int steps, float step)
    {
        using var world = new World { SolveMode = SolveMode.Deterministic };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40, 1, 40));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        for (var i = 0; i < spheres; i++)
        {
            var sphere = world.CreateRigidBody();
            sphere.AddShape(new SphereShape(radius));
            sphere.Position = new JVector((i % 5 - 2) * 3f, radius, (i / 5 - 0.5f) * 3f);
            sphere.DeactivationTime = TimeSpan.MaxValue;
        }

        for (var i = 0; i < WarmSteps; i++)
        {
            world.Step(step, multiThread: false);
        }

        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++)
        {
            world.Step(step, multiThread: false);
        }

        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / steps;
    }
}
