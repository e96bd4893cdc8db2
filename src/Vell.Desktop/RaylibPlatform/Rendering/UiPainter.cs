using System.Numerics;
using Raylib_cs;
using Vell.Engine;
using VellColor = Vell.Engine.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Draws the screen overlay over the world: images (plain, rounded or shaped, filled from the left) and text labels,
/// each turned and scaled as its item says, with its shadow and outline; a translucent group goes through an
/// offscreen layer so that it fades as one picture. Rounded rectangles are drawn upright whatever their turn.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const int CornerSegments = 12;

    private static readonly Vector2[] s_outlineDirections =
    [
        new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f),
        new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f),
    ];

    private readonly SpriteTextures _sprites;
    private readonly TextPainter _text = new();
    private readonly LayerCanvas _layer;

    public UiPainter(SpriteTextures sprites, Letterbox letterbox)
    {
        _sprites = sprites;
        _layer = new LayerCanvas(letterbox);
    }

    public void Draw(Runtime runtime)
    {
        var items = runtime.Ui.DrawItems;
        var screenHeight = runtime.ScreenHeight;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Layer is not { } layer)
            {
                DrawAlone(items[i], runtime.ScreenWidth, screenHeight);
                continue;
            }

            var end = i;
            while (end + 1 < items.Length && items[end + 1].Layer == layer)
            {
                end++;
            }

            if (layer.Alpha > 0)
            {
                _layer.Begin(runtime.ScreenWidth, screenHeight);
                for (var j = i; j <= end; j++)
                {
                    DrawItem(items[j], screenHeight);
                }

                _layer.End(layer.Alpha);
            }

            i = end;
        }
    }

    public void Dispose()
    {
        _layer.Dispose();
        _text.Dispose();
    }

    /// <summary>
    /// A graphic outside any group. Fading text with an outline or shadow fades as one picture too: drawn as it is, its
    /// many faint outline copies would pile up into a dark smudge over a faint fill.
    /// </summary>
    private void DrawAlone(in UiDrawItem item, int screenWidth, int screenHeight)
    {
        if (item.Graphic is not TextLabel label || item.Color.A is <= 0 or >= 1 || (label.OutlineWidth <= 0 && label.ShadowColor.A <= 0))
        {
            DrawItem(item, screenHeight);
            return;
        }

        _layer.Begin(screenWidth, screenHeight);
        DrawItem(item with { Color = item.Color.WithAlpha(1) }, screenHeight);
        _layer.End(item.Color.A);
    }

    private void DrawItem(in UiDrawItem item, int screenHeight)
    {
        switch (item.Graphic)
        {
            case UiImage image:
                DrawImage(image, item, screenHeight);
                break;
            case TextLabel label:
                _text.Draw(label, item, Alignment(label.Alignment), screenHeight);
                break;
        }
    }

    private void DrawImage(UiImage image, in UiDrawItem item, int screenHeight)
    {
        var fill = Math.Clamp(image.FillAmount, 0, 1);
        var rect = item.ScreenRect;
        if (fill <= 0 || rect.Width <= 0 || rect.Height <= 0 || item.Color.A <= 0)
        {
            return;
        }

        var shape = new Shape(image, item, fill, screenHeight);
        var outline = image.OutlineColor.A > 0 ? image.OutlineWidth * item.Scale : 0;
        var alpha = item.Color.A;
        if (image.ShadowColor.A > 0)
        {
            // The shadow is cast by the image with its outline.
            DrawShape(shape, image.ShadowOffset * item.Scale, outline, Tint(image.ShadowColor, alpha));
        }

        if (outline > 0)
        {
            DrawOutline(shape, outline, Tint(image.OutlineColor, alpha));
        }

        DrawShape(shape, Vector2.Zero, grow: 0, RaylibBridge.ToRaylib(item.Color));
    }

    /// <summary>A rectangle's outline is a ring round it; a sprite's is its silhouette drawn all round it.</summary>
    private void DrawOutline(in Shape shape, float outline, Raylib_cs.Color color)
    {
        if (!shape.IsSprite)
        {
            var shown = shape.Shown;
            var screen = RaylibBridge.ToRaylibRect(shown.Min, shown.Size, shape.ScreenHeight);
            Raylib.DrawRectangleRoundedLinesEx(screen, Roundness(shape.Radius, shown), CornerSegments, outline, color);
            return;
        }

        foreach (var direction in s_outlineDirections)
        {
            DrawSprite(shape, direction * outline, color);
        }
    }

    /// <summary>
    /// The image's shape moved by <paramref name="offset"/>. A rectangle grows by <paramref name="grow"/> on every
    /// side, its corners with it; a sprite gets its silhouette drawn all round it.
    /// </summary>
    private void DrawShape(in Shape shape, Vector2 offset, float grow, Raylib_cs.Color color)
    {
        if (shape.IsSprite)
        {
            if (grow > 0)
            {
                foreach (var direction in s_outlineDirections)
                {
                    DrawSprite(shape, offset + direction * grow, color);
                }
            }

            DrawSprite(shape, offset, color);
            return;
        }

        var grown = Grow(Move(shape.Shown, offset), grow);
        var screen = RaylibBridge.ToRaylibRect(grown.Min, grown.Size, shape.ScreenHeight);
        if (shape.Radius > 0)
        {
            Raylib.DrawRectangleRounded(screen, Roundness(shape.Radius + grow, grown), CornerSegments, color);
        }
        else if (shape.Rotation != 0)
        {
            var (dest, origin) = shape.Turned(grown, offset);
            Raylib.DrawRectanglePro(dest, origin, -shape.Rotation, color);
        }
        else
        {
            Raylib.DrawRectangleRec(screen, color);
        }
    }

    private void DrawSprite(in Shape shape, Vector2 offset, Raylib_cs.Color color)
    {
        var texture = _sprites.For(shape.Image.Sprite);
        var source = new Rectangle(0, 0, texture.Width * shape.Fill, texture.Height);
        var (dest, origin) = shape.Turned(Move(shape.Shown, offset), offset);
        Raylib.DrawTexturePro(texture, source, dest, origin, -shape.Rotation, color);
    }

    private static Rect Move(Rect rect, Vector2 offset) => rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y };

    private static Rect Grow(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2 * by, rect.Height + 2 * by);

    private static float Roundness(float radius, Rect rect) => Math.Clamp(2 * radius / Math.Min(rect.Width, rect.Height), 0, 1);

    private static Raylib_cs.Color Tint(VellColor color, float alpha) => RaylibBridge.ToRaylib(color.WithAlpha(color.A * alpha));

    private static Vector2 Alignment(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => new Vector2(0, 0.5f),
        TextAlignment.Right => new Vector2(1, 0.5f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>One image as it is drawn: the part its fill shows, its corners and its turn about the item's pivot.</summary>
    private readonly struct Shape(UiImage image, in UiDrawItem item, float fill, int screenHeight)
    {
        public UiImage Image { get; } = image;

        public float Fill { get; } = fill;

        public int ScreenHeight { get; } = screenHeight;

        public Rect Shown { get; } = item.ScreenRect with { Width = item.ScreenRect.Width * fill };

        public float Radius { get; } = image.CornerRadius * item.Scale;

        public float Rotation { get; } = item.Rotation;

        public bool IsSprite => Image.Sprite is { Shape: not SpriteShape.Square };

        private Vector2 Pivot { get; } = item.Pivot;

        /// <summary>
        /// Where Raylib puts <paramref name="rect"/> turned about the pivot moved by <paramref name="offset"/>: the
        /// destination's corner is the pivot, in top-left pixels, and the origin is the pivot's place inside the
        /// rectangle from its top-left corner.
        /// </summary>
        public (Rectangle Dest, Vector2 Origin) Turned(Rect rect, Vector2 offset)
        {
            var pivot = Pivot + offset;
            var onScreen = RaylibBridge.FlipScreenY(pivot, ScreenHeight);
            var origin = new Vector2(pivot.X - rect.X, rect.Y + rect.Height - pivot.Y);
            return (new Rectangle(onScreen.X, onScreen.Y, rect.Width, rect.Height), origin);
        }
    }
}
