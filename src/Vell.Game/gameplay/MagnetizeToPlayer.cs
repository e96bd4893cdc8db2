using System.Numerics;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>
/// Draws its object to the player's unit once the unit has entered its trigger volume, by a step per frame that
/// grows without limit, so the object catches up with the player however fast it runs.
/// </summary>
public sealed class MagnetizeToPlayer : PlayerHasher
{
    /// <summary>The step, in world units per frame, when the pull starts.</summary>
    [Authored] public float magnetStartForce = 0.1f;

    /// <summary>The factor the step grows by every frame.</summary>
    [Authored] public float magnetForceIncrease = 1.01f;

    private Vector3 _magnetForce;
    private float _magnetForceFactor;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Is<Player>())
        {
            StartMagnetize();
        }
    }

    protected override void Update()
    {
        _magnetForceFactor *= magnetForceIncrease;
        if (Player is not { } player)
        {
            return;
        }

        var toPlayer = player.Transform.Position - Transform.Position;
        _magnetForce = toPlayer == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(toPlayer) * _magnetForceFactor;
        Transform.Position += _magnetForce;
    }

    private void StartMagnetize() => _magnetForceFactor = magnetStartForce;
}
