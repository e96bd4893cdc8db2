/*
 * Keeps an object's hit points between a full start and a single death. Awake fills them from the
 * maximum, which is either the component's own or that of a shared asset; damage and healing then
 * write through one property, so PointsChanged follows each write. A hit ends in exactly one of
 * two ways: Damaged while points remain, or Died followed by destruction.
 */
using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>Hit points. The killing hit throws the death effect, raises <see cref="Died"/> and destroys the object.</summary>
public class Health : Behaviour
{
    [Authored] internal float _maxPoints;
    [Authored] internal HealthData? _healthData;
    [Authored] internal SceneObject? _hitEffect;
    [Authored] internal SceneObject? _deathEffect;

    /// <summary>Whether the maximum comes from <see cref="_healthData"/>; set by the template author.</summary>
    [Authored] internal bool _isHealthDataMode;
    [Authored] internal bool _particlesEnabled;

    private float _currentPoints;

    public event Action? Died;

    /// <summary>A hit that did not kill.</summary>
    public event Action? Damaged;

    public event Action? PointsChanged;

    /// <summary>The attacker of the latest damage that was applied.</summary>
    public SceneObject? LastAttacker { get; private set; }

    public bool IsHealthDataMode => _isHealthDataMode;

    public bool ParticlesEnabled => _particlesEnabled;

    public float CurrentPoints
    {
        get => _currentPoints;
        private set
        {
            _currentPoints = value;
            PointsChanged?.Invoke();
        }
    }

    public float MaxPoints
    {
        get
        {
            if (!_isHealthDataMode)
            {
                return _maxPoints;
            }

            return _healthData is not null ? _healthData.maxPoints : throw new InvalidOperationException("Health data is not attached!");
        }
    }

    public void ApplyDamage(SceneObject? attacker, float damagePoints)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // values.
        if (!(damagePoints > 0))
        {
            throw new ArgumentException("Damage points should be positive!");
        }

        // Further hits on a dead object stop here, so death effect and Died are not repeated while
        // destruction is pending.
        if (_currentPoints <= 0)
        {
            return;
        }

        // Not clamped: 10 points hit for 15 become -5. PointsChanged listeners run inside this
        // assignment, before LastAttacker is updated.
        CurrentPoints = _currentPoints - damagePoints;
        LastAttacker = attacker;
        if (_currentPoints > 0)
        {
            SpawnSugar.Spawn(Transform, _hitEffect, canBeNull: true);
            Damaged?.Invoke();
            return;
        }

        SpawnSugar.Spawn(Transform, _deathEffect, canBeNull: true);
        Died?.Invoke();
        Destroy(SceneObject);
    }

    /// <summary>
    /// The percentage is of the maximum, not of what is left: 25 with a maximum of 200 takes 50
    /// points.
    /// </summary>
    public void ApplyDamagePercent(SceneObject? attacker, float percent) => ApplyDamage(attacker, MaxPoints / 100 * percent);

    public void Heal(float healPoints)
    {
        if (!(healPoints > 0))
        {
            throw new ArgumentException("Heal points should be positive!");
        }

        // The cap is the own maximum even in data mode.
        CurrentPoints = MathF.Min(_currentPoints + healPoints, _maxPoints);
    }

    public void SetMaxPoints(float newMaxPoints, bool needRefill)
    {
        if (!(newMaxPoints > 0))
        {
            throw new ArgumentException("Max points should be positive!");
        }

        _maxPoints = newMaxPoints;
        // Without a refill the current points stay as they were and PointsChanged is not raised.
        if (needRefill)
        {
            CurrentPoints = MaxPoints;
        }
    }

    protected override void Awake() => CurrentPoints = MaxPoints;
}
