using System.Collections;

namespace Vell.Engine;

/// <summary>A running timed sequence; stopping it ends it for good.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        Generation = owner.LiveGeneration;
    }

    public bool IsRunning { get; private set; } = true;

    internal Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    internal int Generation { get; }

    internal double ResumeAt { get; set; }

    internal bool UsesRealTime { get; set; }

    internal int QueuedOnFrame { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>A sequence outlives neither a stop nor its owner's leaving the live state.</summary>
    internal bool CanGoOn => IsRunning && Owner.LiveGeneration == Generation && Owner.CanRunSequences;
}
