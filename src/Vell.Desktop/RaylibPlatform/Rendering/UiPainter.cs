using System.Numerics;
using Raylib_cs;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>Draws the screen overlay over the world: images (plain, rounded or shaped, filled from the left) and text labels.</summary>
internal sealed class UiPainter : IDisposable
{
    private const int CornerSegments = 12;

    private readonly SpriteTextures _sprites;
    private readonly TextPainter _text = new();

    public UiPainter(SpriteTextures sprites)
    {
        _sprites = sprites;
    }

    public void Draw(Runtime runtime)
    {
        var items = runtime.Ui.CollectDrawItems();
        var screenHeight = runtime.ScreenHeight;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            switch (item.Graphic)
            {
                case UiImage image:
                    DrawImage(image, item, screenHeight);
                    break;
                case TextLabel label:
                    _text.Draw(label.Text, item.ScreenRect, label.FontSize * item.Scale, item.Color, Alignment(label.Alignment), screenHeight);
                    break;
            }
        }
    }

    public void Dispose() => _text.Dispose();

    private void DrawImage(UiImage image, UiDrawItem item, int screenHeight)
    {
        var fill = Math.Clamp(image.FillAmount, 0, 1);
        var rect = item.ScreenRect;
        if (fill <= 0 || rect.Width <= 0 || rect.Height <= 0 || item.Color.A <= 0)
        {
            return;
        }

        var color = RaylibBridge.ToRaylib(item.Color);
        var shown = RaylibBridge.ToRaylibRect(rect.Min, new Vector2(rect.Width * fill, rect.Height), screenHeight);
        if (image.Sprite is null || image.Sprite.Shape == SpriteShape.Square)
        {
            var radius = image.CornerRadius * item.Scale;
            if (radius > 0)
            {
                var roundness = Math.Min(1f, 2 * radius / Math.Min(shown.Width, shown.Height));
                Raylib.DrawRectangleRounded(shown, roundness, CornerSegments, color);
            }
            else
            {
                Raylib.DrawRectangleRec(shown, color);
            }

            return;
        }

        var texture = _sprites.For(image.Sprite);
        var source = new Rectangle(0, 0, texture.Width * fill, texture.Height);
        Raylib.DrawTexturePro(texture, source, shown, Vector2.Zero, 0, color);
    }

    private static Vector2 Alignment(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => new Vector2(0, 0.5f),
        TextAlignment.Right => new Vector2(1, 0.5f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
