using System.Numerics;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Utils;

namespace Vell;

/// <summary>Turns transforms about the world's vertical axis only, so nothing ever tilts, and finds the nearest of a set of them.</summary>
public static class TransformSugar
{
    /// <summary>
    /// The transform of the candidate nearest to <paramref name="from"/>, the earliest of equally near ones, and how
    /// far it is; candidates that are gone, or that <paramref name="counts"/> turns down, are passed over. None, at
    /// the largest float, when no candidate counts.
    /// </summary>
    public static Transform? Nearest<T>(T[] candidates, Vector3 from, Func<T, bool> counts, out float distance)
        where T : Component
    {
        Transform? nearest = null;
        distance = float.MaxValue;
        foreach (var candidate in candidates)
        {
            if (!candidate.Exists() || !counts(candidate))
            {
                continue;
            }

            var candidateDistance = Vector3.Distance(from, candidate.Transform.Position);
            if (candidateDistance < distance)
            {
                distance = candidateDistance;
                nearest = candidate.Transform;
            }
        }

        return nearest;
    }

    /// <summary>Points the forward axis horizontally from the owner towards the target, so a unit, which travels along its negative forward, heads away.</summary>
    public static void YAxisLookAway(Transform owner, Vector3 targetPosition) =>
        LookAlong(owner, targetPosition - owner.Position);

    /// <summary>Points the forward axis from the target to the owner, so the negative forward, along which units travel, faces the target.</summary>
    public static void YAxisLookAt(Transform owner, Vector3 targetPosition) =>
        LookAlong(owner, owner.Position - targetPosition);

    public static void SetYRotation(Transform owner, float angle)
    {
        var euler = owner.EulerAngles;
        owner.EulerAngles = new Vector3(euler.X, angle, euler.Z);
    }

    /// <summary>
    /// Starts a turn about the vertical by a yaw drawn from [−amplitude, amplitude], relative to the heading the
    /// owner has when the turn starts; nothing waits for it, and a second call turns alongside the first.
    /// </summary>
    public static void ApplyYNoise(Transform owner, float amplitude, float duration)
    {
        var yaw = VMath.Random(-amplitude, amplitude);
        Tweens.Rotate(owner, new Vector3(0, yaw, 0), duration, RotateMode.FastBeyond360).SetRelative();
    }

    public static void ApplyYNoise(Transform owner, YNoise noise) => ApplyYNoise(owner, noise.amplitude, noise.duration);

    /// <summary>Straight above or below the target there is no horizontal heading to take: the forward setter then keeps the old one.</summary>
    private static void LookAlong(Transform owner, Vector3 direction) => owner.Forward = direction with { Y = 0 };
}
