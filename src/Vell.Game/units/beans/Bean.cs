using Vell.Engine;

namespace Vell;

/// <summary>Marks a bean: a small marker left in dug ground that the bean spreaders' trigger volumes count.</summary>
public sealed class Bean : Behaviour
{
}
