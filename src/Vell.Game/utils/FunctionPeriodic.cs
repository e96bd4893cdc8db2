using Vell.Engine;

namespace Vell.Utils;

/// <summary>
/// A named call repeated every period of game (or real) time until it is stopped or its predicate says so.
/// It rides on a carrier object of its own, so it pauses with an inactive parent and dies with it.
/// </summary>
public sealed class FunctionPeriodic
{
    public const string CarrierName = "FunctionPeriodicInstance [created at runtime, don`t touch it!]";

    public const string MarkerName = "FunctionPeriodicMark [created at runtime]";

    // Per run: runs on other threads keep timers of their own.
    private static readonly RunLocal<List<FunctionPeriodic>> _funcList = new(() => new List<FunctionPeriodic>());
    private static readonly RunLocal<SceneObject?> _markerObject = new(() => null);

    private readonly SceneObject carrier;
    private readonly float baseTimer;
    private readonly bool useUnscaledDeltaTime;
    private readonly string functionName;
    private readonly Action action;
    private readonly Func<bool>? testDestroy;
    private float timer;
    private bool _isStopped;

    private FunctionPeriodic(SceneObject carrier, Action action, Func<bool>? testDestroy, float timer, string functionName, bool useUnscaledDeltaTime)
    {
        this.carrier = carrier;
        this.action = action;
        this.testDestroy = testDestroy;
        this.timer = timer;
        baseTimer = timer;
        this.functionName = functionName;
        this.useUnscaledDeltaTime = useUnscaledDeltaTime;
    }

    public static FunctionPeriodic Create(
        Action action,
        Func<bool>? testDestroy,
        float timer,
        string functionName,
        bool useUnscaledDeltaTime,
        bool triggerImmediately,
        bool stopAllWithSameName)
    {
        InitIfNeeded();
        if (stopAllWithSameName)
        {
            StopAllFunc(functionName);
        }

        var carrier = new SceneObject(CarrierName);
        var hook = carrier.AddComponent<FrameHook>();
        var functionPeriodic = new FunctionPeriodic(carrier, action, testDestroy, timer, functionName, useUnscaledDeltaTime);
        hook.onUpdate = functionPeriodic.Tick;
        _funcList.Value.Add(functionPeriodic);
        if (triggerImmediately)
        {
            action();
        }

        return functionPeriodic;
    }

    public static FunctionPeriodic Create(Action callback, Func<bool>? testDestroy, float timer, string functionName, bool stopAllWithSameName) =>
        Create(callback, testDestroy, timer, functionName, useUnscaledDeltaTime: false, triggerImmediately: false, stopAllWithSameName);

    public static FunctionPeriodic Create(Action action, Func<bool>? testDestroy, float timer) =>
        Create(action, testDestroy, timer, string.Empty, useUnscaledDeltaTime: false, triggerImmediately: false, stopAllWithSameName: false);

    public static FunctionPeriodic Create(Action action, float timer) =>
        Create(action, null, timer);

    public static FunctionPeriodic Create(Action action, float timer, string functionName) =>
        Create(action, null, timer, functionName, useUnscaledDeltaTime: false, triggerImmediately: false, stopAllWithSameName: false);

    /// <summary>A repeating call that pauses while <paramref name="parent"/> is inactive and ends with it.</summary>
    public static FunctionPeriodic Create(Action action, float timer, Transform parent, string name = "")
    {
        var functionPeriodic = Create(action, timer, name);

        // A carrier hung under a destroyed parent would never run and never be cleared away with a scene.
        if (!parent.Exists())
        {
            functionPeriodic.DestroySelf();
            return functionPeriodic;
        }

        functionPeriodic.carrier.Transform.SetParent(parent, worldPositionStays: true);
        return functionPeriodic;
    }

    /// <summary>A repeating call that outlives scene loads.</summary>
    public static FunctionPeriodic CreateGlobal(Action action, Func<bool>? testDestroy, float timer)
    {
        var functionPeriodic = Create(action, testDestroy, timer);
        functionPeriodic.carrier.KeepAcrossScenes();
        return functionPeriodic;
    }

    /// <summary>Stops the oldest live timer of that name.</summary>
    public static void StopTimer(string timerName)
    {
        InitIfNeeded();
        foreach (var functionPeriodic in _funcList.Value)
        {
            if (functionPeriodic.IsLiveAndNamed(timerName))
            {
                functionPeriodic.DestroySelf();
                return;
            }
        }
    }

    /// <summary>Stops every live timer of that name.</summary>
    public static void StopAllFunc(string timerName)
    {
        InitIfNeeded();
        for (var i = 0; i < _funcList.Value.Count;)
        {
            var functionPeriodic = _funcList.Value[i];
            if (functionPeriodic.functionName == timerName)
            {
                functionPeriodic.DestroySelf();
                if (i < _funcList.Value.Count && _funcList.Value[i] == functionPeriodic)
                {
                    i++;
                }
            }
            else
            {
                i++;
            }
        }
    }

    public static bool IsFuncActive(string name)
    {
        InitIfNeeded();
        foreach (var functionPeriodic in _funcList.Value)
        {
            if (functionPeriodic.IsLiveAndNamed(name))
            {
                return true;
            }
        }

        return false;
    }

    public static void RemoveTimer(FunctionPeriodic funcTimer)
    {
        InitIfNeeded();
        _funcList.Value.Remove(funcTimer);
    }

    /// <summary>Sets the time left until the next run.</summary>
    public void SkipTimerTo(float timer) => this.timer = timer;

    /// <summary>Stops this timer; a run already due this frame does not happen.</summary>
    public void DestroySelf()
    {
        _isStopped = true;
        RemoveTimer(this);
        if (carrier.Exists())
        {
            EngineObject.Destroy(carrier);
        }
    }

    /// <summary>One frame of countdown. The overshoot is carried into the next period, so the runs do not drift.</summary>
    public void Tick()
    {
        if (_isStopped)
        {
            return;
        }

        timer -= useUnscaledDeltaTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (timer > 0)
        {
            return;
        }

        try
        {
            action();
        }
        catch
        {
            // A failing run still waits a period, or it would run again every frame.
            timer += baseTimer;
            throw;
        }

        if (testDestroy is not null && testDestroy())
        {
            DestroySelf();
            return;
        }

        timer += baseTimer;
    }

    /// <summary>A timer whose carrier went with its parent is still listed but no longer runs.</summary>
    private bool IsLiveAndNamed(string name) => functionName == name && carrier.Exists();

    private static void InitIfNeeded()
    {
        if (!_markerObject.Value.Exists())
        {
            _markerObject.Value = new SceneObject(MarkerName);
            _funcList.Value = new List<FunctionPeriodic>();
        }
    }
}
