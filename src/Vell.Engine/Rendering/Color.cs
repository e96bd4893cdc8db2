/*
 * An immutable colour value whose channels are stored as given: only Lerp's blend factor is
 * clamped, so a channel outside 0 to 1 reaches ToVector4 unchanged.
 */
using System.Numerics;

namespace Vell.Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    /// <summary>
    /// Black at zero alpha, so a Lerp from here to White is half-transparent grey midway.
    /// </summary>
    public static Color Clear => new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Color(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }

    /// <summary>Reads six or eight hex digits, with or without a leading "#".</summary>
    public static Color FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        // Eight hex digits exactly fill a uint, so no accepted length can overflow.
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, System.Globalization.NumberStyles.HexNumber, null, out var value))
        {
            throw new FormatException($"\"{hex}\" is not a colour in hex digits.");
        }

        if (digits.Length == 6)
        {
            // Appends an opaque alpha byte so both lengths unpack alike: FF8000 becomes FF8000FF.
            value = (value << 8) | 0xFF;
        }

        // Red sits in the top byte and alpha in the lowest; 0x80 gives 128 / 255, about 0.502.
        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    public Vector4 ToVector4() => new(R, G, B, A);
}
