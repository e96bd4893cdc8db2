/*
 * Turns an axis choice into a unit direction, which the movement and rotation code multiplies by a
 * distance or angle.
 */
using System.Numerics;

namespace Vell.Common;

public static class AxisSugar
{
    /// <summary>The unit vector along the axis.</summary>
    public static Vector3 ToVector(this Axis axis) => axis switch
    {
        Axis.X => Vector3.UnitX,
        Axis.Y => Vector3.UnitY,
        Axis.Z => Vector3.UnitZ,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "An axis is X, Y or Z."),
    };
}
