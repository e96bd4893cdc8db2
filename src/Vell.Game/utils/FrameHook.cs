using Vell.Engine;

namespace Vell.Utils;

/// <summary>Runs one callback every frame: the carrier's part that drives a repeating timer.</summary>
public sealed class FrameHook : Behaviour
{
    public Action? onUpdate;

    protected override void Update() => onUpdate?.Invoke();
}
