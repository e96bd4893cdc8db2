using Vell;
using Vell.Cameras;
using Vell.Engine;
using Vell.Utils;

/// <summary>Shakes the camera a little at every gem that the gem hub counts, the enemies' as well as the player's.</summary>
public sealed class ShakeCameraOnGemPick : Behaviour
{
    [Authored] internal CameraShake? _cameraShake;
    [Authored] internal ShakeProfile? _gemPickProfile;

    private GemHub? _gemHub;

    protected override void OnEnable()
    {
        _gemHub = this.GetLazy<GemHub>();
        _gemHub.CollectedGemsCountChanged += Shake;
    }

    protected override void OnDisable()
    {
        if (_gemHub is not null)
        {
            _gemHub.CollectedGemsCountChanged -= Shake;
        }
    }

    private void Shake() => _cameraShake!.Shake(_gemPickProfile!);
}
