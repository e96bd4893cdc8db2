using System.Numerics;
using Vell.Content;
using Vell.Content.Levels;
using Vell.Content.Themes;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Content;

/// <summary>What a level's field looks like round its gameplay: its stones, its fence and its bank.</summary>
public sealed class FieldLookTests
{
    /// <summary>A level in each theme: its stones are in its own rock colours, not another theme's moss.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(10)]
    public void TheStonesOfALevel_AreInItsThemesRockColours(int level)
    {
        using var game = Level(level, out var theme);
        var colours = new[] { Color.FromHex(theme.rock), Color.FromHex(theme.rockTop) };

        var stones = Scene.FindAll<Stone>();
        Assert.NotEmpty(stones);
        foreach (var stone in stones)
        {
            var mesh = stone.GetComponentInChildren<MeshFilter>()!.Mesh!;
            Assert.All(mesh.Colors, colour => Assert.Contains(colours, c => IsShadeOf(colour, c)));
        }
    }

    /// <summary>The near edge, which the camera looks over, has no fence and only a low bank; the far edge and the sides have both.</summary>
    [Fact]
    public void TheFence_StandsOnTheFarEdgeAndTheSides_AndTheNearEdgeStaysLow()
    {
        using var game = Level(3, out _);
        var half = LevelTable.Shipped.levels[2].field.Size / 2;
        var fence = Scene.FindObject("Fence")!.GetComponent<MeshFilter>()!.Mesh!.Vertices;
        var bank = Scene.FindObject("Bank")!.GetComponent<MeshFilter>()!.Mesh!.Vertices;

        Assert.DoesNotContain(fence, v => v.X < -half.X - 0.1f);
        Assert.Contains(fence, v => v.X > half.X && MathF.Abs(v.Z) < 1);
        Assert.Contains(fence, v => v.Z > half.Y && v.X < 0);
        Assert.Contains(fence, v => v.Z < -half.Y && v.X < 0);
        Assert.True(fence.Max(v => v.Y) > 0.8f, "the fence stands no higher than the bank");
        // The straight stretches of the bank run between the field's corners, so their samples lie at the corners.
        var nearBank = bank.Where(v => v.X < -half.X - 0.01f && MathF.Abs(v.Z) <= half.Y).Max(v => v.Y);
        var sideBank = bank.Where(v => v.Z > half.Y + 0.01f && MathF.Abs(v.X) <= half.X).Max(v => v.Y);
        Assert.True(nearBank is > 0.05f and < 0.2f, $"the near bank rises to {nearBank}");
        Assert.True(sideBank > 0.35f, $"the side bank rises to {sideBank}");
    }

    private static GameTestRuntime Level(int number, out ThemeRow theme)
    {
        var game = new GameTestRuntime(seed: 7, scenes: GameScenes.Create());
        VellGame.AddGameAssets(game.Runtime);
        game.Runtime.LoadScene("Level_" + number);
        game.Frames(1);
        theme = ThemeTable.Shipped.Find(LevelTable.Shipped.levels[number - 1].theme)!;
        return game;
    }

    /// <summary>A colour that is the other one lit brighter or darker: its channels in nearly the same proportions.</summary>
    private static bool IsShadeOf(Color colour, Color of) => Vector3.Distance(Proportions(colour), Proportions(of)) < 0.03f;

    private static Vector3 Proportions(Color colour) => new Vector3(colour.R, colour.G, colour.B) / (colour.R + colour.G + colour.B);
}
