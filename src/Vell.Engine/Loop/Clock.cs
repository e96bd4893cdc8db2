/*
 * Keeps scaled and real time side by side. BeginFrame advances both once per frame, and the
 * physics loop then draws on PhysicsAccumulator in fixed steps. During those steps it lends
 * DeltaTime the step's length and afterwards restores the frame's value.
 */
namespace Vell.Engine;

/// <summary>The time state of one runtime, advanced once per frame and once per physics step.</summary>
internal sealed class Clock
{
    public double Elapsed { get; private set; }

    public double RealElapsed { get; private set; }

    public float DeltaTime { get; set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        // The comparison also rejects NaN. A step of 0 would never drain the accumulator, so the
        // physics loop could not end.
        set => _fixedDeltaTime = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step is a finite number of seconds above 0.");
    }

    private float _fixedDeltaTime = 0.02f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of 0 or more.");
    }

    private float _timeScale = 1;

    public int FrameCount { get; private set; }

    /// <summary>Scaled time that physics steps have not consumed yet.</summary>
    public double PhysicsAccumulator { get; set; }

    public void BeginFrame(float unscaledDeltaTime)
    {
        UnscaledDeltaTime = unscaledDeltaTime;
        // At a scale of 0.5, a frame of 0.02 s adds 0.01 to Elapsed and 0.02 to RealElapsed.
        DeltaTime = unscaledDeltaTime * _timeScale;
        Elapsed += DeltaTime;
        RealElapsed += unscaledDeltaTime;
        FrameCount++;
    }
}
