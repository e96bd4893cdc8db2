/*
 * Runs one physics step in a fixed order: transforms changed by code go into the bodies, queued
 * rotations are applied, mesh contacts and static trigger overlaps are found, Jitter2 simulates,
 * and poses go back into the transforms before contacts are reported. Moved statics, moved
 * triggers and rotation moves wait in lists that the step empties. Transform stamps tell moves
 * made by code from those the step wrote itself.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Vell.Engine;

internal sealed partial class PhysicsWorld
{
    private readonly List<RigidBody> _rotationMoves = new();

    /// <summary>The length of the last step, which the broad phase measures a moving shape's box by.</summary>
    private float _broadphaseStep;
    /// <summary>
    /// Filled while bodies and moved statics are walked and reshaped only afterwards, so Reshape
    /// does not run inside those loops.
    /// </summary>
    private readonly List<Collider> _rescaled = new();
    private readonly List<(RigidBody Body, Vector3 AngularVelocity)> _sweptRotations = new();

    /// <summary>One physics step: transforms into bodies, simulate, bodies into transforms, contact callbacks.</summary>
    public void Step(float deltaTime)
    {
        if (_world is null)
        {
            return;
        }

        FlushPending();
        CarryTransformsIntoBodies();
        // Comes after the carry, because the spin is measured from the body's orientation, which a
        // teleport may just have changed.
        BeginRotationMoves(deltaTime);
        CollideWithMeshes(_world, deltaTime);
        FindStaticTriggerOverlaps();
        _world.Step(deltaTime, multiThread: false);
        _broadphaseStep = deltaTime;
        EndRotationMoves();
        WriteBodiesIntoTransforms();
        ReportContacts();
    }

    public void QueueRotationMove(RigidBody rigidBody)
    {
        // A body asked twice stays listed once, and its PendingRotation holds the later target.
        if (!_rotationMoves.Contains(rigidBody))
        {
            _rotationMoves.Add(rigidBody);
        }
    }

    /// <summary>A transform moved by code since the last step teleports its body; a rescaled one reshapes its colliders.</summary>
    private void CarryTransformsIntoBodies()
    {
        foreach (var rigidBody in _bodies)
        {
            if (TransformStamp.Of(rigidBody.Transform) != rigidBody.TransformStamp)
            {
                Teleport(rigidBody);
                CollectRescaled(rigidBody.Colliders);
            }
        }

        CarryStaticColliders();
        CarryStaticTriggers();
        foreach (var collider in _rescaled)
        {
            Reshape(collider);
        }

        _rescaled.Clear();
    }

    /// <summary>A static collider moved by code is placed anew; a rescaled one reshapes.</summary>
    private void CarryStaticColliders()
    {
        SortByJoin(_movedStatics);
        foreach (var collider in _movedStatics)
        {
            collider.HasMoved = false;
            PlaceAt(collider.Host!, collider.Transform);
            CollectRescaled(collider);
        }

        _movedStatics.Clear();
    }

    private void CollectRescaled(List<Collider> colliders)
    {
        foreach (var collider in colliders)
        {
            CollectRescaled(collider);
        }
    }

    private void CollectRescaled(Collider collider)
    {
        if (collider.Transform.LossyScale != collider.BuiltScale)
        {
            _rescaled.Add(collider);
        }
    }

    /// <summary>
    /// A kinematic body gets the spin that carries it to its target in one step, so the solver pushes what it
    /// sweeps; a dynamic body is simply turned.
    /// </summary>
    private void BeginRotationMoves(float deltaTime)
    {
        foreach (var rigidBody in _rotationMoves)
        {
            if (rigidBody.Body is not { } body || rigidBody.PendingRotation is not { } target)
            {
                continue;
            }

            rigidBody.PendingRotation = null;
            if (body.MotionType != MotionType.Kinematic || !(deltaTime > 0))
            {
                body.Orientation = target.ToJitter();
                continue;
            }

            var delta = Quaternion.Normalize(target * Quaternion.Inverse(body.Orientation.ToNumerics()));
            // A quaternion and its negation are the same turn; a W of 0 or more picks the shorter
            // way, so 270 degrees become 90 the other way.
            if (delta.W < 0)
            {
                delta = -delta;
            }

            var axis = new Vector3(delta.X, delta.Y, delta.Z);
            var sine = axis.Length();
            // The vector part's length is the sine of half the angle. A quarter turn in 0.02 s has
            // sine and W near 0.707, so the angle is 1.571 and the spin about 78.5 radians per
            // second; a vanishing sine would mean dividing by nearly zero, so it gives no spin.
            var spin = sine < 1e-9f ? Vector3.Zero : axis / sine * (2 * MathF.Atan2(sine, delta.W) / deltaTime);
            _sweptRotations.Add((rigidBody, body.AngularVelocity.ToNumerics()));
            body.AngularVelocity = spin.ToJitter();
        }

        _rotationMoves.Clear();
    }

    private void EndRotationMoves()
    {
        // The spin was lent for this step only; putting the old one back keeps the body from
        // turning on in the next.
        foreach (var (rigidBody, angularVelocity) in _sweptRotations)
        {
            if (rigidBody.Body is { } body)
            {
                body.AngularVelocity = angularVelocity.ToJitter();
            }
        }

        _sweptRotations.Clear();
    }

    private void WriteBodiesIntoTransforms()
    {
        foreach (var rigidBody in _bodies)
        {
            if (rigidBody.Body is not { } body || body.MotionType == MotionType.Static)
            {
                continue;
            }

            var transform = rigidBody.Transform;
            var position = body.Position.ToNumerics();
            var rotation = body.Orientation.ToNumerics();
            if (position != transform.Position)
            {
                transform.Position = position;
            }

            if (rotation != transform.Rotation)
            {
                transform.Rotation = rotation;
            }

            // Taken after the writes above, so the next step does not mistake them for moves by
            // code; contacts are reported later, so moves made in their callbacks still count.
            rigidBody.TransformStamp = TransformStamp.Of(transform);
        }
    }
}
