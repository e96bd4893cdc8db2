/*
 * Pins down which level tables the game's check accepts and the exact wording it refuses the
 * others with. The cases go through LevelTableCheck.Refusal, which answers null for a table it
 * accepts and one line of text otherwise. A case's JSON is laid over a playable level by Spoil,
 * turned into a row by Row and placed second by Table, so the first level stays good and the line
 * has to name level 2. The shipped tables are also checked for being read a single time.
 */
using System.Text.Json;
using Vell.Content;
using Vell.Content.Levels;
using Vell.Content.Themes;

namespace Vell.Game.Tests.Levels;

public sealed class LevelTableCheckTests
{
    /// <summary>A level the game can play; each case below spoils one of its numbers in the table's second level.</summary>
    private const string Playable = """
        {
          "field": { "length": 20, "width": 12 },
          "gemsGoal": 4,
          "gems": { "count": { "min": 7, "max": 8 }, "radius": 2 },
          "stones": { "count": { "min": 3, "max": 4 }, "radius": 2, "scale": { "min": 0.8, "max": 1.3 } },
          "bombs": { "count": { "min": 1, "max": 2 }, "radius": 2 },
          "coins": { "count": { "min": 1, "max": 2 }, "radius": 2, "value": 5 },
          "enemies": { "count": { "min": 1, "max": 2 }, "speed": 2 }
        }
        """;

    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise. The rows keep their data in
    /// fields, so without this option they would come out with default values and the cases would
    /// test nothing.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    /// <summary>
    /// Playable sits right on one limit: a goal of 4 needs 2 x 4 - 1 = 7 gems, and gems.count
    /// starts at 7. Raising the goal or lowering that minimum makes the base level itself refused.
    /// </summary>
    [Fact]
    public void ThePlayableLevel_AndTheShippedTable_AreAccepted()
    {
        Assert.Null(LevelTableCheck.Refusal(Table(Playable, Playable)));
        Assert.Null(LevelTableCheck.Refusal(LevelTable.Shipped));
        Assert.True(LevelTable.Shipped.levels.Count >= 12);
    }

    [Fact]
    public void ShippedTables_AreReadOncePerRun()
    {
        Assert.Same(LevelTable.Shipped, LevelTable.Shipped);
        Assert.Same(ThemeTable.Shipped, ThemeTable.Shipped);
        Assert.Same(HudText.Loaded, HudText.Loaded);
    }

    /// <summary>
    /// The last two cases break rules that span several fields. With a goal of 5, both sides could
    /// stop at 4 gems each, so 2 x 5 - 1 = 9 are needed and a minimum of 7 falls short. The final
    /// case meets that rule exactly, 2 x 20 - 1 = 39, so that the space rule answers instead: 105
    /// gems, 4 stones, 2 bombs and 2 coins make 113 things for 108 points.
    /// </summary>
    [Theory]
    [InlineData("""{ "field": { "length": 12, "width": 12 } }""", "levels.json: level 2, field: 12 x 12 is smaller than the least field, 16 x 10")]
    [InlineData("""{ "gemsGoal": 0 }""", "levels.json: level 2, gemsGoal: 0 can't be a goal; it must be 1 or more")]
    [InlineData("""{ "gems": { "count": { "min": 9, "max": 7 }, "radius": 2 } }""", "levels.json: level 2, gems.count: the range from 9 to 7 must run upwards from 0 or more")]
    [InlineData("""{ "stones": { "count": { "min": -1, "max": 2 }, "radius": 2 } }""", "levels.json: level 2, stones.count: the range from -1 to 2 must run upwards from 0 or more")]
    [InlineData("""{ "bombs": { "count": { "min": 1, "max": 2 }, "radius": -0.5 } }""", "levels.json: level 2, bombs.radius: -0.5 is below 0")]
    [InlineData("""{ "stones": { "count": { "min": 1, "max": 2 }, "radius": 2, "scale": { "min": 0, "max": 1 } } }""", "levels.json: level 2, stones.scale: the range from 0 to 1 must run upwards from above 0")]
    [InlineData("""{ "coins": { "count": { "min": 3, "max": 1 }, "radius": 2, "value": 5 } }""", "levels.json: level 2, coins.count: the range from 3 to 1 must run upwards from 0 or more")]
    [InlineData("""{ "coins": { "count": { "min": 1, "max": 2 }, "radius": 2, "value": 0 } }""", "levels.json: level 2, coins.value: 0 must be 1 or more")]
    [InlineData("""{ "enemies": { "count": { "min": 1, "max": 7 }, "speed": 2 } }""", "levels.json: level 2, enemies.count: up to 7 rivals, but a field has only 6 spawn points")]
    [InlineData("""{ "enemies": { "count": { "min": 1, "max": 2 }, "speed": 0 } }""", "levels.json: level 2, enemies.speed: 0 must be above 0")]
    [InlineData("""{ "gemsGoal": 5 }""", "levels.json: level 2, gemsGoal: 5 needs at least 9 gems so that one side always reaches it, but gems.count may lay out only 7")]
    [InlineData("""{ "gemsGoal": 20, "gems": { "count": { "min": 39, "max": 105 }, "radius": 0 } }""", "levels.json: level 2, field: 20 x 12 has 108 points to lay things out on, fewer than the 113 gems, stones, bombs and coins it may be asked to hold")]
    public void AnImpossibleLevel_IsRefused_InOneLineNamingTheLevelAndTheField(string spoiled, string line)
    {
        Assert.Equal(line, LevelTableCheck.Refusal(Table(Playable, Spoil(Playable, spoiled))));
    }

    [Fact]
    public void AnEmptyTable_IsRefused()
    {
        Assert.Equal("levels.json: the table holds no level", LevelTableCheck.Refusal(new LevelTable()));
    }

    private static LevelTable Table(params string[] rows) => new() { levels = rows.Select(Row).ToList() };

    private static LevelRow Row(string json) => JsonSerializer.Deserialize<LevelRow>(json, s_json)!;

    /// <summary>The level with the fields of <paramref name="spoiled"/> put in place of its own.</summary>
    private static string Spoil(string level, string spoiled)
    {
        // The merge is one level deep: a spoiled "gems" replaces the whole object, so a case has
        // to repeat the count and radius it wants to keep. A part it leaves out, such as the scale
        // of the stones, is then missing from the row.
        var merged = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(level)!;
        foreach (var (name, value) in JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(spoiled)!)
        {
            merged[name] = value;
        }

        return JsonSerializer.Serialize(merged);
    }
}
