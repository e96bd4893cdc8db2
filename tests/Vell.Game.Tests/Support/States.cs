/*
 * Builds a fresh game state from its type name and lists the five names it accepts, so theory rows
 * can carry plain text; any other name throws, so a mistyped row fails its test.
 */
using Vell.Core;

namespace Vell.Game.Tests.Support;

/// <summary>Game states by their names, so theory tables can list them as text.</summary>
internal static class States
{
    public static GameState Make(string name) => name switch
    {
        nameof(RunningState) => new RunningState(),
        nameof(PauseState) => new PauseState(),
        nameof(WinState) => new WinState(),
        nameof(LoseState) => new LoseState(),
        nameof(PostgameState) => new PostgameState(),
        _ => throw new ArgumentException($"No state named {name}.", nameof(name)),
    };

    public static string[] Names { get; } =
        { nameof(RunningState), nameof(PauseState), nameof(WinState), nameof(LoseState), nameof(PostgameState) };
}
