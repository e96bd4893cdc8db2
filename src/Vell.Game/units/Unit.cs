using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>Marks a digging character of either side; gems and the HUD know units by it.</summary>
public class Unit : Behaviour
{
}
