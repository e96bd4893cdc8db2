using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>Lighter and darker shades of a model's colours.</summary>
internal static class Tint
{
    /// <summary>The colour with its red, green and blue scaled by <paramref name="factor"/>: below 1 darker, above lighter.</summary>
    public static Color Shade(Color color, float factor) => new(
        Math.Clamp(color.R * factor, 0, 1), Math.Clamp(color.G * factor, 0, 1), Math.Clamp(color.B * factor, 0, 1), color.A);

    /// <summary>The colour <paramref name="amount"/> of the way to white.</summary>
    public static Color Lighten(Color color, float amount) => Color.Lerp(color, Color.White, amount);
}
