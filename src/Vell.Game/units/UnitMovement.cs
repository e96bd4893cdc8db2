using System.Collections;
using Vell.Engine;

namespace Vell;

/// <summary>
/// What every unit's movement shares: the master switch, the running flag the animation and the bean trail
/// read, the bean-contact flag the bean trail writes, and the timed freeze a bomb puts on the unit.
/// </summary>
public abstract class UnitMovement : Behaviour
{
    /// <summary>Whether more than a threshold of beans touch the unit; written by its bean spreader only.</summary>
    public bool isTouchingBean;

    public event Action? Frozen;

    public event Action? Unfrozen;

    public bool IsRunning { get; protected set; }

    public bool CanMove { get; protected set; } = true;

    /// <summary>The share of the latest freeze still to run, for the HUD's timer: 1 as it begins, 0 once it has run out.</summary>
    public float FreezeLeft => _freezeLength > 0 ? Math.Clamp((_freezeEndsAt - Time.Elapsed) / _freezeLength, 0, 1) : 0;

    private float _freezeEndsAt;
    private float _freezeLength;

    /// <summary>Stops the unit for <paramref name="duration"/> seconds of game time; overlapping freezes run side by side.</summary>
    public void Freeze(float duration) => StartSequence(FreezeCycle(duration));

    protected void DisableMovement() => CanMove = false;

    private IEnumerator FreezeCycle(float duration)
    {
        CanMove = false;
        _freezeLength = duration;
        _freezeEndsAt = Time.Elapsed + duration;
        Frozen?.Invoke();
        yield return Wait.Seconds(duration);
        CanMove = true;
        Unfrozen?.Invoke();
    }
}
