using System.Numerics;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// What an outlined text looks like at one size: its words, font size, fill, outline and shadow, in pixels. Two labels
/// that look alike share one baked picture.
/// </summary>
internal readonly record struct TextLook(string Text, float FontSize, Color Fill, Color Outline, float OutlineWidth, Color Shadow, Vector2 ShadowOffset);
