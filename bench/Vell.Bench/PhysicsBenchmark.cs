using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vell.Content.Templates;
using Vell.Content.Templates.Models;
using Vell.Engine;

namespace Vell.Bench;

/// <summary>
/// Times the physics step of a busy field: a 200 by 200 ground with ten digging units circling over it, each
/// step digging under every unit and refreshing the ground's collider where it changed.
/// </summary>
internal static class PhysicsBenchmark
{
    private const int Side = 200;
    private const int Units = 10;
    private const int WarmSteps = 100;
    private const int TimedSteps = 1_000;
    private const float Step = 0.02f;

    public static int Run()
    {
        using var runtime = new Runtime(new RuntimeOptions { EchoLogToStandardError = false, Seed = 1 });
        GameLayers.Apply();
        var size = new Vector2((Side - 1) * 0.2f);
        GroundFactory.CreateFloor(Vector3.Zero, size);
        var ground = GroundFactory.CreateGround(Vector3.Zero, Side, Side, size);
        var diggers = new Transform[Units];
        var template = UnitTemplates.Digger(UnitTemplates.Bean(), DiggerColors.Enemies[0]);
        for (var i = 0; i < Units; i++)
        {
            diggers[i] = EngineObject.Instantiate(template, Orbit(i, 0), Quaternion.Identity).Transform;
        }

        for (var step = 0; step < WarmSteps; step++)
        {
            Advance(runtime, diggers, step);
        }

        var clock = Stopwatch.StartNew();
        for (var step = WarmSteps; step < WarmSteps + TimedSteps; step++)
        {
            Advance(runtime, diggers, step);
        }

        clock.Stop();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"physics units={Units} vertices={ground.Mesh!.Vertices.Length} step_us={clock.Elapsed.TotalMicroseconds / TimedSteps:F0}"));
        return 0;
    }

    /// <summary>One frame of exactly one physics step, the diggers moved along their circles as a player's stick moves a unit.</summary>
    private static void Advance(Runtime runtime, Transform[] diggers, int step)
    {
        for (var i = 0; i < diggers.Length; i++)
        {
            var position = Orbit(i, step * Step);
            position.Y = diggers[i].Position.Y;
            diggers[i].Position = position;
        }

        runtime.Frame(Step);
    }

    /// <summary>Ten circles of radius 3 spread over the field, each unit going round at about 2.4 units a second.</summary>
    private static Vector3 Orbit(int unit, float time)
    {
        var centre = new Vector3((unit % 5 - 2) * 7f, 0.6f, (unit / 5 - 0.5f) * 14f);
        var angle = time * 0.8f + unit;
        return centre + 3 * new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }
}
