using System.Collections;

namespace Vell.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls only the hooks a type overrides, so an empty hook costs nothing.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    protected Behaviour()
    {
        Hooks = HookTable.For(this);
    }

    /// <summary>Whether the behaviour wants to run; it runs while it is enabled and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Lifecycle.RefreshLive(this);
        }
    }

    /// <summary>True while the behaviour is enabled, awake and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal HookSet Hooks { get; }

    internal bool IsAwake { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsBeingDestroyed { get; set; }

    /// <summary>Moves on whenever the behaviour is found not live; a sequence started before that is over.</summary>
    internal int LiveGeneration { get; set; }

    /// <summary>What the flags say the live state should be; <see cref="Lifecycle.RefreshLive"/> brings IsLive in line.</summary>
    internal bool ShouldBeLive =>
        IsAwake && Enabled && !IsDestroyed && !IsBeingDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Live, or waking on an active object and about to go live: from Awake on, sequences may run.</summary>
    internal bool CanRunSequences => IsLive || ShouldBeLive;

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal bool IsPendingStart { get; set; }

    /// <summary>
    /// Starts a timed sequence that runs up to its first wait at once (from Awake on); it ends when the behaviour is
    /// disabled, its object deactivated, or either destroyed.
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator routine) => SceneObject.Runtime.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    /// <summary>Runs once, when the object is first active in the hierarchy, before <see cref="OnEnable"/>.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs every time the behaviour becomes enabled on an object active in the hierarchy.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first <see cref="FixedUpdate"/> or <see cref="Update"/>.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every frame while live, after the physics steps.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs before every physics step while live.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Runs every frame while live, after every <see cref="Update"/> and the frame's sequences and tweens.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs every time the behaviour stops being live: disabled, its object deactivated, or destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs when the behaviour or its object is destroyed, after <see cref="OnDisable"/>; only for a behaviour that woke.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs after the late updates of a frame in which a renderer on the object came into the main camera's view.</summary>
    protected virtual void OnBecameVisible()
    {
    }

    /// <summary>Runs on every live behaviour when the application quits, before everything is destroyed.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs after the physics step on which another collider starts to overlap a trigger of this object or its rigid body (or this one is the trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs after every physics step on which that trigger overlap goes on, the first one included.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Runs after the first physics step without that trigger overlap, also when the other collider has left the world.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Runs after the physics step on which a collider of this object or its rigid body starts touching another one.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Runs after every physics step on which that contact goes on, the first one included.</summary>
    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>Runs after the second physics step in a row without that contact (one missed step is forgiven), also when the other collider has left the world.</summary>
    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>
    /// The per-frame, broadcast and contact hooks this behaviour's type overrides, read from the hooks themselves:
    /// a hook renamed here renames its test too, so no override is ever missed for want of a name.
    /// </summary>
    internal HookSet FindOverriddenHooks()
    {
        var hooks = HookSet.None;
        hooks |= Overrides(Update) ? HookSet.Update : HookSet.None;
        hooks |= Overrides(FixedUpdate) ? HookSet.FixedUpdate : HookSet.None;
        hooks |= Overrides(LateUpdate) ? HookSet.LateUpdate : HookSet.None;
        hooks |= Overrides(OnApplicationQuit) ? HookSet.ApplicationQuit : HookSet.None;
        var hearsContacts = Overrides(OnTriggerEnter) || Overrides(OnTriggerStay) || Overrides(OnTriggerExit)
            || Overrides(OnCollisionEnter) || Overrides(OnCollisionStay) || Overrides(OnCollisionExit);
        return hooks | (hearsContacts ? HookSet.Contacts : HookSet.None);
    }

    private static bool Overrides(Delegate hook) => hook.Method.DeclaringType != typeof(Behaviour);

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnApplicationQuit() => OnApplicationQuit();

    internal void RunOnBecameVisible() => OnBecameVisible();

    internal void RunOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void RunOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void RunOnTriggerExit(Collider other) => OnTriggerExit(other);

    internal void RunOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void RunOnCollisionStay(Collision collision) => OnCollisionStay(collision);

    internal void RunOnCollisionExit(Collision collision) => OnCollisionExit(collision);
}
