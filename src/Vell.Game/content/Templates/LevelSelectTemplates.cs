using System.Globalization;
using System.Numerics;
using Vell.Content.Templates.Icons;
using Vell.Core;
using Vell.Engine;
using Vell.UI;
using static Vell.Content.Templates.UiKit;

namespace Vell.Content.Templates;

/// <summary>
/// The level select: a panel with a tile for every level of the game in rows under its ribbon, a way back, and ways
/// to the shop and the settings. Each tile is a button to its level once that is open and a lock over its number
/// before; a completed level shows the best stars it was won with, a gold ring marks the level being played.
/// </summary>
internal static class LevelSelectTemplates
{
    private const float Gap = 18;
    private const float GridWidth = 398;
    private const float LargestTile = 86;

    /// <summary>From the ribbon's top to the first row of tiles, and from the last row to the panel's foot.</summary>
    private const float Head = 118;
    private const float Foot = 140;

    private static readonly Vector2 s_backButton = new(190, 76);
    private static readonly Vector2 s_squareButton = new(76, 76);
    private static readonly Color s_lockedFace = new(0.72f, 0.7f, 0.78f);

    /// <summary>The level select's panel, hidden, under the window's veil; its back button turns the pause window to its menu.</summary>
    public static SceneObject Page(Transform window, HudText text, PauseWindow pause)
    {
        var count = ScenesSettings.Loaded.countOfLevels;
        var columns = Math.Max(4, (int)MathF.Ceiling(MathF.Sqrt(count / 1.5f)));
        var rows = (count + columns - 1) / columns;
        var tile = MathF.Min(LargestTile, (GridWidth - (columns - 1) * Gap) / columns);
        var gridHeight = rows * tile + (rows - 1) * Gap;

        var panel = WindowTemplates.RibbonPanel("Level Select", window, new Vector2(456, Head + gridHeight + Foot), Orange, text.levelSelectTitle);
        var left = -(columns * tile + (columns - 1) * Gap) / 2 + tile / 2;
        for (var number = 1; number <= count; number++)
        {
            var column = (number - 1) % columns;
            var row = (number - 1) / columns;
            Tile(panel.Transform, number, new Vector2(left + column * (tile + Gap), -Head - tile / 2 - row * (tile + Gap)), tile);
        }

        var back = Button<VButton>("Back Button", panel.Transform, Bottom, new Vector2(-90, 66), s_backButton, Blue, MenuIcons.Back, text.backButton);
        back.Clicked.AddAuthoredCall(pause, static p => p.Back());
        PauseTemplates.ShopButton(panel.Transform, Bottom, new Vector2(57, 66), s_squareButton, caption: string.Empty, pause);
        var settings = Button<VButton>("Level Select Settings Button", panel.Transform, Bottom, new Vector2(147, 66), s_squareButton, Violet, MenuIcons.Settings, caption: string.Empty);
        settings.Clicked.AddAuthoredCall(pause, static p => p.ShowSettings());
        WindowTemplates.Focus(panel.Transform, back);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static string Caption(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static void Tile(Transform panel, int number, Vector2 position, float size)
    {
        var root = Rect("Level " + number, panel, Top, position, new Vector2(size));
        var tile = root.SceneObject.AddComponent<LevelTile>();
        tile.levelNumber = number;

        // The ring lies under the tile, so it shows only round its edge.
        var ring = Panel("Current", root.Transform, Middle, Vector2.Zero, new Vector2(size + 16), Gold, radius: size * 0.3f + 8, rim: 3);
        ring.ShadowColor = new Color(0, 0, 0, 0);
        Pulse(ring.SceneObject, to: 1.05f, period: 0.8f).IgnoreTimeScale = true;

        var button = Button<VButton>("Level " + number + " Button", root.Transform, Middle, Vector2.Zero, new Vector2(size), Blue, icon: null, caption: Caption(number));
        button.SceneObject.AddComponent<LoadLevelOnClick>().levelNumber = number;
        // The best rating sits across the tile's foot, in the gap to the row below.
        var stars = Rect("Completed", button.Transform, Bottom, new Vector2(0, 2), new Vector2(size, size * 0.34f));
        tile._stars = WindowTemplates.Stars(stars.Transform, Middle, Vector2.Zero, size * 0.32f, size * 0.26f, popDelay: 0.1f);

        var locked = Panel("Locked", root.Transform, Middle, Vector2.Zero, new Vector2(size), s_lockedFace, radius: MathF.Min(size / 2, 30), rim: 4);
        locked.ShadowColor = Darker(s_lockedFace, 0.6f);
        locked.ShadowOffset = new Vector2(0, -7);
        Image("Lock", locked.Transform, Middle, new Vector2(0, size * 0.1f), new Vector2(size * 0.5f), Color.White, MenuIcons.Lock);
        Label("Locked Number", locked.Transform, Middle, new Vector2(0, -size * 0.27f), new Vector2(size, size * 0.3f), Caption(number), size * 0.26f, Color.White, outline: 3);

        tile._button = button.SceneObject;
        tile._lock = locked.SceneObject;
        tile._completedMark = stars.SceneObject;
        tile._currentMark = ring.SceneObject;
    }
}
