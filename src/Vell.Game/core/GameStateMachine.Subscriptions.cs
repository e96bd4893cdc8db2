using Vell.Engine;

namespace Vell.Core;

public sealed partial class GameStateMachine
{
    private int _emissionDepth;
    private bool _hasDroppedSubscribers;

    /// <summary>
    /// Subscribes to pushes of states of exactly <typeparamref name="TState"/>; <see cref="GameState"/> itself hears every push.
    /// A callback bound to a component (a method, or a lambda that uses only <c>this</c>) is dropped once the component
    /// is destroyed; a lambda that captures more needs <paramref name="owner"/> for that.
    /// </summary>
    public void On<TState>(Action? action, SceneObject? owner = null)
        where TState : GameState
    {
        if (!_subscribersMap.TryGetValue(typeof(TState), out var subscribers))
        {
            subscribers = new List<Subscriber?>();
            _subscribersMap.Add(typeof(TState), subscribers);
        }

        subscribers.Add(new Subscriber(action, owner));
    }

    public void On<TState1, TState2>(Action? action, SceneObject? owner = null)
        where TState1 : GameState
        where TState2 : GameState
    {
        On<TState1>(action, owner);
        On<TState2>(action, owner);
    }

    public void On<TState1, TState2, TState3>(Action? action, SceneObject? owner = null)
        where TState1 : GameState
        where TState2 : GameState
        where TState3 : GameState
    {
        On<TState1, TState2>(action, owner);
        On<TState3>(action, owner);
    }

    /// <summary>The live subscriptions to one state type, as the next emission will see them.</summary>
    internal int SubscriberCount<TState>()
        where TState : GameState
    {
        if (!_subscribersMap.TryGetValue(typeof(TState), out var subscribers))
        {
            return 0;
        }

        var count = 0;
        foreach (var subscriber in subscribers)
        {
            if (subscriber is { IsDead: false })
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Tells the subscribers of one type, reaching those that callbacks append on the way. A push from a callback runs
    /// its whole emission first. Dead subscriptions are blanked rather than removed while any walk is under way,
    /// so a nested walk never shifts the positions an outer walk is at; the lists are closed up when the outermost ends.
    /// </summary>
    private void Emit(Type type)
    {
        if (!_subscribersMap.TryGetValue(type, out var subscribers))
        {
            return;
        }

        _emissionDepth++;
        try
        {
            for (var i = 0; i < subscribers.Count; i++)
            {
                var subscriber = subscribers[i];
                if (subscriber is null)
                {
                    continue;
                }

                if (subscriber.IsDead)
                {
                    subscribers[i] = null;
                    _hasDroppedSubscribers = true;
                    continue;
                }

                Run(subscriber.action!);
            }
        }
        finally
        {
            _emissionDepth--;
        }

        if (_emissionDepth == 0 && _hasDroppedSubscribers)
        {
            CloseUpSubscriberLists();
        }
    }

    /// <summary>A failing subscriber must not keep the others from hearing of the push.</summary>
    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception)
        {
            // Dropped on purpose: the state is recorded and the rest of the subscribers still run.
        }
    }

    private void CloseUpSubscriberLists()
    {
        _hasDroppedSubscribers = false;
        foreach (var subscribers in _subscribersMap.Values)
        {
            subscribers.RemoveAll(static s => s is null);
        }
    }
}
