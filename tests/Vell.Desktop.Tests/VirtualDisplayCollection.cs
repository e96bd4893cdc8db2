namespace Vell.Desktop.Tests;

/// <summary>
/// The tests that show the program's window on a virtual display and time what it does there: a window drawn on the
/// processor is slow, so they take turns rather than slow each other down past the waits they allow.
/// </summary>
[CollectionDefinition(Name)]
public sealed class VirtualDisplayCollection
{
    public const string Name = "Virtual display";
}
