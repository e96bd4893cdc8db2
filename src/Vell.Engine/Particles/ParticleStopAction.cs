namespace Vell.Engine;

/// <summary>What becomes of an emitter's object once it and every other emitter on the object have no particles left.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>The object switches off, ready to be switched on and play again.</summary>
    Deactivate,

    /// <summary>The object is destroyed: a one-shot effect that cleans up after itself.</summary>
    Destroy,
}
