namespace Vell.Desktop.Tests;

/// <summary>
/// The tests that move and resize the program's window on a virtual display and time how it follows: a window drawn
/// on the processor is slow, so they run alone, once the tests that run side by side are done, rather than be slowed
/// down past the waits they allow.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class VirtualDisplayCollection
{
    public const string Name = "Virtual display";
}
