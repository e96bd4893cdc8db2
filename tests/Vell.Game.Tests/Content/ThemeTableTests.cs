/*
 * Checks the shipped theme table against the shipped levels, and then theme by theme: its colours,
 * its scenery and its sun. ShippedThemes feeds the theme names to the theories, which look the
 * theme up again by name, so a failure names the theme at fault. The last test builds the scenery
 * for real and measures its vertices against the field's edge.
 */
using System.Numerics;
using Vell.Content;
using Vell.Content.Levels;
using Vell.Content.Themes;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Content;

public sealed class ThemeTableTests
{
    private static readonly string[] s_sceneryKinds = ["trees", "pines", "cacti", "rocks"];

    public static TheoryData<string> ShippedThemes()
    {
        var names = new TheoryData<string>();
        foreach (var theme in ThemeTable.Shipped.themes)
        {
            names.Add(theme.name);
        }

        return names;
    }

    [Fact]
    public void ShippedTable_HoldsTheDefaultAndEveryThemeALevelNames_OnceEach()
    {
        var themes = ThemeTable.Shipped;
        Assert.NotNull(themes.Find(ThemeTable.DefaultTheme));
        // Names are compared in lower case, so two that differ only in case count as a duplicate.
        Assert.Equal(themes.themes.Count, themes.themes.Select(t => t.name.ToLowerInvariant()).Distinct().Count());
        foreach (var level in LevelTable.Shipped.levels)
        {
            Assert.True(themes.Find(level.theme) is not null, $"levels.json names the theme \"{level.theme}\", which themes.json lacks");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedThemes))]
    public void ShippedTheme_HasEveryColourInHexAndAKnownScenery(string name)
    {
        var theme = ThemeTable.Shipped.Find(name)!;
        var colours = new[]
        {
            theme.zenith, theme.horizon, theme.groundLight, theme.sun, theme.ambient, theme.turf, theme.edge, theme.soil,
            theme.deepSoil, theme.bank, theme.fence, theme.land, theme.leaves, theme.wood, theme.rock, theme.rockTop,
        };
        foreach (var colour in colours)
        {
            // The parsed colour is not kept; a bad value fails the test by making this call throw.
            Color.FromHex(colour);
        }

        Assert.Contains(theme.scenery, s_sceneryKinds);
        Assert.InRange(theme.sunHeight, 5, 90);
        Assert.InRange(theme.sunIntensity, 0.1f, 2f);
    }

    [Theory]
    [MemberData(nameof(ShippedThemes))]
    public void Scenery_StandsOnTheLandRoundTheField_NeverOnIt(string name)
    {
        using var game = new GameTestRuntime();
        FieldScenery.Build(LevelFieldGame.FieldSize, ThemeTable.Shipped.Find(name)!);

        // The scenery must come as a single mesh renderer, so its one vertex list covers all the
        // props.
        var scenery = Assert.Single(game.Runtime.Drawables.Renderers.OfType<MeshRenderer>());
        Assert.Null(scenery.GetComponentInChildren<Collider>());
        var vertices = scenery.Mesh!.Vertices;
        Assert.NotEmpty(vertices);
        var half = LevelFieldGame.FieldSize / 2;
        foreach (var vertex in vertices)
        {
            // Distance from the vertex to the field's rectangle, centred on the origin. An axis on
            // which the vertex lies within the field counts as 0. With a half size of 10 by 10, a
            // vertex at x 13, z 14 gives (3, 4) and so 5, while one on the field gives 0 and
            // fails.
            var outside = Vector2.Max(Vector2.Abs(new Vector2(vertex.X, vertex.Z)) - half, Vector2.Zero).Length();
            Assert.True(outside > 0.5f, $"a prop's vertex {vertex} stands on the field");
        }
    }
}
