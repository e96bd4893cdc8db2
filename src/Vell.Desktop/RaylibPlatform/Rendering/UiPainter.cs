using System.Numerics;
using Raylib_cs;
using Vell.Engine;
using VellColor = Vell.Engine.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Draws the screen overlay over the world: images (plain, rounded or shaped, filled from the left or round their
/// middle) and text labels,
/// each turned and scaled as its item says, with its shadow and outline; a translucent group goes through an
/// offscreen layer, over the part of the screen it covers, so that it fades as one picture. Rounded rectangles are
/// drawn upright whatever their turn.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const int CornerSegments = 12;

    /// <summary>A radial fill sweeps in steps of at most this many degrees; finer than a ring's rim shows.</summary>
    private const float SectorStep = 4;

    private static readonly Vector2[] s_outlineDirections =
    [
        new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f),
        new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f),
    ];

    private readonly SpriteTextures _sprites;
    private readonly TextPainter _text = new();
    private readonly Letterbox _letterbox;
    private readonly LayerCanvas _layer;
    private int _frame;

    public UiPainter(SpriteTextures sprites, Letterbox letterbox)
    {
        _sprites = sprites;
        _letterbox = letterbox;
        _layer = new LayerCanvas(letterbox);
    }

    public void Draw(Runtime runtime)
    {
        _frame++;
        var items = runtime.Ui.DrawItems;
        var screenHeight = runtime.ScreenHeight;
        Prepare(items);
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Layer is not { } layer)
            {
                DrawItem(items[i], screenHeight, inLayer: false);
                continue;
            }

            var end = i;
            while (end + 1 < items.Length && items[end + 1].Layer == layer)
            {
                end++;
            }

            if (layer.Alpha > 0)
            {
                var reach = Reach(items, i, end);
                _layer.Begin(runtime.ScreenWidth, screenHeight, reach);
                for (var j = i; j <= end; j++)
                {
                    DrawItem(items[j], screenHeight, inLayer: true);
                }

                _layer.End(layer.Alpha, reach);
            }

            i = end;
        }

        _text.ReleaseUnused(_frame);
    }

    public void Dispose()
    {
        _layer.Dispose();
        _text.Dispose();
    }

    /// <summary>Bakes the outlined texts this frame shows that have no picture yet, then aims drawing at the game's picture again.</summary>
    private void Prepare(ReadOnlySpan<UiDrawItem> items)
    {
        var baked = false;
        foreach (var item in items)
        {
            if (item.Graphic is TextLabel label && item.ShownAlpha > 0)
            {
                baked |= _text.Prepare(label, item, _frame);
            }
        }

        if (baked)
        {
            _letterbox.Enter();
        }
    }

    /// <summary>The part of the screen the items from <paramref name="first"/> to <paramref name="last"/> may draw on, turns, outlines and shadows included.</summary>
    private Rect Reach(ReadOnlySpan<UiDrawItem> items, int first, int last)
    {
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (var i = first; i <= last; i++)
        {
            var item = items[i];
            var rect = item.Graphic is TextLabel label
                ? _text.Reach(label, item, Alignment(label.Alignment))
                : item.ScreenRect.Grown((item.Graphic.OutlineWidth + MathF.Max(MathF.Abs(item.Graphic.ShadowOffset.X), MathF.Abs(item.Graphic.ShadowOffset.Y))) * item.Scale);
            for (var corner = 0; corner < 4; corner++)
            {
                var point = new Vector2((corner & 1) == 0 ? rect.X : rect.X + rect.Width, (corner & 2) == 0 ? rect.Y : rect.Y + rect.Height);
                var turned = RectTransform.Turn(point, item.Pivot, item.Rotation);
                min = Vector2.Min(min, turned);
                max = Vector2.Max(max, turned);
            }
        }

        return Rect.FromCorners(min, max);
    }

    private void DrawItem(in UiDrawItem item, int screenHeight, bool inLayer)
    {
        switch (item.Graphic)
        {
            case UiImage image:
                DrawImage(image, item, screenHeight);
                break;
            case TextLabel label:
                _text.Draw(label, item, Alignment(label.Alignment), screenHeight, _frame, inLayer);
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

        var grown = Move(shape.Shown, offset).Grown(grow);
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
        if (shape.IsRadial)
        {
            DrawSector(texture, shape, offset, color);
            return;
        }

        var source = new Rectangle(0, 0, texture.Width * shape.Fill, texture.Height);
        var (dest, origin) = shape.Turned(Move(shape.Shown, offset), offset);
        Raylib.DrawTexturePro(texture, source, dest, origin, -shape.Rotation, color);
    }

    /// <summary>
    /// The part of the sprite a radial fill shows: a fan of triangles from the middle to the rim of the image's
    /// rectangle, from its top clockwise, each corner of the rectangle a point of the fan, turned as the image is.
    /// Each triangle goes as a quad with its last corner twice: Raylib's batch starts a change of drawing mode with
    /// no texture, and quads are the mode it draws sprites in.
    /// </summary>
    private static void DrawSector(Texture2D texture, in Shape shape, Vector2 offset, Raylib_cs.Color color)
    {
        var rect = Move(shape.Shown, offset);
        var sweep = shape.Fill * 360;
        var steps = (int)MathF.Ceiling(sweep / SectorStep);
        Rlgl.CheckRenderBatchLimit((steps + 4) * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = OnRim(rect, 0);
        for (var step = 1; step <= steps; step++)
        {
            var degrees = MathF.Min(sweep, step * SectorStep);
            var corner = NextCorner(rect, degrees - SectorStep, degrees);
            if (corner is { } turn)
            {
                FanTriangle(shape, rect, previous, OnRim(rect, turn));
                previous = OnRim(rect, turn);
            }

            var next = OnRim(rect, degrees);
            FanTriangle(shape, rect, previous, next);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the line from the rectangle's middle at <paramref name="degrees"/> clockwise from straight up meets its rim.</summary>
    private static Vector2 OnRim(Rect rect, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        var direction = new Vector2(sin, cos);
        var half = rect.Size / 2;
        var reach = MathF.Min(MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue, MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return rect.Center + (direction * reach);
    }

    /// <summary>The angle of a corner of the rectangle strictly between two angles of the sweep, if one lies there.</summary>
    private static float? NextCorner(Rect rect, float from, float to)
    {
        var corner = MathF.Atan2(rect.Width, rect.Height) * 180 / MathF.PI;
        foreach (var angle in (ReadOnlySpan<float>)[corner, 180 - corner, 180 + corner, 360 - corner])
        {
            if (angle > from && angle < to)
            {
                return angle;
            }
        }

        return null;
    }

    /// <summary>One triangle of the fan, from the middle to two rim points, with the texture laid over the rectangle as a whole.</summary>
    private static void FanTriangle(in Shape shape, Rect rect, Vector2 a, Vector2 b)
    {
        foreach (var point in (ReadOnlySpan<Vector2>)[rect.Center, b, a, a])
        {
            var u = (point.X - rect.X) / rect.Width;
            var v = 1 - ((point.Y - rect.Y) / rect.Height);
            var onScreen = RaylibBridge.FlipScreenY(RectTransform.Turn(point, shape.PivotPoint, shape.Rotation), shape.ScreenHeight);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(onScreen.X, onScreen.Y);
        }
    }

    private static Rect Move(Rect rect, Vector2 offset) => rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y };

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

        public bool IsRadial { get; } = image.FillMethod == FillMethod.Radial && fill < 1;

        public Rect Shown { get; } = image.FillMethod == FillMethod.Radial ? item.ScreenRect : item.ScreenRect with { Width = item.ScreenRect.Width * fill };

        public float Radius { get; } = image.CornerRadius * item.Scale;

        public float Rotation { get; } = item.Rotation;

        public bool IsSprite => Image.Sprite is { Shape: not SpriteShape.Square } || IsRadial;

        public Vector2 PivotPoint => Pivot;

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
