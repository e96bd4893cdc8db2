namespace Vell.Engine;

public sealed partial class Runtime
{
    private int _sourcesMade;

    /// <summary>
    /// A generator apart from the shared stream, so drawing from it leaves the stream alone: seeded from the clock,
    /// or, in a run with a fixed seed, from that seed and how many such generators the run made before, so that a
    /// replay draws the same numbers.
    /// </summary>
    internal RandomSource NewRandomSource()
    {
        _sourcesMade++;
        var seed = _fixedSeed is { } fixedSeed ? unchecked((fixedSeed * 397) ^ _sourcesMade) : unchecked(Environment.TickCount ^ (_sourcesMade * 7919));
        return new RandomSource(seed);
    }
}
