using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>Marks the object that the player steers.</summary>
public sealed class PlayerInput : Behaviour
{
}
