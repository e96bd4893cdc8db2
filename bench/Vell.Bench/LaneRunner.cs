using System.Numerics;
using Vell.Engine;

namespace Vell.Bench;

/// <summary>
/// Moves a digger the way the player's movement does, with the stick held along <see cref="Heading"/>: its
/// transform slides and turns every frame, and every physics step its body's own velocity fades and the pull
/// presses it onto the ground. Faster on a trail of beans than through fresh ground, as the player is. It keeps
/// the track it ran, so that it can steer back along it as a player steers along a trench they dug.
/// </summary>
internal sealed class LaneRunner : UnitMovement
{
    private const float SpeedWhileDigging = 3;
    private const float SpeedOnFlat = 5;
    private const float VelocityFadeout = 1.1f;
    private const float Pull = 0.1f;
    private const float RotationSwift = 90;

    /// <summary>How far apart the points of the track lie, and how near the digger comes to one on its way back.</summary>
    private const float TrackSpacing = 0.15f;

    private readonly List<Vector2> _track = new(1024);
    private RigidBody? _body;
    private bool _retracing;

    /// <summary>The way the stick points on the ground plane, as a unit vector; zero stands still.</summary>
    public Vector3 Heading { get; set; }

    /// <summary>Half the size of the rectangle about the origin the digger turns back at, as a ball off a cushion; none runs on.</summary>
    public Vector2? Rim { get; set; }

    /// <summary>A heading across the field for the <paramref name="index"/>th digger, each at an angle of its own.</summary>
    public static Vector3 Across(int index)
    {
        var angle = 0.35f + (index * 0.65f);
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    /// <summary>Turns the digger back along the track it ran so far, to its start.</summary>
    public void Retrace() => _retracing = true;

    protected override void OnEnable() => _body = GetComponent<RigidBody>();

    protected override void Update()
    {
        var here = new Vector2(Transform.Position.X, Transform.Position.Z);
        if (_retracing)
        {
            SteerAlongTrack(here);
        }
        else if (_track.Count == 0 || Vector2.Distance(_track[^1], here) >= TrackSpacing)
        {
            _track.Add(here);
        }

        if (Rim is { } rim)
        {
            BounceWithin(here, rim);
        }

        var speed = isTouchingBean ? SpeedOnFlat : SpeedWhileDigging;
        Transform.Position += speed * Heading * Time.DeltaTime;
        IsRunning = Heading != Vector3.Zero;
        if (IsRunning)
        {
            var angle = MathF.Atan2(-Heading.Z, Heading.X) * EulerMath.RadToDeg;
            Transform.Rotation = EulerMath.FromEuler(0, RotationSwift + angle, 0);
        }
    }

    protected override void FixedUpdate()
    {
        if (_body is null)
        {
            return;
        }

        var velocity = _body.Velocity / VelocityFadeout;
        velocity.Y -= Pull;
        _body.Velocity = velocity;
    }

    private void BounceWithin(Vector2 here, Vector2 rim)
    {
        var heading = Heading;
        if (MathF.Abs(here.X) > rim.X && here.X * heading.X > 0)
        {
            heading.X = -heading.X;
        }

        if (MathF.Abs(here.Y) > rim.Y && here.Y * heading.Z > 0)
        {
            heading.Z = -heading.Z;
        }

        Heading = heading;
    }

    private void SteerAlongTrack(Vector2 here)
    {
        while (_track.Count > 1 && Vector2.Distance(_track[^1], here) < TrackSpacing)
        {
            _track.RemoveAt(_track.Count - 1);
        }

        var toward = _track[^1] - here;
        Heading = toward.Length() < 1e-4f ? Vector3.Zero : Vector3.Normalize(new Vector3(toward.X, 0, toward.Y));
    }
}
