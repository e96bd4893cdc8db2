using Vell.Content.Templates.Models;
using Vell.Engine;

namespace Vell.Content.Themes;

/// <summary>One colour theme: the sky and sun over a field, its ground, and what lies round it. Every colour is "#rrggbb".</summary>
public sealed class ThemeRow
{
    public string name = string.Empty;

    // The sky overhead, the haze at the horizon that distance fades into, and the light the land throws back up.
    public string zenith = string.Empty;
    public string horizon = string.Empty;
    public string groundLight = string.Empty;

    // The sun's colour and strength, its height above the horizon and bearing in degrees, and the sky's light on everything.
    public string sun = string.Empty;
    public float sunIntensity;
    public float sunHeight;
    public float sunBearing;
    public string ambient = string.Empty;

    // The field: turf, the loose soil at a trench's edge, bare soil, and the soil deepest down.
    public string turf = string.Empty;
    public string edge = string.Empty;
    public string soil = string.Empty;
    public string deepSoil = string.Empty;

    // Round the field: the bank at its edge, the fence on it, and the land beyond.
    public string bank = string.Empty;
    public string fence = string.Empty;
    public string land = string.Empty;

    // What stands on the land ("trees", "pines", "cacti" or "rocks"), and its colours; rocks, the field's stones
    // among them, are the rock colour with the top colour on their upper faces.
    public string scenery = string.Empty;
    public string leaves = string.Empty;
    public string wood = string.Empty;
    public string rock = string.Empty;
    public string rockTop = string.Empty;

    internal RockColors Rocks => new(Color.FromHex(rock), Color.FromHex(rockTop));

    /// <summary>The colours the ground is drawn in.</summary>
    internal GroundPalette Palette => new(Color.FromHex(turf), Color.FromHex(edge), Color.FromHex(soil), Color.FromHex(deepSoil));
}
