using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Throws particles from its object: a burst when it plays and a steady stream while it emits, once or looping.
/// A particle is a record of how it was thrown, kept in a pool the emitter allocates once; its place, size and
/// colour at any moment follow from that record and its age, worked out only when the program asks to draw it.
/// So a frame costs the emitter a few new records at most, and a run without a window never pays for the rest.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    /// <summary>How many particles can live at once; the newest takes the oldest's slot when they are all in use.</summary>
    [Authored] public int Capacity = 32;

    [Authored] public bool PlayOnEnable = true;

    /// <summary>A looping emitter emits until stopped and throws its burst again every <see cref="Duration"/>.</summary>
    [Authored] public bool Loop;

    /// <summary>How many particles it throws at once when it plays (and, looping, at every cycle).</summary>
    [Authored] public int Burst = 16;

    /// <summary>Particles per second while it emits.</summary>
    [Authored] public float Rate;

    /// <summary>Seconds of emission of a one-shot emitter, and the length of a looping one's cycle.</summary>
    [Authored] public float Duration = 1;

    /// <summary>Seconds a particle lives, drawn from this range.</summary>
    [Authored] public Vector2 Lifetime = new(0.6f, 0.8f);

    /// <summary>World units per second away from the emitter, drawn from this range.</summary>
    [Authored] public Vector2 Speed = new(1.5f, 3f);

    /// <summary>A particle's width in world units, drawn from this range.</summary>
    [Authored] public Vector2 Size = new(0.15f, 0.15f);

    /// <summary>Degrees per second a particle turns in the picture, drawn from this range.</summary>
    [Authored] public Vector2 Spin;

    /// <summary>Where the particles start, in the emitter's axes from its object: an effect placed at a unit can puff in front of it.</summary>
    [Authored] public Vector3 Origin;

    [Authored] public ParticleSpread Spread;

    [Authored] public float SpreadRadius;

    /// <summary>Added to every particle's own velocity, in the emitter's axes: a rise, a drift.</summary>
    [Authored] public Vector3 Velocity;

    /// <summary>The downward pull in world units per second squared; below 0 the particles rise faster and faster.</summary>
    [Authored] public float Gravity;

    /// <summary>How quickly the air slows a particle: the share of its speed it loses per second, roughly.</summary>
    [Authored] public float Drag;

    /// <summary>Degrees per second the particles circle the emitter's up axis.</summary>
    [Authored] public float OrbitSpeed;

    [Authored] public ParticleSpace Space;

    /// <summary>Multiplies the drawn size over a particle's life.</summary>
    [Authored] public ParticleCurve SizeOverLife = ParticleCurve.Constant(1);

    /// <summary>Multiplies the colour's alpha over a particle's life.</summary>
    [Authored] public ParticleCurve AlphaOverLife = new(1, 1, 0);

    [Authored] public Color StartColor = Color.White;

    [Authored] public Color EndColor = Color.White;

    /// <summary>The picture each particle is drawn with.</summary>
    [Authored] public SpriteShape Shape = SpriteShape.Circle;

    /// <summary>Glowing particles add their light to what lies behind them instead of covering it.</summary>
    [Authored] public bool Additive;

    [Authored] public ParticleStopAction WhenDone;

    private Particle[] _pool = Array.Empty<Particle>();
    private RandomSource? _random;
    private int _next;
    private float _cycleStart;
    private float _lastBirth;
    private float _owed;

    /// <summary>True from <see cref="Play"/> until its last particle is gone.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while it still throws particles.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Starts emitting afresh from where the object is now; particles already thrown fly on.</summary>
    public void Play()
    {
        if (_pool.Length != Math.Max(0, Capacity))
        {
            _pool = new Particle[Math.Max(0, Capacity)];
            _next = 0;
        }

        // Each emitter draws from a stream of its own, so effects never disturb the game's shared random draws.
        _random ??= new RandomSource(Id);
        var now = Time.Elapsed;
        _cycleStart = now;
        _lastBirth = now;
        _owed = 0;
        EmitBurst(now);
        IsEmitting = true;
        if (!IsPlaying)
        {
            IsPlaying = true;
            SceneObject.Runtime.AddParticleEmitter(this);
        }
    }

    /// <summary>Stops throwing particles; those in flight live out their lives.</summary>
    public void Stop() => IsEmitting = false;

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

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var now = Time.Elapsed;
        if (IsEmitting)
        {
            Emit(now);
        }

        if (!IsEmitting && now - _lastBirth >= Lifetime.Y)
        {
            Finish();
            ApplyStopAction();
        }
    }

    protected override void OnDisable()
    {
        IsEmitting = false;
        Array.Clear(_pool);
        Finish();
    }

    private void Emit(float now)
    {
        // A one-shot without a stream is done once its burst is out.
        if (!Loop && (Rate <= 0 || now - _cycleStart >= Duration))
        {
            IsEmitting = false;
            return;
        }

        if (Loop && Duration > 0 && now - _cycleStart >= Duration)
        {
            _cycleStart = now;
            EmitBurst(now);
        }

        // A stream thrown over a frame is spread over it, so a slow frame leaves no clumps.
        var deltaTime = Time.DeltaTime;
        _owed += Rate * deltaTime;
        var due = (int)_owed;
        _owed -= due;
        for (var i = 0; i < due; i++)
        {
            var born = now - (deltaTime * (due - 1 - i) / due);
            Throw(born, -1);
        }
    }

    private void EmitBurst(float now)
    {
        var phase = _random!.Range(0, MathF.Tau);
        for (var i = 0; i < Burst; i++)
        {
            Throw(now, phase + (MathF.Tau * i / Math.Max(1, Burst)));
        }
    }

    /// <summary>A burst spaces its particles round the ring; a stream places each at random (angle −1).</summary>
    private float RingAngle(float angle) => angle >= 0 ? angle : _random!.Range(0, MathF.Tau);

    private void Throw(float born, float ringAngle)
    {
        if (_pool.Length == 0)
        {
            return;
        }

        var random = _random!;
        var direction = Direction(random, ringAngle);
        var offset = Origin + (Spread == ParticleSpread.Ring ? direction * SpreadRadius : direction * (SpreadRadius * random.Range(0, 1)));
        var velocity = (direction * random.Range(Speed.X, Speed.Y)) + Velocity;
        var centre = Vector3.Zero;
        if (Space == ParticleSpace.World)
        {
            var rotation = Transform.Rotation;
            offset = Vector3.Transform(offset, rotation);
            velocity = Vector3.Transform(velocity, rotation);
            centre = Transform.Position;
        }

        _pool[_next] = new Particle
        {
            Born = born,
            Lifetime = Math.Max(1e-3f, random.Range(Lifetime.X, Lifetime.Y)),
            Centre = centre,
            Offset = offset,
            Velocity = velocity,
            Size = random.Range(Size.X, Size.Y),
            Turn = random.Range(0, 360),
            Spin = random.Range(Spin.X, Spin.Y),
        };
        _next = (_next + 1) % _pool.Length;
        _lastBirth = Math.Max(_lastBirth, born);
    }

    private Vector3 Direction(RandomSource random, float ringAngle)
    {
        if (Spread == ParticleSpread.Ring)
        {
            var angle = RingAngle(ringAngle);
            return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        }

        var y = random.Range(Spread == ParticleSpread.Hemisphere ? 0 : -1, 1);
        var around = random.Range(0, MathF.Tau);
        var ring = MathF.Sqrt(1 - (y * y));
        return new Vector3(ring * MathF.Cos(around), y, ring * MathF.Sin(around));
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

    /// <summary>Acts for the object once the last of its emitters is done, so that one emitter does not cut another short.</summary>
    private void ApplyStopAction()
    {
        if (WhenDone == ParticleStopAction.None)
        {
            return;
        }

        foreach (var component in SceneObject.GetComponents<ParticleEmitter>())
        {
            if (component.IsPlaying)
            {
                return;
            }
        }

        if (WhenDone == ParticleStopAction.Destroy)
        {
            Destroy(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    private void Finish()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            SceneObject.Runtime.RemoveParticleEmitter(this);
        }
    }
}
