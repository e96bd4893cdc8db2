using Vell.Engine;

namespace Vell.Core;

/// <summary>One subscription to a state machine's pushes.</summary>
public sealed class Subscriber
{
    /// <summary>The scene object the subscription was made for, if any; once it is destroyed the subscription is dropped.</summary>
    public readonly SceneObject? owner;

    public readonly Action? action;

    public Subscriber(Action? action, SceneObject? owner = null)
    {
        this.action = action;
        this.owner = owner;
    }

    /// <summary>
    /// An empty callback, a destroyed owner, or a callback bound to a destroyed component or object:
    /// nothing left to call into.
    /// </summary>
    public bool IsDead =>
        action is null
        || (owner is not null && owner.IsDestroyed)
        || action.Target is EngineObject { IsDestroyed: true };
}
