namespace Vell.Engine;

/// <summary>The per-frame, broadcast and contact hooks a behaviour type overrides.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    ApplicationQuit = 1 << 3,

    /// <summary>Any of the trigger and collision hooks: a behaviour without it never hears of a contact.</summary>
    Contacts = 1 << 4,
}
