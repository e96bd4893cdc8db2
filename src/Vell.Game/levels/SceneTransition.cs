using Vell.Engine;

namespace Vell.Core;

/// <summary>The animation that plays while a scene is left; the scene loader waits for it to complete.</summary>
public sealed class SceneTransition : Behaviour
{
    public event Action? Completed;

    /// <summary>Called by the transition's animation when it ends.</summary>
    public void CompleteTransition() => Completed?.Invoke();
}
