namespace Vell.Engine;

/// <summary>
/// One graphic to draw: the program reads the image or text from <see cref="Graphic"/>, draws it in
/// <see cref="ScreenRect"/> (pixels, bottom-left origin) in <see cref="Color"/>, and multiplies sizes given in canvas
/// units (font size, corner radius) by <see cref="Scale"/>.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect ScreenRect, float Scale, Color Color);
