namespace Vell.Engine;

/// <summary>The per-frame and broadcast hooks a behaviour type overrides.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    ApplicationQuit = 1 << 3,
}
