using System.Globalization;
using Vell.Engine;

namespace Vell.Utils;

/// <summary>
/// Deferred and repeating calls owned by a component: they ride under the owner's transform, so they pause while
/// it is inactive and never run once it is destroyed. A transform is a component too, so it can own calls itself.
/// </summary>
public static class TimerSugar
{
    public static void Invoke(this Component owner, Action action, float delay) =>
        FunctionTimer.Create(action, delay, owner.Transform, IdOf(owner));

    public static void Invoke(this Component owner, Action action, float delay, string name) =>
        FunctionTimer.Create(action, delay, owner.Transform, name);

    /// <summary>Cancels the owner's pending calls made without a name, delayed activity changes included.</summary>
    public static void StopInvoke(this Component owner) => FunctionTimer.StopTimer(IdOf(owner));

    public static void StopInvoke(this Component owner, string name) => FunctionTimer.StopTimer(name);

    public static void Activate(this Component owner, SceneObject? target, float after) =>
        SetActivity(owner, target, true, after);

    public static void Deactivate(this Component owner, SceneObject? target, float after) =>
        SetActivity(owner, target, false, after);

    public static void SetActivity(this Component owner, SceneObject? target, bool state, float after = 0)
    {
        if (target is null)
        {
            return;
        }

        owner.Invoke(
            () =>
            {
                if (target.Exists())
                {
                    target.SetActive(state);
                }
            },
            after);
    }

    /// <summary>Inverts the target's own activity as it stands when the call fires.</summary>
    public static void SwitchActivity(this Component owner, SceneObject? target, float after = 0)
    {
        if (target is null)
        {
            return;
        }

        owner.Invoke(
            () =>
            {
                if (target.Exists())
                {
                    target.SetActive(!target.ActiveSelf);
                }
            },
            after);
    }

    public static void Activate(this Component owner, SceneObject? target, bool canBeNull = true)
    {
        if (target is null)
        {
            if (!canBeNull)
            {
                throw new ArgumentNullException(nameof(target), "object to activate is missing");
            }

            return;
        }

        target.SetActive(true);
    }

    public static void Deactivate(this Component owner, SceneObject? target, bool canBeNull = true)
    {
        if (target is null)
        {
            if (!canBeNull)
            {
                throw new ArgumentNullException(nameof(target), "object to deactivate is missing");
            }

            return;
        }

        target.SetActive(false);
    }

    /// <summary>Runs <paramref name="action"/> every <paramref name="delay"/> seconds, first after one period.</summary>
    public static void InvokeRepeating(this Component owner, Action action, float delay) =>
        FunctionPeriodic.Create(action, delay, owner.Transform, IdOf(owner));

    /// <summary>Stops the owner's oldest repeating call.</summary>
    public static void StopInvokeRepeating(this Component owner) => FunctionPeriodic.StopTimer(IdOf(owner));

    private static string IdOf(Component owner) => owner.Id.ToString(CultureInfo.InvariantCulture);
}
