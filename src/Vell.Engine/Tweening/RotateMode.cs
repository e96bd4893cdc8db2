namespace Vell.Engine.Tweening;

/// <summary>How a rotation tween goes from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The short way: each angle turns by at most 180 degrees, so a tween never turns a full circle.</summary>
    Fast,

    /// <summary>The whole difference of the angles, several turns included.</summary>
    FastBeyond360,
}
