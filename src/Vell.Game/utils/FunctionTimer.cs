using System.Globalization;
using Vell.Engine;

namespace Vell.Utils;

/// <summary>
/// A named one-shot call after some seconds of game time. Each timer rides on a carrier object of its own, so it
/// pauses while its parent is inactive and dies with its parent or its scene.
/// </summary>
public sealed class FunctionTimer
{
    public const string CarrierName = "FunctionTimerInstance [created at runtime]";

    public const string ManagerName = "FunctionTimerMark [created at runtime]";

    // Per run: runs on other threads keep timers of their own.
    private static readonly RunLocal<List<FunctionTimer>> _activeTimerList = new(() => new List<FunctionTimer>());
    private static readonly RunLocal<SceneObject?> _manager = new(() => null);

    private readonly Action? action;
    private readonly string? timerName;
    private readonly SceneObject carrier;
    private float timer;
    private bool isDestroyed;

    private FunctionTimer(Action? action, float timer, string? timerName, SceneObject carrier)
    {
        this.action = action;
        this.timer = timer;
        this.timerName = timerName;
        this.carrier = carrier;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="timer"/> seconds; at once, returning none, when that is 0 or less.</summary>
    public static FunctionTimer? Create(Action? action, float timer, Transform? parent = null, string? timerName = null)
    {
        if (timer <= 0)
        {
            action?.Invoke();
            return null;
        }

        InitIfNeeded();
        var carrier = new SceneObject(CarrierName);
        var member = carrier.AddComponent<FunctionalTimerMember>();
        var functionTimer = new FunctionTimer(action, timer, timerName, carrier);
        member.onUpdate = functionTimer.Tick;
        _activeTimerList.Value.Add(functionTimer);
        if (parent is not null)
        {
            // A carrier hung under a destroyed parent would never run and never be cleared away with a scene.
            if (!parent.Exists())
            {
                functionTimer.DestroySelf();
                return functionTimer;
            }

            carrier.Transform.SetParent(parent, worldPositionStays: true);
        }

        return functionTimer;
    }

    public static FunctionTimer? Create(Action? action, float timer, int id) =>
        Create(action, timer, null, id.ToString(CultureInfo.InvariantCulture));

    public static FunctionTimer? Create(Action? action, float timer, Transform? parent, int timerName) =>
        Create(action, timer, parent, timerName.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stops every pending timer of that name; their actions never run.</summary>
    public static void StopTimer(string? timerName)
    {
        for (var i = 0; i < _activeTimerList.Value.Count;)
        {
            var functionTimer = _activeTimerList.Value[i];
            if (functionTimer.timerName == timerName)
            {
                functionTimer.DestroySelf();
                if (i < _activeTimerList.Value.Count && _activeTimerList.Value[i] == functionTimer)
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

    public static void StopTimer(int id) => StopTimer(id.ToString(CultureInfo.InvariantCulture));

    /// <summary>One frame of countdown; a remaining time of exactly 0 waits for the next frame.</summary>
    public void Tick()
    {
        if (isDestroyed)
        {
            return;
        }

        timer -= Time.DeltaTime;
        if (timer < 0)
        {
            // A failing action still ends the timer, or it would fire again every frame.
            try
            {
                action?.Invoke();
            }
            finally
            {
                DestroySelf();
            }
        }
    }

    private static void Init()
    {
        _manager.Value = new SceneObject(ManagerName);
        _manager.Value.AddComponent<FunctionalTimerManager>();
        _activeTimerList.Value = new List<FunctionTimer>();
    }

    private static void InitIfNeeded()
    {
        if (!_manager.Value.Exists())
        {
            Init();
        }
    }

    private static void RemoveTimer(FunctionTimer functionTimer)
    {
        InitIfNeeded();
        _activeTimerList.Value.Remove(functionTimer);
    }

    private void DestroySelf()
    {
        if (isDestroyed)
        {
            return;
        }

        isDestroyed = true;
        EngineObject.Destroy(carrier);
        RemoveTimer(this);
    }

    /// <summary>Runs one callback every frame: the carrier's part that counts a one-shot timer down.</summary>
    public sealed class FunctionalTimerMember : Behaviour
    {
        public Action? onUpdate;

        protected override void Update() => onUpdate?.Invoke();
    }

    /// <summary>Forgets every pending timer when its scene goes away or the application quits.</summary>
    public sealed class FunctionalTimerManager : Behaviour
    {
        protected override void OnDisable() => _activeTimerList.Value.Clear();

        protected override void OnApplicationQuit() => _activeTimerList.Value.Clear();
    }
}
