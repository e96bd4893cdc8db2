using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// A small effect: when enabled it throws a number of particles out of its object in every direction; they fall
/// under gravity, fade and are gone after their lifetime. The particles move here; the program only draws them.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    [Authored] public int Count = 16;

    /// <summary>The fastest particle's speed in world units per second; the others leave at down to half of it.</summary>
    [Authored] public float Speed = 3;

    /// <summary>The downward acceleration in world units per second squared.</summary>
    [Authored] public float Gravity = 9.81f;

    /// <summary>A particle's diameter in world units.</summary>
    [Authored] public float Size = 0.15f;

    [Authored] public Color Color = Color.White;

    [Authored] public float Lifetime = 0.8f;

    private Particle[] _particles = Array.Empty<Particle>();
    private RandomSource? _random;
    private float _age;

    public bool IsPlaying { get; private set; }

    public ReadOnlySpan<Particle> Particles => IsPlaying ? _particles : ReadOnlySpan<Particle>.Empty;

    /// <summary>How much of the burst's life is left, from 1 at the start to 0 at its end; the program fades by it.</summary>
    public float Remaining => IsPlaying && Lifetime > 0 ? Math.Clamp(1 - _age / Lifetime, 0, 1) : 0;

    /// <summary>The particles' colour now: the burst's colour, faded by what is left of its life.</summary>
    public Color CurrentColor => Color.WithAlpha(Color.A * Remaining);

    /// <summary>Throws a fresh set of particles from where the object is now, ending any burst still in flight.</summary>
    public void Play()
    {
        var count = Math.Max(0, Count);
        if (_particles.Length != count)
        {
            _particles = new Particle[count];
        }

        // Each burst has its own stream so effects never disturb the game's shared random draws.
        _random ??= new RandomSource(Id);
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            _particles[i] = new Particle(origin, RandomDirection(_random) * Speed * _random.Range(0.5f, 1));
        }

        _age = 0;
        if (!IsPlaying)
        {
            IsPlaying = true;
            SceneObject.Runtime.AddParticleBurst(this);
        }
    }

    protected override void OnEnable() => Play();

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        _age += deltaTime;
        if (_age >= Lifetime)
        {
            Finish();
            return;
        }

        var fall = new Vector3(0, -Gravity * deltaTime, 0);
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var particle = ref _particles[i];
            particle.Velocity += fall;
            particle.Position += particle.Velocity * deltaTime;
        }
    }

    protected override void OnDisable() => Finish();

    private void Finish()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            SceneObject.Runtime.RemoveParticleBurst(this);
        }
    }

    /// <summary>A uniform direction on the unit sphere.</summary>
    private static Vector3 RandomDirection(RandomSource random)
    {
        var y = random.Range(-1, 1);
        var angle = random.Range(0, MathF.Tau);
        var ring = MathF.Sqrt(1 - y * y);
        return new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
    }
}
