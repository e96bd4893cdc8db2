namespace Vell.Cameras;

/// <summary>
/// A camera's distance that follows what its target does, but only once it has done it for a while: nearer while
/// the target stands, farther while it moves. It changes on a critically damped spring, so the view starts and
/// stops drawing back or in without a jolt, and settles exactly on each distance.
/// </summary>
internal sealed class SettlingZoom(float standing, float moving, float settleSeconds, float zoomSeconds)
{
    private readonly float _standing = standing;

    /// <summary>ln 100: after one zoom time only a hundredth of the way is left.</summary>
    private const float CatchUpRate = 4.6f;

    private float _goal = standing;
    private float _speed;
    private bool _moving;
    private float _sinceChange;

    public float Distance { get; private set; } = standing;

    /// <summary>Moves the distance on by <paramref name="deltaTime"/> with the target moving or not.</summary>
    public void Advance(bool targetMoving, float deltaTime)
    {
        _sinceChange = targetMoving == _moving ? _sinceChange + deltaTime : 0;
        _moving = targetMoving;
        if (_sinceChange >= settleSeconds)
        {
            _goal = _moving ? moving : _standing;
        }

        var stiffness = zoomSeconds <= 0 ? 0 : CatchUpRate / zoomSeconds;
        if (stiffness == 0 || (MathF.Abs(_goal - Distance) < 1e-3f && MathF.Abs(_speed) < 1e-3f))
        {
            // Settled for good: a camera framing its picture measures it anew only while the distance changes.
            Distance = _goal;
            _speed = 0;
            return;
        }

        _speed += ((stiffness * stiffness * (_goal - Distance)) - (2 * stiffness * _speed)) * deltaTime;
        Distance += _speed * deltaTime;
    }
}
