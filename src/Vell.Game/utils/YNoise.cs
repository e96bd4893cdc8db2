namespace Vell;

/// <summary>A random turn about the vertical axis: up to <see cref="amplitude"/> degrees either way over <see cref="duration"/> seconds.</summary>
public struct YNoise
{
    public float amplitude;
    public float duration;

    public YNoise(float amplitude, float duration)
    {
        this.amplitude = amplitude;
        this.duration = duration;
    }
}
