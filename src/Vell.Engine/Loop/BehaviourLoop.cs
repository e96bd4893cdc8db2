/*
 * Sorts live behaviours into one list per frame hook and queues each for a single Start.
 * Runtime.Frame calls RunStarts before the physics steps and again before the updates, so a
 * behaviour enlisted during a fixed update starts before that frame's updates. The walks skip
 * whatever has not started, so being enlisted alone does not make a hook run.
 */
namespace Vell.Engine;

/// <summary>The per-hook lists of live behaviours and the behaviours still waiting for their Start.</summary>
internal sealed class BehaviourLoop
{
    private readonly BehaviourList _updates = new(static b => b.UpdateSlot, static (b, s) => b.UpdateSlot = s);
    private readonly BehaviourList _fixedUpdates = new(static b => b.FixedUpdateSlot, static (b, s) => b.FixedUpdateSlot = s);
    private readonly BehaviourList _lateUpdates = new(static b => b.LateUpdateSlot, static (b, s) => b.LateUpdateSlot = s);
    private List<Behaviour> _pendingStarts = new();
    private List<Behaviour> _startingNow = new();

    public void Enlist(Behaviour behaviour)
    {
        var hooks = behaviour.Hooks;
        if ((hooks & HookSet.Update) != 0)
        {
            _updates.Add(behaviour);
        }

        if ((hooks & HookSet.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(behaviour);
        }

        if ((hooks & HookSet.LateUpdate) != 0)
        {
            _lateUpdates.Add(behaviour);
        }

        if (!behaviour.HasStarted && !behaviour.IsPendingStart)
        {
            behaviour.IsPendingStart = true;
            _pendingStarts.Add(behaviour);
        }
    }

    /// <summary>
    /// Leaves a queued Start in place: RunStarts drops it if the behaviour is not live by then, and
    /// IsPendingStart keeps a re-enlisted one from being queued twice.
    /// </summary>
    public void Delist(Behaviour behaviour)
    {
        _updates.Remove(behaviour);
        _fixedUpdates.Remove(behaviour);
        _lateUpdates.Remove(behaviour);
    }

    /// <summary>Starts every live behaviour that has not started, including those that other Starts create.</summary>
    public void RunStarts()
    {
        // Swapping the two lists lets a Start enlist others without changing the list being
        // enumerated; the next pass picks them up.
        while (_pendingStarts.Count > 0)
        {
            (_startingNow, _pendingStarts) = (_pendingStarts, _startingNow);
            foreach (var behaviour in _startingNow)
            {
                behaviour.IsPendingStart = false;
                if (behaviour.IsLive && !behaviour.HasStarted)
                {
                    // Set before the hook runs, so a Start that disables and re-enables its own
                    // behaviour does not queue it again.
                    behaviour.HasStarted = true;
                    Lifecycle.Guard(static b => b.RunStart(), behaviour);
                }
            }

            _startingNow.Clear();
        }
    }

    public void RunFixedUpdates() => _fixedUpdates.Walk(static b => b.RunFixedUpdate());

    public void RunUpdates() => _updates.Walk(static b => b.RunUpdate());

    public void RunLateUpdates() => _lateUpdates.Walk(static b => b.RunLateUpdate());
}
