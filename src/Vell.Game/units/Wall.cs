using Vell.Engine;

namespace Vell;

/// <summary>Marks an obstacle that the wandering enemies steer away from.</summary>
public class Wall : Behaviour
{
}
