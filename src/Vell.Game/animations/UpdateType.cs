namespace Vell.Common;

/// <summary>The callback a procedural mover runs in.</summary>
public enum UpdateType
{
    /// <summary>Every frame.</summary>
    Update = 0,

    /// <summary>Every physics step.</summary>
    FixedUpdate = 1,

    /// <summary>After all per-frame updates.</summary>
    LateUpdate = 2,
}
