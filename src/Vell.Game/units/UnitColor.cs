using Vell.Engine;

namespace Vell;

/// <summary>The colour a unit is known by on the HUD: its name over its head, its marker at the screen's edge, its notes.</summary>
public sealed class UnitColor : Behaviour
{
    [Authored] internal Color _color = Color.White;

    public Color Color => _color;
}
