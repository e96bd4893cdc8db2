namespace Vell.Engine;

/// <summary>
/// The run's random numbers: the one shared stream that every draw of the game goes through, the seed that may fix
/// it for the run, and generators apart from it.
/// </summary>
internal sealed class RandomStreams
{
    private readonly int? _fixedSeed;
    private int _sourcesMade;

    public RandomStreams(int? fixedSeed)
    {
        _fixedSeed = fixedSeed;
        Shared = new RandomSource(fixedSeed ?? 0);
    }

    public RandomSource Shared { get; }

    /// <summary>Seeds the shared stream with the run's fixed seed, if it has one: it wins over any seeding at start-up.</summary>
    public void ApplyFixedSeed()
    {
        if (_fixedSeed is { } seed)
        {
            Shared.Seed(seed);
        }
    }

    /// <summary>
    /// A generator apart from the shared stream, so drawing from it leaves the stream alone: seeded from the clock,
    /// or, in a run with a fixed seed, from that seed and how many such generators the run made before, so that a
    /// replay draws the same numbers.
    /// </summary>
    public RandomSource NewSource()
    {
        _sourcesMade++;
        var seed = _fixedSeed is { } fixedSeed ? unchecked((fixedSeed * 397) ^ _sourcesMade) : unchecked(Environment.TickCount ^ (_sourcesMade * 7919));
        return new RandomSource(seed);
    }
}
