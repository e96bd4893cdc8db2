using Vell.Engine;

namespace Vell;

/// <summary>
/// One behaviour of an enemy's mind. A state runs while it is active, ticking at most once per tick delay of game
/// time, and hands over by raising <see cref="Completed"/> with itself and the state to start; the enemy's state
/// machine carries the switch out.
/// </summary>
public abstract class AIState : Behaviour
{
    /// <summary>The least game time between two ticks.</summary>
    [Authored] internal float _tickDelay = 0.01f;

    private float _timeOfNextTick;

    /// <summary>Raised with the state that ends and the state to start.</summary>
    public event Action<AIState, AIState>? Completed;

    public bool IsStateActive { get; private set; }

    /// <summary>Overrides run this first, then their own start-up.</summary>
    public virtual void StartState() => IsStateActive = true;

    /// <summary>Overrides run this first.</summary>
    public virtual void StopState() => IsStateActive = false;

    /// <summary>
    /// The second dot-separated piece of the full type name, as the machine's log lines show it: the state's name,
    /// since every state lives in the one-level namespace <c>Vell</c>.
    /// </summary>
    public override string ToString() => GetType().FullName!.Split('.')[1];

    /// <summary>The periodic work of a state that acts on its own; most states only start and wait.</summary>
    protected virtual void StateTick()
    {
    }

    /// <summary>Asks the machine to stop this state and start the <typeparamref name="T"/> of the same enemy; without a machine listening nothing happens.</summary>
    protected void SwitchTo<T>()
        where T : AIState
    {
        if (Completed is { } completed)
        {
            completed(this, GetComponent<T>()!);
        }
    }

    protected override void Update()
    {
        if (!IsStateActive || !(Time.Elapsed > _timeOfNextTick))
        {
            return;
        }

        StateTick();
        _timeOfNextTick = Time.Elapsed + _tickDelay;
    }
}
