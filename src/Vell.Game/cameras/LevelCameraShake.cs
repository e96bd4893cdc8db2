using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Cameras;

/// <summary>Shakes the camera a moment after the level is won or lost, each with a profile of its own.</summary>
public sealed class LevelCameraShake : Behaviour
{
    [Authored] internal CameraShake? _cameraShake;
    [Authored] internal ShakeProfile? _winShake;

    /// <summary>The wait between the level's end and the shake, after a win and after a loss alike.</summary>
    [Authored] internal float _winDelay;

    [Authored] internal ShakeProfile? _loseShake;

    private GameStateMachine? _gameStateMachine;

    protected override void Awake()
    {
        _gameStateMachine = this.GetLazy<GameStateMachine>();
        Adjust<LoseState>(_loseShake);
        Adjust<WinState>(_winShake);
    }

    /// <summary>A missing profile leaves that end of the level without a shake.</summary>
    private void Adjust<T>(ShakeProfile? profile)
        where T : GameState
    {
        if (profile is null)
        {
            return;
        }

        _gameStateMachine!.On<T>(() => this.Invoke(() => _cameraShake!.Shake(profile), _winDelay), SceneObject);
    }
}
