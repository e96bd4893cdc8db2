using System.Numerics;

namespace Vell.Engine;

/// <summary>How a pad's stick reads once its resting wobble is taken out.</summary>
internal static class GamepadStick
{
    /// <summary>
    /// A stick at rest seldom reads exactly zero, and a worn one drifts further: inside this fraction of its travel it
    /// reads zero, so a pad lying on the desk steers nothing.
    /// </summary>
    public const float DeadZone = 0.15f;

    /// <summary>The stick's deflection with the dead zone cut out and the rest stretched over the whole range, at most 1 long.</summary>
    public static Vector2 Read(Vector2 raw)
    {
        var length = raw.Length();
        if (!(length > DeadZone))
        {
            return Vector2.Zero;
        }

        return raw / length * MathF.Min((length - DeadZone) / (1 - DeadZone), 1);
    }
}
