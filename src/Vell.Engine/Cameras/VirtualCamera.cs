using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// A view the camera brain can show: it keeps its object at an offset from its follow target, eased by the damping,
/// and aims it at its look-at target. Of the enabled ones the brain shows the highest priority; a tie goes to the one
/// enabled last, and a camera kept out of that choice is never shown.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    [Authored] public int Priority = 10;

    /// <summary>
    /// Whether the brain may show the camera. One that does not still follows and aims at its targets, for
    /// whatever reads where it looks (an on-screen arrow), but never takes over the screen.
    /// </summary>
    [Authored] public bool CompetesForView = true;

    [Authored] public Transform? Follow;

    [Authored] public Transform? LookAt;

    /// <summary>Where the camera sits relative to its follow target, in world axes.</summary>
    [Authored] public Vector3 FollowOffset = new(0, 10, -8);

    /// <summary>Roughly the seconds the camera takes to catch up with its target; 0 follows rigidly.</summary>
    [Authored] public float Damping = 0.5f;

    /// <summary>ln 100: after one damping time only a hundredth of the gap is left.</summary>
    private const float CatchUpRate = 4.6f;

    private bool _placed;

    /// <summary>The noise stage on the same object, or none.</summary>
    public CameraNoise? Noise => GetComponent<CameraNoise>();

    /// <summary>Increases each time the camera is enabled; the latest wins a priority tie.</summary>
    internal long ActivationStamp { get; private set; }

    protected override void OnEnable()
    {
        var runtime = SceneObject.Runtime;
        ActivationStamp = runtime.NextActivationStamp();
        runtime.CameraRig.VirtualCameras.Add(this);
        _placed = false;
    }

    protected override void OnDisable() => SceneObject.Runtime.CameraRig.VirtualCameras.Remove(this);

    /// <summary>Moves and aims the camera for this frame; a freshly enabled one goes straight to its place.</summary>
    internal void Track(float deltaTime)
    {
        if (Follow.Exists())
        {
            var target = Follow.Position + FollowOffset;
            var ease = !_placed || Damping <= 0 ? 1 : 1 - MathF.Exp(-CatchUpRate * deltaTime / Damping);
            Transform.Position = Vector3.Lerp(Transform.Position, target, ease);
        }

        if (LookAt.Exists())
        {
            Transform.LookAt(LookAt.Position);
        }

        Noise?.Advance(deltaTime);
        _placed = true;
    }
}
