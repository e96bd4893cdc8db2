using Vell.Engine;

namespace Vell.UI;

/// <summary>The colour a text about a unit is written in: the unit's own, lightened so that over its ink outline it reads on any ground.</summary>
public static class UnitLabelColor
{
    public static Color For(Color unit) => Color.Lerp(unit, Color.White, 0.3f).WithAlpha(1);
}
