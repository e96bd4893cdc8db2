using System.Numerics;
using Vell.Engine;
using static Vell.Content.Templates.Icons.HudIcons;
using static Vell.Content.Templates.Icons.Shapes;

namespace Vell.Content.Templates.Icons;

/// <summary>
/// The game's own icon, for its window and its release builds: a gem above a trench dug through soil under grass, on a
/// rounded tile. It is painted from shapes at whatever size is asked, so each size comes out crisp.
/// </summary>
public static class GameIcon
{
    private static readonly Color s_grassTop = new(0.62f, 0.9f, 0.42f);
    private static readonly Color s_grassFoot = new(0.36f, 0.7f, 0.28f);
    private static readonly Color s_soilTop = new(0.93f, 0.68f, 0.36f);
    private static readonly Color s_soilFoot = new(0.7f, 0.42f, 0.2f);
    private static readonly Color s_trench = new(0.42f, 0.24f, 0.12f);
    private static readonly Color s_helmet = new(1f, 0.82f, 0.2f);

    public static SpriteImage Paint(int size)
    {
        var tile = Box(new(0.5f, 0.5f), new(0.46f), 0.2f);
        var soil = tile.Intersect(Box(new(0.5f, 0.83f), new(0.5f, 0.25f)));
        var trench = tile.Intersect(Capsule(new(0.02f, 0.8f), new(0.98f, 0.74f), 0.07f));
        var helmet = Circle(new(0.76f, 0.74f), 0.11f).Intersect(Box(new(0.76f, 0.69f), new(0.14f, 0.06f)));
        var brim = Box(new(0.76f, 0.755f), new(0.14f, 0.02f), 0.02f);
        var canvas = new IconCanvas(size)
            .Fill(tile.Grow(OutlineWidth), Ink)
            .Fill(tile, s_grassTop, s_grassFoot)
            .Fill(soil, s_soilTop, s_soilFoot)
            .Fill(trench, s_trench)
            .Fill(helmet.Union(brim).Grow(OutlineWidth * 0.7f), Ink)
            .Fill(helmet.Union(brim), s_helmet);
        return PaintAquaGem(canvas, new Vector2(-0.04f, -0.1f), 0.72f).ToImage();
    }
}
