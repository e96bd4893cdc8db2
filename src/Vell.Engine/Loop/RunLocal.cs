using System.Runtime.CompilerServices;

namespace Vell.Engine;

/// <summary>
/// A static that each run keeps of its own: state that outlives a run's scenes but not the run, such as a game's
/// timer lists. Runs on other threads of the process never meet it, and a run never meets what an earlier run left.
/// </summary>
public sealed class RunLocal<T>
{
    private readonly int _slot = RunLocals.NewSlot();
    private readonly Func<T> _initial;

    /// <param name="initial">Makes a run's value, the first time the run asks for it.</param>
    public RunLocal(Func<T> initial) => _initial = initial;

    /// <summary>The current run's value.</summary>
    public T Value
    {
        get => Holder().Value!;
        set => Holder().Value = value;
    }

    private StrongBox<T> Holder()
    {
        var locals = Runtime.Require().Locals;
        if (locals[_slot] is StrongBox<T> holder)
        {
            return holder;
        }

        holder = new StrongBox<T>(_initial());
        locals[_slot] = holder;
        return holder;
    }
}
