using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Vell.Engine;

internal sealed partial class PhysicsWorld
{
    public void AddCollider(Collider collider)
    {
        if (_disposed)
        {
            return;
        }

        collider.IsRegistered = true;
        Attach(collider);
    }

    public void RemoveCollider(Collider collider)
    {
        collider.IsRegistered = false;
        Detach(collider);
    }

    /// <summary>Builds a collider's shapes anew, after a change of its size or mesh.</summary>
    public void Reshape(Collider collider)
    {
        Detach(collider);
        Attach(collider);
    }

    internal Collider? ColliderOf(ulong shapeId) => _colliderByShape.GetValueOrDefault(shapeId);

    private void Attach(Collider collider)
    {
        var owner = FindOwner(collider);
        JBody host;
        if (owner?.Body is { } ownerBody)
        {
            host = ownerBody;
        }
        else
        {
            owner = null;
            host = World.CreateRigidBody();
            host.MotionType = MotionType.Static;

            // Contacts take the larger friction of their two sides: static geometry leaves it to the body that touches it.
            host.Friction = 0;
            collider.TransformStamp = PlaceAt(host, collider.Transform);
            _staticColliders.Add(collider);
        }

        collider.Owner = owner;
        collider.Host = host;
        collider.BuiltScale = collider.Transform.LossyScale;
        collider.CreateShapes(FrameOf(collider), collider.Shapes);
        foreach (var shape in collider.Shapes)
        {
            _colliderByShape[shape.ShapeId] = collider;
        }

        if (collider.Shapes.Count > 0)
        {
            host.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        }

        if (owner is null)
        {
            // A new body starts awake; a static one that stays so keeps all its shapes in every broad phase.
            host.SetActivationState(false);
        }
        else
        {
            owner.Colliders.Add(collider);
            UpdateMass(owner);
        }
    }

    /// <summary>
    /// The frame of the body that hosts the collider's shapes, read from transforms rather than from the body,
    /// which catches up with a transform moved by code only at the next step.
    /// </summary>
    private static ShapeFrame FrameOf(Collider collider) =>
        new(collider.Transform, collider.Owner?.Transform ?? collider.Transform);

    private void Detach(Collider collider)
    {
        if (collider.Host is not { } host)
        {
            _homeless.Remove(collider);
            return;
        }

        if (collider.Owner is { } owner)
        {
            if (collider.Shapes.Count > 0)
            {
                host.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            }

            owner.Colliders.Remove(collider);
            UpdateMass(owner);
        }
        else
        {
            _staticColliders.Remove(collider);
            World.Remove(host);
        }

        ForgetShapes(collider);
        collider.Host = null;
        collider.Owner = null;
    }

    private void ForgetShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            _colliderByShape.Remove(shape.ShapeId);
        }

        collider.Shapes.Clear();
    }

    /// <summary>Moves to a newly enabled body the colliders below it that now belong to it rather than elsewhere.</summary>
    private void ClaimColliders(RigidBody rigidBody)
    {
        foreach (var collider in rigidBody.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsRegistered && collider.Owner != rigidBody && FindOwner(collider) == rigidBody)
            {
                Detach(collider);
                Attach(collider);
            }
        }
    }

    /// <summary>The nearest rigid body in the world on the collider's object or above it.</summary>
    private static RigidBody? FindOwner(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            foreach (var component in transform.SceneObject.Components)
            {
                if (component is RigidBody { Body: not null } rigidBody)
                {
                    return rigidBody;
                }
            }
        }

        return null;
    }
}
