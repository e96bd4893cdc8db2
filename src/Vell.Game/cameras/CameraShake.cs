using Vell.Engine;

namespace Vell.Cameras;

/// <summary>
/// Shakes the virtual camera on its object through its noise stage: a shake sets the noise's speed and strength
/// from its profile, and the strength then falls to nothing over the profile's time. A new shake replaces the last.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private VirtualCamera? _vcam;
    private CameraNoise? _cameraNoise;
    private ShakeProfile? _shakeProfile;
    private float _shakeTimer;

    public void Shake(ShakeProfile profile)
    {
        _vcam = GetComponent<VirtualCamera>();
        if (_vcam is null)
        {
            return;
        }

        _cameraNoise = _vcam.Noise;
        if (_cameraNoise is null)
        {
            return;
        }

        _cameraNoise.FrequencyGain = profile.frequency;
        _cameraNoise.AmplitudeGain = profile.intensity;
        _shakeProfile = profile;
        _shakeTimer = profile.time;
    }

    protected override void Awake()
    {
        _vcam = GetComponent<VirtualCamera>();
        _cameraNoise = _vcam?.Noise;
    }

    /// <summary>The strength is the profile's intensity times the share of its time left, and exactly 0 once none is.</summary>
    protected override void Update()
    {
        if (_shakeTimer <= 0 || _shakeProfile is null || _cameraNoise is null)
        {
            return;
        }

        _shakeTimer -= Time.DeltaTime;
        var fraction = Math.Clamp(1 - _shakeTimer / _shakeProfile.time, 0, 1);
        _cameraNoise.AmplitudeGain = _shakeProfile.intensity * (1 - fraction);
    }
}
