using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Throws particles from its object: a burst when it plays and a steady stream while it emits, once or looping.
/// A particle is a record of how it was thrown, kept in a pool the emitter allocates once; its place, size and
/// colour at any moment follow from that record and its age, worked out only when the program asks to draw it.
/// So a frame costs the emitter a few new records at most, and a run without a window never pays for the rest.
/// </summary>
public sealed partial class ParticleEmitter : Behaviour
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
            SceneObject.Runtime.Drawables.AddParticleEmitter(this);
        }
    }

    /// <summary>Stops throwing particles; those in flight live out their lives.</summary>
    public void Stop() => IsEmitting = false;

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
            SceneObject.Runtime.Drawables.RemoveParticleEmitter(this);
        }
    }
}
