using System.Collections;
using System.Diagnostics;
using Vell.Engine;

namespace Vell.Bench;

/// <summary>
/// Times each physics step from inside the frame: from the first fixed update, which is its own as it is made
/// before everything else in the scene, to the sequences that wait for the step, which resume right after the
/// contact callbacks. So the time covers the units' fixed updates, the step and the digging it sets off.
/// </summary>
internal sealed class StepClock : Behaviour
{
    private long _stepStart;
    private long _total;

    public int Steps { get; private set; }

    public double MeanMicroseconds => Steps == 0 ? 0 : Stopwatch.GetElapsedTime(0, _total).TotalMicroseconds / Steps;

    public bool IsRunning { get; set; }

    public void Reset()
    {
        Steps = 0;
        _total = 0;
    }

    protected override void Start() => StartSequence(AfterEachStep());

    protected override void FixedUpdate() => _stepStart = Stopwatch.GetTimestamp();

    private IEnumerator AfterEachStep()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            if (IsRunning)
            {
                _total += Stopwatch.GetTimestamp() - _stepStart;
                Steps++;
            }
        }
    }
}
