/*
 * Records the world pose in Awake, then writes the frozen parts back in each Update, undoing
 * whatever moved them since the previous one.
 */
using System.Numerics;
using Vell.Engine;

namespace Vell.Common;

/// <summary>Holds chosen axes of the world position, and optionally the world rotation, at their values on creation.</summary>
public sealed class TransformFreezer : Behaviour
{
    [Authored]
    internal bool freezeX;

    [Authored]
    internal bool freezeY;

    [Authored]
    internal bool freezeZ;

    [Authored]
    internal bool freezeRotation;

    internal Vector3 initialPosition;

    internal Quaternion initialRotation;

    protected override void Awake()
    {
        initialPosition = Transform.Position;
        initialRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        // Unfrozen axes get back the value just read: with only freezeY set, a start of (1, 2, 3)
        // and a current (4, 5, 6) give (4, 2, 6).
        Transform.Position = new Vector3(
            freezeX ? initialPosition.X : position.X,
            freezeY ? initialPosition.Y : position.Y,
            freezeZ ? initialPosition.Z : position.Z);
        if (freezeRotation)
        {
            Transform.Rotation = initialRotation;
        }
    }
}
