namespace Vell.Engine;

/// <summary>One run's values of every <see cref="RunLocal{T}"/>, by the slot each was given when it was made.</summary>
internal sealed class RunLocals
{
    private static int s_slots;
    private object?[] _values = [];

    public object? this[int slot]
    {
        get => slot < _values.Length ? _values[slot] : null;
        set
        {
            if (slot >= _values.Length)
            {
                Array.Resize(ref _values, Math.Max(slot + 1, Volatile.Read(ref s_slots)));
            }

            _values[slot] = value;
        }
    }

    /// <summary>A slot for a new run-local static; static fields are made once per process, so slots stay few.</summary>
    public static int NewSlot() => Interlocked.Increment(ref s_slots) - 1;
}
