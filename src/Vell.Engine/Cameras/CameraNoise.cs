using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// The noise stage of a virtual camera on the same object: a smooth wobble of the camera's position and rotation that
/// the brain adds to the live camera's view. The gains scale a fixed handheld pattern; an amplitude gain of 0 is still.
/// </summary>
public sealed class CameraNoise : Component
{
    /// <summary>The wobble's size at an amplitude gain of 1: world units of position and degrees of rotation.</summary>
    private const float PositionAmplitude = 0.25f;

    private const float RotationAmplitude = 1.5f;

    /// <summary>The wobble's speed at a frequency gain of 1, in cycles per second.</summary>
    private const float BaseFrequency = 1.5f;

    [Authored] public float AmplitudeGain;

    [Authored] public float FrequencyGain = 1;

    /// <summary>Where the noise is along its pattern; it advances by the frequency, so changing it never jumps.</summary>
    private double _phase;

    internal void Advance(float deltaTime) => _phase += deltaTime * BaseFrequency * FrequencyGain;

    /// <summary>The wobble now: an offset along the camera's own axes and a turn about them.</summary>
    internal (Vector3 Offset, Quaternion Turn) Sample()
    {
        if (AmplitudeGain == 0)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }

        var offset = new Vector3(Channel(0), Channel(1), Channel(2)) * (PositionAmplitude * AmplitudeGain);
        var turn = new Vector3(Channel(3), Channel(4), Channel(5)) * (RotationAmplitude * AmplitudeGain);
        return (offset, EulerMath.FromEuler(turn));
    }

    private float Channel(int channel) => SmoothNoise.Sample(channel, _phase + channel * 17.31);
}
