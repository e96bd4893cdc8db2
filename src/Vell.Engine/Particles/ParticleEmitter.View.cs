using System.Numerics;

namespace Vell.Engine;

/// <summary>Viewing particles: where each living one is now, how big and in what colour, worked out from its throw and its age.</summary>
public sealed partial class ParticleEmitter
{
    /// <summary>
    /// Writes every living particle, as the program draws it, into <paramref name="into"/> (room for
    /// <see cref="Capacity"/> of them), and returns how many it wrote.
    /// </summary>
    public int View(Span<ParticleView> into)
    {
        if (!IsPlaying)
        {
            return 0;
        }

        var now = Time.Elapsed;
        var local = Space == ParticleSpace.Local;
        var toWorld = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var scale = local ? MaxAbs(Transform.LossyScale) : 1;
        var pull = new Vector3(0, -Gravity, 0);
        var count = 0;
        for (var i = 0; i < _pool.Length && count < into.Length; i++)
        {
            ref readonly var particle = ref _pool[i];
            var age = now - particle.Born;
            if (!(age < particle.Lifetime))
            {
                continue;
            }

            var life = age / particle.Lifetime;
            var position = particle.Offset + Motion(particle.Velocity, pull, Drag, age);
            if (OrbitSpeed != 0)
            {
                position = Vector3.Transform(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, OrbitSpeed * age * EulerMath.DegToRad));
            }

            position += particle.Centre;
            var color = Color.Lerp(StartColor, EndColor, life);
            into[count++] = new ParticleView(
                local ? Vector3.Transform(position, toWorld) : position,
                particle.Size * SizeOverLife.Evaluate(life) * scale,
                particle.Turn + (particle.Spin * age),
                color.WithAlpha(color.A * AlphaOverLife.Evaluate(life)));
        }

        return count;
    }

    /// <summary>How far a particle has come after <paramref name="age"/> seconds, thrown at <paramref name="velocity"/> under a pull and the air's drag.</summary>
    private static Vector3 Motion(Vector3 velocity, Vector3 pull, float drag, float age)
    {
        if (drag <= 0)
        {
            return (velocity * age) + (pull * (0.5f * age * age));
        }

        // The speed falls towards the drifting speed pull/drag as e^(−drag·age).
        var drift = pull / drag;
        return (drift * age) + ((velocity - drift) * ((1 - MathF.Exp(-drag * age)) / drag));
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
