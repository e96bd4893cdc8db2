using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Vell.Engine;

internal sealed partial class PhysicsWorld
{
    private static readonly TimeSpan KinematicSleepDelay = TimeSpan.FromSeconds(1);

    public void AddBody(RigidBody rigidBody)
    {
        if (_disposed)
        {
            return;
        }

        var body = World.CreateRigidBody();
        body.AffectedByGravity = rigidBody.UseGravity;
        body.Friction = rigidBody.Friction;
        body.Damping = (rigidBody.LinearDamping, rigidBody.AngularDamping);
        rigidBody.TransformStamp = PlaceAt(body, rigidBody.Transform);
        rigidBody.Body = body;
        _bodies.Add(rigidBody);
        ClaimColliders(rigidBody);
        UpdateMotionType(rigidBody);
        rigidBody.ApplyStoredMotion(body);
    }

    /// <summary>
    /// Makes a body dynamic or kinematic, free to turn or not. A dynamic body never sleeps: one asleep inside a trigger would look as
    /// if it had left. A kinematic one may: resting, it drops out of the broad phase, and the dynamic bodies that
    /// meet it are awake. The world itself allows sleep, which is what keeps static shapes out of every step.
    /// </summary>
    public void UpdateMotionType(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        body.MotionType = rigidBody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = rigidBody.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.DeactivationTime = rigidBody.IsKinematic ? KinematicSleepDelay : TimeSpan.MaxValue;
        UpdateMass(rigidBody);
        body.SetActivationState(true);
    }

    public void UpdateDamping(RigidBody rigidBody)
    {
        if (rigidBody.Body is { } body)
        {
            body.Damping = (rigidBody.LinearDamping, rigidBody.AngularDamping);
        }
    }

    public void RemoveBody(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        rigidBody.StoreMotion(body);
        foreach (var collider in rigidBody.Colliders)
        {
            ForgetShapes(collider);
            collider.Host = null;
            collider.Owner = null;

            // Re-homed at the next step or query, so a hierarchy on its way out does not rebuild its colliders first.
            _homeless.Add(collider);
        }

        rigidBody.Colliders.Clear();
        _bodies.Remove(rigidBody);
        rigidBody.Body = null;
        rigidBody.PendingRotation = null;
        World.Remove(body);
    }

    public void UpdateMass(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        var hasVolume = false;
        foreach (var collider in rigidBody.Colliders)
        {
            hasVolume |= collider.Shapes.Count > 0;
        }

        if (hasVolume)
        {
            body.SetMassInertia(rigidBody.Mass);
        }
        else
        {
            var inertia = JSymmetricMatrix.CreateScale(rigidBody.Mass, rigidBody.Mass, rigidBody.Mass);
            body.SetMassInertia(inertia, rigidBody.Mass, setAsInverse: false);
        }
    }

    /// <summary>Moves a body to its transform's pose at once, for a pose set through the rigid body itself.</summary>
    public void Teleport(RigidBody rigidBody)
    {
        if (rigidBody.Body is { } body)
        {
            rigidBody.TransformStamp = PlaceAt(body, rigidBody.Transform);
        }
    }

    /// <summary>
    /// Puts a Jitter2 body at a transform's world pose and returns the stamp of the pose it now holds. Only what
    /// differs is set, and the body's shapes are filed anew and its contacts dropped once, however much changed:
    /// so a unit steered along the ground keeps its turn, and a turn in place keeps its position.
    /// </summary>
    private long PlaceAt(JBody body, Transform transform)
    {
        var position = transform.Position.ToJitter();
        var rotation = transform.Rotation;
        var moved = body.Position != position;
        if (moved)
        {
            body.Data.Position = position;
        }

        if (body.Orientation.ToNumerics() != rotation)
        {
            // The setter moves the body as a whole, the new position with it.
            body.Orientation = rotation.ToJitter();
        }
        else if (moved && body.MotionType == MotionType.Static)
        {
            // A static body moved by code wakes what rests on it, which only the setter does.
            body.Position = position;
        }
        else if (moved)
        {
            Shift(body);
        }

        return TransformStamp.Of(transform);
    }

    /// <summary>
    /// Does for a moving body whose position was just written what Jitter2's position setter does (its contacts
    /// dropped, its shapes' boxes measured anew, the body woken), except that a shape whose box still lies in its
    /// room in the broad phase stays where it is filed. The setter files every shape again with no room at all,
    /// and the step that follows files it once more as it moves on.
    /// </summary>
    private void Shift(JBody body)
    {
        body.ClearContactCache();
        var tree = World.DynamicTree;
        foreach (var shape in body.Shapes)
        {
            shape.UpdateWorldBoundingBox(_broadphaseStep);
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
            {
                tree.Update(shape, _broadphaseStep);
            }
        }

        body.SetActivationState(true);
    }
}
