using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// The parts an animator moves, each with the rest pose it had when the animator first took it (clips give
/// offsets from it) and the pose a change of state blends away from.
/// </summary>
internal sealed class PoseBindings
{
    private Part[] _parts = Array.Empty<Part>();

    public int Count { get; private set; }

    /// <summary>The index of a part, taken (with its pose now as its rest) the first time it is asked for.</summary>
    public int IndexOf(Transform target)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_parts[i].Target == target)
            {
                return i;
            }
        }

        if (Count == _parts.Length)
        {
            Array.Resize(ref _parts, Math.Max(4, Count * 2));
        }

        _parts[Count] = new Part
        {
            Target = target,
            RestPosition = target.LocalPosition,
            RestRotation = target.LocalRotation,
            RestScale = target.LocalScale,
        };
        return Count++;
    }

    /// <summary>Notes every part's pose now, to blend from.</summary>
    public void Snapshot()
    {
        for (var i = 0; i < Count; i++)
        {
            ref var part = ref _parts[i];
            part.FromPosition = part.Target.LocalPosition;
            part.FromRotation = part.Target.LocalRotation;
            part.FromScale = part.Target.LocalScale;
        }
    }

    /// <summary>Puts a part at its rest pose moved by the offsets, <paramref name="weight"/> of the way from its snapshot.</summary>
    public void Apply(int index, Vector3 position, Vector3 rotation, Vector3 scale, float weight)
    {
        ref var part = ref _parts[index];
        if (part.Target.IsDestroyed)
        {
            return;
        }

        var targetPosition = part.RestPosition + position;
        var targetRotation = part.RestRotation * EulerMath.FromEuler(rotation);
        var targetScale = part.RestScale * scale;
        if (weight < 1)
        {
            targetPosition = Vector3.Lerp(part.FromPosition, targetPosition, weight);
            targetRotation = Quaternion.Slerp(part.FromRotation, targetRotation, weight);
            targetScale = Vector3.Lerp(part.FromScale, targetScale, weight);
        }

        part.Target.SetLocalPose(targetPosition, targetRotation, targetScale);
    }

    public void ApplyRest(int index, float weight) => Apply(index, Vector3.Zero, Vector3.Zero, Vector3.One, weight);

    private struct Part
    {
        public Transform Target;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
        public Vector3 FromPosition;
        public Quaternion FromRotation;
        public Vector3 FromScale;
    }
}
