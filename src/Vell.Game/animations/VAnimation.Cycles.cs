using System.Collections;
using Vell.Engine;

namespace Vell.Animations;

public abstract partial class VAnimation<TTween>
{
    public const string CycleLogLine = "Ya";

    /// <summary>Cycles that each replay the tween from its start, with a pause after each.</summary>
    public IEnumerator RestartLooped()
    {
        _tween!.Pause();
        yield return Wait.Seconds(Draw(StartDelay));
        while (true)
        {
            Log.Info(CycleLogLine);
            _tween!.Restart();
            yield return Wait.Seconds(CycleLength);
            EndCycle(CycleLength);
            yield return Wait.Seconds(Draw(DelayBetween));
        }
    }

    /// <summary>Cycles of an incremental tween: the first starts over, each later one goes on from where it paused.</summary>
    public IEnumerator PlayLooped()
    {
        _loopCount = 0;
        yield return Wait.Seconds(Draw(StartDelay));
        while (true)
        {
            if (_loopCount == 0)
            {
                _tween!.Restart();
            }
            else
            {
                _tween!.Play();
            }

            yield return Wait.Seconds(CycleLength);
            EndCycle((_loopCount + 1) * CycleLength);
            yield return Wait.Seconds(Draw(DelayBetween));
            _loopCount++;
        }
    }

    /// <summary>
    /// Pauses the tween exactly at the end of the cycle: a wait ends on a frame, a little after its time, so the
    /// tween is put where the cycle's time says rather than where the last frame left it. Without this, each
    /// cycle of an incremental rotation would fall short by up to a frame and the steps would drift.
    /// </summary>
    private void EndCycle(float tweenTime)
    {
        _tween!.Pause();
        _tween.Goto(tweenTime);
    }
}
