namespace Vell;

/// <summary>An AI state that counts its ticks and hands over when a test tells it to. It lives in the states' namespace, as every AI state does.</summary>
internal class ProbeState : AIState
{
    public int Ticks { get; private set; }

    public void HandOverTo<T>()
        where T : AIState => SwitchTo<T>();

    protected override void StateTick() => Ticks++;
}

internal sealed class OtherProbeState : ProbeState
{
}
