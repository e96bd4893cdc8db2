/*
 * Starts the program headless as a process of its own and judges each run by the last line it
 * prints. Two tests run the same arguments twice and compare those lines, so a seed must give the
 * same game across processes. The third runs once and checks that the counts in its line agree
 * with each other. Exit codes are checked before a line is read.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vell.Content.Levels;
using Vell.Desktop.Tests.RaylibPlatform;

namespace Vell.Desktop.Tests.Headless;

public sealed class SeedDeterminismTests
{
    [Theory]
    [InlineData("--headless --seed 1234 --frames 240")]
    [InlineData("--headless --autoplay --seed 1234 --frames 240")]
    [InlineData("--headless --autoplay human --seed 1234 --frames 240")]
    public void Headless_PrintsTheSameSummary_ForTheSameSeed(string commandLine)
    {
        var arguments = commandLine.Split(' ');

        var first = ProgramProcess.RunProgram(arguments);
        var second = ProgramProcess.RunProgram(arguments);

        // The error output is the assertion's message, so a run that failed tells why.
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.True(second.ExitCode == 0, second.Errors);
        var summary = SummaryLine(first.Output);
        Assert.StartsWith("summary ", summary);
        Assert.Contains("frames=240", summary);
        Assert.Equal(summary, SummaryLine(second.Output));
    }

    [Fact]
    public void HeadlessAutoplay_WithoutALength_EndsWithTheWonLevel_TheSameTwice()
    {
        string[] arguments = ["--headless", "--autoplay", "--level", "1", "--seed", "7"];

        var first = ProgramProcess.RunProgram(arguments);
        var second = ProgramProcess.RunProgram(arguments);

        Assert.True(first.ExitCode == 0, first.Errors);
        var summary = SummaryLine(first.Output);
        // Read from the shipped table, so the expected line follows a change to the level's goal.
        var goal = LevelTable.Shipped.levels[0].gemsGoal;
        Assert.Matches($@"^summary scene=Level_1 frames=\d+ result=win player_gems={goal} enemy_gems=\d+ goal={goal} levels=1 wins=1$", summary);
        Assert.Equal(summary, SummaryLine(second.Output));
    }

    [Fact]
    public void HeadlessAutoplay_WithALength_PressesOnThroughTheLevels_AndCountsThem()
    {
        var (exitCode, output, errors) = ProgramProcess.RunProgram(["--headless", "--autoplay", "--level", "1", "--seed", "7", "--seconds", "45"]);

        Assert.True(exitCode == 0, errors);
        var summary = SummaryLine(output);
        // 45 seconds come out as 2700 frames, 60 to the second.
        var match = Regex.Match(summary, @"^summary scene=Level_(?<scene>\d+) frames=2700 result=(?<result>win|lose) player_gems=(?<player>\d+) enemy_gems=(?<enemy>\d+) goal=(?<goal>\d+) levels=(?<levels>\d+) wins=(?<wins>\d+)$");
        Assert.True(match.Success, summary);
        Assert.NotEqual("1", match.Groups["scene"].Value);
        // The goal ends a level, so the side named by the result must hold exactly that many gems.
        var winner = match.Groups["result"].Value == "win" ? "player" : "enemy";
        Assert.Equal(match.Groups["goal"].Value, match.Groups[winner].Value);
        var levels = int.Parse(match.Groups["levels"].Value, CultureInfo.InvariantCulture);
        Assert.True(levels > 1, summary);
        Assert.InRange(int.Parse(match.Groups["wins"].Value, CultureInfo.InvariantCulture), 0, levels);
    }

    /// <summary>
    /// The last line that is not blank, without a trailing carriage return; output with no such
    /// line throws here.
    /// </summary>
    private static string SummaryLine(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
}
