using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>A base for components that need the player's unit: found by a scene-wide search on first need, and again after it is gone.</summary>
public abstract class PlayerHasher : Behaviour
{
    private Player? _player;

    protected Player? Player
    {
        get
        {
            if (!_player.Exists())
            {
                _player = Scene.FindFirst<Player>();
            }

            return _player;
        }
    }
}
