using System.Numerics;

namespace Vell.Engine.Tweening;

/// <summary>
/// Connects a tween to the value it drives. Values travel as four floats so that one timeline serves every kind;
/// a relative tween hands over each step's change instead of a value, so that tweens on one target add up.
/// </summary>
internal abstract class TweenBinding
{
    /// <summary>The object whose destruction ends the tween, if any.</summary>
    protected abstract EngineObject? Target { get; }

    public bool IsTargetGone => Target is { IsDestroyed: true };

    public abstract Vector4 Read();

    public abstract void Write(Vector4 value);

    /// <summary>Moves the target by the change from one tween value to the next.</summary>
    public abstract void Shift(Vector4 from, Vector4 to);

    /// <summary>The end value the tween really travels to from <paramref name="start"/>.</summary>
    public virtual Vector4 AdjustEnd(Vector4 start, Vector4 end) => end;
}
