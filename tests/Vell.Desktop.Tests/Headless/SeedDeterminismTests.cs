using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Vell.Content;
using Vell.Content.Levels;
using Vell.Desktop.Headless;
using Vell.Desktop.Tests.RaylibPlatform;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Desktop.Tests.Headless;

public sealed class SeedDeterminismTests
{
    private const int Frames = 240;

    [Theory]
    [InlineData("--headless --seed 1234 --frames 240")]
    [InlineData("--headless --autoplay --seed 1234 --frames 240")]
    [InlineData("--headless --autoplay human --seed 1234 --frames 240")]
    public void Headless_PrintsTheSameSummary_ForTheSameSeed(string commandLine)
    {
        var arguments = commandLine.Split(' ');

        var first = ProgramProcess.RunProgram(arguments);
        var second = ProgramProcess.RunProgram(arguments);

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
        var goal = LevelTable.Shipped.levels[0].gemsGoal;
        Assert.Matches($@"^summary scene=Level_1 frames=\d+ result=win player_gems={goal} enemy_gems=\d+ goal={goal} levels=1 wins=1$", summary);
        Assert.Equal(summary, SummaryLine(second.Output));
    }

    [Fact]
    public void AutoplayedLevel_RepeatsItsPathAndRandomStream_ForTheSameSeedOnly()
    {
        var first = Trace(seed: 1234);
        var again = Trace(seed: 1234);
        var other = Trace(seed: 4321);

        Assert.Equal(first, again);
        Assert.NotEqual(first.PathDigest, other.PathDigest);
        Assert.NotEqual(first.NextDraw, other.NextDraw);
    }

    [Fact]
    public void HeadlessAutoplay_WithALength_PressesOnThroughTheLevels_AndCountsThem()
    {
        var (exitCode, output, errors) = ProgramProcess.RunProgram(["--headless", "--autoplay", "--level", "1", "--seed", "7", "--seconds", "45"]);

        Assert.True(exitCode == 0, errors);
        var summary = SummaryLine(output);
        var match = Regex.Match(summary, @"^summary scene=Level_(?<scene>\d+) frames=2700 result=(?<result>win|lose) player_gems=(?<player>\d+) enemy_gems=(?<enemy>\d+) goal=(?<goal>\d+) levels=(?<levels>\d+) wins=(?<wins>\d+)$");
        Assert.True(match.Success, summary);
        Assert.NotEqual("1", match.Groups["scene"].Value);
        var winner = match.Groups["result"].Value == "win" ? "player" : "enemy";
        Assert.Equal(match.Groups["goal"].Value, match.Groups[winner].Value);
        var levels = int.Parse(match.Groups["levels"].Value, CultureInfo.InvariantCulture);
        Assert.True(levels > 1, summary);
        Assert.InRange(int.Parse(match.Groups["wins"].Value, CultureInfo.InvariantCulture), 0, levels);
    }

    /// <summary>
    /// A headless autoplayed run of level 1, as the program plays it: a digest of the player's position after every
    /// frame, and the next number of the shared random stream, which the seed and every draw of the run decide.
    /// </summary>
    private static RunTrace Trace(int seed)
    {
        using var runtime = VellGame.CreateRuntime(seed, echoLog: false);
        VellGame.Start(runtime, levelNumber: 1);
        var autopilot = new Autopilot();
        var path = new List<Vector3>();
        for (var frame = 0; frame < Frames; frame++)
        {
            autopilot.Steer(runtime);
            runtime.Frame(HeadlessRunner.FrameTime);
            if (Scene.FindFirst<Player>() is { } player)
            {
                path.Add(player.Transform.Position);
            }
        }

        Assert.Equal(Frames, path.Count);
        var digest = Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(path))));
        return new RunTrace(Scenes.ActiveName, digest, SharedRandom.Range(0, 1).ToString("R", CultureInfo.InvariantCulture));
    }

    private static string SummaryLine(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];

    private sealed record RunTrace(string Scene, string PathDigest, string NextDraw);
}
