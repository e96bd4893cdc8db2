/*
 * Steps each sequence's enumerator one yield at a time: Start runs it to its first yield at once,
 * and Queue files the handle in a waiting list by what it yielded. The two resume methods take up
 * those lists and step the handles again through Advance. A handle is dropped once its routine
 * ends or throws, it is stopped, or its owner leaves the live state.
 */
namespace Vell.Engine;

/// <summary>Resumes timed sequences at their waits: after a physics step, or in the frame stage after the updates.</summary>
internal sealed class SequenceScheduler
{
    private readonly Clock _clock;
    private List<SequenceHandle> _frameWaits = new();
    private List<SequenceHandle> _physicsWaits = new();
    /// <summary>
    /// Empty between passes; a pass swaps it with a waiting list, so a handle that queues again
    /// never changes the list being walked, which would make foreach throw.
    /// </summary>
    private List<SequenceHandle> _resuming = new();

    public SequenceScheduler(Clock clock) => _clock = clock;

    public SequenceHandle Start(Behaviour owner, System.Collections.IEnumerator routine)
    {
        var handle = new SequenceHandle(owner, routine);
        if (!owner.CanRunSequences)
        {
            Log.Error($"A sequence can't start on {owner.GetType().Name} of {owner.Name}: it is disabled or its object is inactive.");
            handle.Stop();
            return handle;
        }

        Advance(handle);
        return handle;
    }

    /// <summary>Resumes the sequences that waited for a physics step; those that wait again wait for the next one.</summary>
    public void ResumeAfterPhysicsStep()
    {
        (_resuming, _physicsWaits) = (_physicsWaits, _resuming);
        foreach (var handle in _resuming)
        {
            Advance(handle);
        }

        _resuming.Clear();
    }

    /// <summary>Resumes the sequences whose frame or time wait is over; a wait always lasts at least until the next frame.</summary>
    public void ResumeFrameWaits()
    {
        (_resuming, _frameWaits) = (_frameWaits, _resuming);
        foreach (var handle in _resuming)
        {
            // Asked before the time, so a stopped handle with a long wait is dropped now, not
            // carried until it is due.
            if (!handle.CanGoOn)
            {
                handle.Stop();
                continue;
            }

            var now = handle.UsesRealTime ? _clock.RealElapsed : _clock.Elapsed;
            if (handle.QueuedOnFrame == _clock.FrameCount || now < handle.ResumeAt)
            {
                _frameWaits.Add(handle);
                continue;
            }

            Advance(handle);
        }

        _resuming.Clear();
    }

    private void Advance(SequenceHandle handle)
    {
        if (!handle.CanGoOn)
        {
            handle.Stop();
            return;
        }

        bool more;
        try
        {
            more = handle.Routine.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            more = false;
        }

        // The step itself may have stopped the handle or disabled its owner.
        if (!more || !handle.CanGoOn)
        {
            handle.Stop();
            return;
        }

        Queue(handle, handle.Routine.Current);
    }

    private void Queue(SequenceHandle handle, object? wait)
    {
        handle.QueuedOnFrame = _clock.FrameCount;
        switch (wait)
        {
            case Wait.PhysicsStepWait:
                _physicsWaits.Add(handle);
                return;
            case Wait.SecondsWait seconds:
                handle.UsesRealTime = !seconds.Scaled;
                // With Elapsed at 2.0, a wait of 0.5 gives 2.5: a frame at 2.4 queues it again,
                // one at 2.6 resumes it.
                handle.ResumeAt = (seconds.Scaled ? _clock.Elapsed : _clock.RealElapsed) + seconds.Duration;
                break;
            // Null or any other object, even a nested enumerator, just waits for the next frame.
            default:
                handle.UsesRealTime = false;
                handle.ResumeAt = 0;
                break;
        }

        _frameWaits.Add(handle);
    }
}
