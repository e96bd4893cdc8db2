namespace Vell.Desktop.Tests;

/// <summary>
/// The tests that run the game in this process and set the process's environment or console, or run it as the
/// program does: they take turns, while the tests that start the program as a process of its own run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessRuntimeCollection
{
    public const string Name = "In-process runtime";
}
