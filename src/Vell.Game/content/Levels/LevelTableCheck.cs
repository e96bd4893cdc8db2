using System.Globalization;

namespace Vell.Content.Levels;

/// <summary>
/// Refuses a level table with numbers no level can be played with: a field too small for its layout or for what it
/// is asked to hold, ranges that run backwards or below zero, more rivals than spawn points, or a gem goal that the
/// gems laid out may never decide. The game checks the table it ships before anything starts and names the first
/// fault in one line.
/// </summary>
public static class LevelTableCheck
{
    /// <summary>The first fault of <paramref name="table"/> as one line naming the level and its field; none for a table the game can play.</summary>
    public static string? Refusal(LevelTable table)
    {
        if (table.levels.Count == 0)
        {
            return "levels.json: the table holds no level";
        }

        for (var i = 0; i < table.levels.Count; i++)
        {
            if (Fault(table.levels[i]) is { } fault)
            {
                return Line(i + 1, fault);
            }
        }

        return null;
    }

    private static string Line(int levelNumber, string fault) =>
        string.Create(CultureInfo.InvariantCulture, $"levels.json: level {levelNumber}, {fault}");

    private static string? Fault(LevelRow row) =>
        FieldFault(row.field)
        ?? GoalFault(row)
        ?? RangeFault("gems.count", row.gems.count)
        ?? RadiusFault("gems.radius", row.gems.radius)
        ?? RangeFault("stones.count", row.stones.count)
        ?? RadiusFault("stones.radius", row.stones.radius)
        ?? ScaleFault(row.stones.scale)
        ?? RangeFault("bombs.count", row.bombs.count)
        ?? RadiusFault("bombs.radius", row.bombs.radius)
        ?? RangeFault("coins.count", row.coins.count)
        ?? RadiusFault("coins.radius", row.coins.radius)
        ?? CoinValueFault(row.coins)
        ?? RangeFault("enemies.count", row.enemies.count)
        ?? EnemiesFault(row.enemies)
        ?? DecisionFault(row)
        ?? RoomFault(row);

    private static string? FieldFault(FieldRow field)
    {
        var least = FieldLayout.LeastSize;
        return field.length < least.X || field.width < least.Y
            ? Say($"field: {field.length} x {field.width} is smaller than the least field, {least.X} x {least.Y}")
            : null;
    }

    private static string? GoalFault(LevelRow row) =>
        row.gemsGoal < 1 ? Say($"gemsGoal: {row.gemsGoal} can't be a goal; it must be 1 or more") : null;

    private static string? RangeFault(string name, RangeRow range) =>
        range.min < 0 || range.max < range.min
            ? Say($"{name}: the range from {range.min} to {range.max} must run upwards from 0 or more")
            : null;

    private static string? RadiusFault(string name, float radius) =>
        radius < 0 ? Say($"{name}: {radius} is below 0") : null;

    private static string? ScaleFault(RangeRow scale) =>
        scale.min <= 0 || scale.max < scale.min
            ? Say($"stones.scale: the range from {scale.min} to {scale.max} must run upwards from above 0")
            : null;

    private static string? CoinValueFault(CoinsRow coins) =>
        coins.value < 1 ? Say($"coins.value: {coins.value} must be 1 or more") : null;

    private static string? EnemiesFault(EnemiesRow enemies)
    {
        if (Most(enemies.count) > FieldLayout.SpawnCount)
        {
            return Say($"enemies.count: up to {Most(enemies.count)} rivals, but a field has only {FieldLayout.SpawnCount} spawn points");
        }

        return enemies.speed <= 0 ? Say($"enemies.speed: {enemies.speed} must be above 0") : null;
    }

    /// <summary>
    /// Once every gem is taken the level must be decided: with fewer than twice the goal less one, the sides could
    /// share them out with neither at the goal, and the level would never end.
    /// </summary>
    private static string? DecisionFault(LevelRow row)
    {
        var needed = (2 * row.gemsGoal) - 1;
        return Least(row.gems.count) < needed
            ? Say($"gemsGoal: {row.gemsGoal} needs at least {needed} gems so that one side always reaches it, but gems.count may lay out only {Least(row.gems.count)}")
            : null;
    }

    private static string? RoomFault(LevelRow row)
    {
        var asked = Most(row.gems.count) + Most(row.stones.count) + Most(row.bombs.count) + Most(row.coins.count);
        var points = FieldLayout.CandidatePoints(row.field.Size, Most(row.enemies.count)).Count();
        return points < asked
            ? Say($"field: {row.field.length} x {row.field.width} has {points} points to lay things out on, fewer than the {asked} gems, stones, bombs and coins it may be asked to hold")
            : null;
    }

    /// <summary>The fewest a count range gives: the map generator drops a bound's fraction before it draws.</summary>
    private static int Least(RangeRow range) => (int)range.min;

    private static int Most(RangeRow range) => (int)range.max;

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
