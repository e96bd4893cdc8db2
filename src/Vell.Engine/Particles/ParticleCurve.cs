namespace Vell.Engine;

/// <summary>A value over a particle's life: from <see cref="Start"/> through <see cref="Middle"/> at half of it to <see cref="End"/>, easing in and out of each.</summary>
public readonly record struct ParticleCurve(float Start, float Middle, float End)
{
    public static ParticleCurve Constant(float value) => new(value, value, value);

    /// <summary>The value at <paramref name="life"/>, the share of the particle's life gone, from 0 to 1.</summary>
    public float Evaluate(float life)
    {
        life = Math.Clamp(life, 0, 1);
        return life < 0.5f ? Ease(Start, Middle, life * 2) : Ease(Middle, End, (life * 2) - 1);
    }

    private static float Ease(float from, float to, float t) => from + ((to - from) * t * t * (3 - (2 * t)));
}
