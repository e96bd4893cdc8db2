using System.Globalization;
using System.Numerics;
using Vell.Content;
using Vell.Content.Levels;
using Vell.Content.Templates;

namespace Vell.Bench;

/// <summary>
/// Times the physics step of ten diggers on a field, against the floor of plain Jitter2 in the same run: first
/// as they dig fresh ground down their lanes, then as they run back in the trenches they dug. Once on a ground
/// of 200 by 200 vertices, once on the level's own field at the level's own vertex spacing. Each field is run
/// through once untimed first, so the timed run meets code the JIT has settled on.
/// </summary>
internal static class PhysicsBenchmark
{
    private const int Units = 10;
    private const float Step = 0.02f;

    /// <summary>Steps to let the diggers sink in or turn round before a phase is timed.</summary>
    private const int SettleSteps = 25;

    /// <summary>The level's vertex spacing, fine enough for the diggers' rings to carve a smooth trench.</summary>
    private const float LevelSpacing = 0.08f;

    public static int Run()
    {
        Measure(200, 200, new Vector2(199 * 0.2f));
        var field = LevelTable.Shipped.levels[0].field.Size;
        Measure((int)MathF.Round(field.X / LevelSpacing) + 1, (int)MathF.Round(field.Y / LevelSpacing) + 1, field);
        return 0;
    }

    private static void Measure(int columns, int rows, Vector2 size)
    {
        RunPhases(columns, rows, size, report: false);
        RunPhases(columns, rows, size, report: true);
    }

    private static void RunPhases(int columns, int rows, Vector2 size, bool report)
    {
        using var field = DiggingField.Create(columns, rows, size, Units);
        var laneSteps = (int)(field.LaneLength / (3 * Step)) - SettleSteps;
        field.Run(SettleSteps, Step);
        field.Head(Vector3.UnitX);
        Phase(field, "digging", laneSteps, report);
        field.Retrace();
        field.Run(SettleSteps, Step);
        Phase(field, "trench", laneSteps / 2, report);
    }

    private static void Phase(DiggingField field, string phase, int steps, bool report)
    {
        field.Clock.Reset();
        field.Clock.IsRunning = true;
        field.Run(steps, Step);
        field.Clock.IsRunning = false;
        var floor = JitterFloor.StepMicroseconds(field.Units, UnitTemplates.BodyRadius, steps, Step);
        if (report)
        {
            var step = field.Clock.MeanMicroseconds;
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"physics phase={phase} units={field.Units} vertices={field.Mesh.Vertices.Length} step_us={step:F1} floor_us={floor:F1} ratio={step / floor:F1}"));
        }
    }
}
