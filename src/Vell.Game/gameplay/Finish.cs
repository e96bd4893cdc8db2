using Vell.Core;

namespace Vell;

/// <summary>A finish pad that decides nothing: levels are won and lost by the gems, and by the player's death.</summary>
public sealed class Finish : GameStateMachineUser
{
}
