using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>An interactor that only the player's unit sets off; its children with colliders of their own do not.</summary>
public class PlayerInteractor : Interactor
{
    protected override bool CanInteract(SceneObject other) => other.GetComponent<Player>() is not null;
}
