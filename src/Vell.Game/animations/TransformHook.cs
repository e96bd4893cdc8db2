using System.Collections;
using System.Numerics;
using Vell.Engine;

namespace Vell.Common;

/// <summary>
/// Follows another transform's position and rotation after a delay, keeping the world offset it had when the
/// following began. The offset does not turn with the target.
/// </summary>
public sealed class TransformHook : Behaviour
{
    [Authored]
    internal Transform? target;

    [Authored]
    internal float _hookAfter;

    [Authored]
    public bool hookPosition = true;

    [Authored]
    public bool hookRotation = true;

    [Authored]
    public bool deattachParentOnStart = true;

    [Authored]
    public bool useInitialSwift = true;

    /// <summary>Kept for the templates that set it; losing the target only stops the hook, as the object should stay where it was.</summary>
    [Authored]
    public bool destroyOnParentNull = true;

    internal Vector3 initialSwift;

    private bool _isActive = true;

    /// <summary>Raised once when a hooked target disappears.</summary>
    public event Action? Unhooked;

    public bool WasHooked { get; private set; }

    /// <summary>Starts following <paramref name="value"/>, detaching first and taking the offset now.</summary>
    public Transform Target
    {
        set
        {
            if (deattachParentOnStart)
            {
                Transform.SetParent(null, worldPositionStays: true);
            }

            if (useInitialSwift)
            {
                initialSwift = Transform.Position - value.Position;
            }

            WasHooked = Transform.Parent is not null;
            target = value;
        }
    }

    protected override void Start() => StartSequence(HookAfterDelay());

    protected override void Update()
    {
        if (!_isActive)
        {
            return;
        }

        if (!target.Exists())
        {
            if (WasHooked)
            {
                Unhooked?.Invoke();
            }

            WasHooked = false;
            return;
        }

        if (hookPosition)
        {
            Transform.Position = target.Position + initialSwift;
        }

        if (hookRotation)
        {
            Transform.Rotation = target.Rotation;
        }
    }

    private IEnumerator HookAfterDelay()
    {
        _isActive = false;
        yield return Wait.Seconds(_hookAfter);
        _isActive = true;
        if (target.Exists())
        {
            Target = target;
        }
    }
}
