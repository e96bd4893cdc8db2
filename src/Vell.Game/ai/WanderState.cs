using System.Numerics;
using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>
/// The enemy's roaming: it runs along its heading and on every tick looks around. Gems near hand over to
/// <see cref="GoToGemState"/> at once; a wall near turns the unit away from the walls its fan of rays finds; a
/// path mirror near, or being stuck at walls, sends it to the map centre. Every contact with a wall that begins
/// counts one touch, whichever state the enemy is in then: a unit that ran into a stone while seeking a gem
/// starts wandering stuck. The count falls by one per decrease delay while the state ticks, and is cleared when
/// it stops, so it holds the touches since the enemy last left wandering.
/// </summary>
public sealed class WanderState : AIState
{
    [Authored] internal YNoise _startTwistNoise;

    /// <summary>The range the wall-check radius is drawn from at each start.</summary>
    [Authored] internal Vector2 _wallCheckSphereRadius;

    /// <summary>How many rays the wall fan casts; they lie 360 ÷ this many degrees apart, fixed in world axes.</summary>
    [Authored] internal float _raysCount;

    /// <summary>Added to or taken from the walls' mean angle to give the new heading.</summary>
    [Authored] internal float _modelYSwift;

    [Authored] internal int _wallsLayerMask;

    /// <summary>
    /// The layers the look-around sees. Walls and path mirrors lie only on some of them; leaving out the ground's
    /// many triangles and the beans keeps the tick cheap without changing what it finds.
    /// </summary>
    [Authored] internal int _lookAroundLayerMask = Physics.AllLayers;

    [Authored] internal YNoise goToMapCenterNoise;

    [Authored] internal float _wallTouchesToStuck;

    [Authored] internal float _touchDecreaseDelay;

    private readonly List<Collider> _around = new();
    private GoToGemState? _goToGem;
    private float _timeToNextDecrease;
    private float _wallTouches;
    private float _wallCheckRadius;

    public override void StartState()
    {
        base.StartState();
        TransformSugar.ApplyYNoise(Transform, _startTwistNoise);
        _wallCheckRadius = _wallCheckSphereRadius.RandomFloat();
    }

    public override void StopState()
    {
        base.StopState();
        _wallTouches = 0;
    }

    protected override void Awake() => _goToGem = GetComponent<GoToGemState>();

    protected override void StateTick()
    {
        if (_goToGem!.GetNearbyGemColliders().Count > 0)
        {
            SwitchTo<GoToGemState>();
            return;
        }

        if (LookAroundHandsOver())
        {
            return;
        }

        if (Time.Elapsed > _timeToNextDecrease)
        {
            _wallTouches = MathF.Max(_wallTouches - 1, 0);
            _timeToNextDecrease = Time.Elapsed + _touchDecreaseDelay;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Is<Wall>())
        {
            _wallTouches++;
        }
    }

    /// <summary>Turns away from every wall near, in the order found; true when the unit was sent to the map centre.</summary>
    private bool LookAroundHandsOver()
    {
        Physics.OverlapSphere(Transform.Position, _wallCheckRadius, _around, _lookAroundLayerMask);
        foreach (var collider in _around)
        {
            if (collider.Is<Wall>())
            {
                if (_wallTouches >= _wallTouchesToStuck)
                {
                    GoToMapCenter();
                    return true;
                }

                AvoidWall();
            }

            if (collider.Is<EnemyPathMirror>())
            {
                GoToMapCenter();
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Sets the yaw to the plain mean of the fan angles whose rays hit a wall, give or take the swift. The mean is
    /// not circular: hits at 0 and 350 degrees give 175.
    /// </summary>
    private void AvoidWall()
    {
        if (_raysCount <= 0)
        {
            return;
        }

        var step = 360f / _raysCount;
        var sum = 0f;
        var hits = 0;
        for (var k = 0; k < _raysCount; k++)
        {
            var angle = step * k;
            var radians = angle * EulerMath.DegToRad;
            if (IsRayHit(new Vector3(MathF.Cos(radians), 0, -MathF.Sin(radians))))
            {
                sum += angle;
                hits++;
            }
        }

        if (hits == 0)
        {
            return;
        }

        TransformSugar.SetYRotation(Transform, (sum / hits) + (_modelYSwift * VMath.RandomSign()));
    }

    private bool IsRayHit(Vector3 direction) =>
        Physics.Raycast(Transform.Position, direction, out _, _wallCheckRadius, _wallsLayerMask);

    private void GoToMapCenter()
    {
        TransformSugar.ApplyYNoise(Transform, goToMapCenterNoise);
        SwitchTo<GoMapCenterState>();
    }
}
