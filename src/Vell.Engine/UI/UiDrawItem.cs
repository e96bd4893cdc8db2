using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// One graphic to draw: the program reads the image or text from <see cref="Graphic"/>, draws it in
/// <see cref="ScreenRect"/> (pixels, bottom-left origin) turned <see cref="Rotation"/> degrees counter-clockwise
/// about <see cref="Pivot"/>, in <see cref="Color"/>, and multiplies sizes given in canvas units (font size, corner
/// radius, outline width) by <see cref="Scale"/>. The items of one translucent <see cref="Layer"/> follow each other
/// in the list: the program draws them together and shows the result at the layer's alpha, which
/// <see cref="Color"/> leaves out.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect ScreenRect, float Scale, Color Color, float Rotation, Vector2 Pivot, CanvasGroup? Layer)
{
    /// <summary>The alpha the graphic shows at in the end, its layer's included.</summary>
    public float ShownAlpha => Color.A * (Layer?.Alpha ?? 1);

    /// <summary>Whether a screen point lies on the graphic as it is drawn; edges count as inside.</summary>
    public bool Contains(Vector2 screenPoint) => ScreenRect.Contains(RectTransform.Turn(screenPoint, Pivot, -Rotation));
}
