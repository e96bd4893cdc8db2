namespace Vell.Engine;

/// <summary>Game time of the running runtime. With a time scale of 0, scaled time and physics stand still.</summary>
public static class Time
{
    /// <summary>Scaled seconds since the run began, as of the current frame.</summary>
    public static float Elapsed => (float)Runtime.Require().Clock.Elapsed;

    /// <summary>Scaled seconds of this frame; the fixed step while inside a physics step.</summary>
    public static float DeltaTime => Runtime.Require().Clock.DeltaTime;

    public static float UnscaledDeltaTime => Runtime.Require().Clock.UnscaledDeltaTime;

    /// <summary>Unscaled seconds since the run began.</summary>
    public static float RealElapsed => (float)Runtime.Require().Clock.RealElapsed;

    public static float FixedDeltaTime
    {
        get => Runtime.Require().Clock.FixedDeltaTime;
        set => Runtime.Require().Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Runtime.Require().Clock.TimeScale;
        set => Runtime.Require().Clock.TimeScale = value;
    }

    public static int FrameCount => Runtime.Require().Clock.FrameCount;
}
