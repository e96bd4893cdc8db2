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
        if (owner?.Body is null && collider is not MeshCollider && collider.IsTrigger)
        {
            AttachStaticTrigger(collider);
            return;
        }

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
            PlaceAt(host, collider.Transform);
            _staticColliders.Add(collider);
            WatchStatic(collider);
        }

        collider.Owner = owner;
        collider.Host = host;
        collider.BuiltScale = collider.Transform.LossyScale;
        collider.CreateShapes(FrameOf(collider), collider.Shapes);
        if (collider is MeshCollider mesh)
        {
            mesh.ContactKey = Jitter2.World.RequestId();
            _meshColliders.Add(mesh);
        }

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

    /// <summary>A trigger of no rigid body joins the static triggers, which only moving bodies look through, and not the engine.</summary>
    private void AttachStaticTrigger(Collider collider)
    {
        // The world exists from the first collider on, so queries find the trigger as they find any collider.
        _ = World;
        collider.Owner = null;
        collider.Host = null;
        collider.BuiltScale = collider.Transform.LossyScale;
        collider.CreateShapes(FrameOf(collider), collider.Shapes);
        collider.IsStaticTrigger = true;
        _staticTriggerIndex.Add(collider);
        _staticTriggers.Add(collider);
        WatchStatic(collider);
    }

    private void Detach(Collider collider)
    {
        if (collider.IsStaticTrigger)
        {
            UnwatchStatic(collider);
            _staticTriggerIndex.Remove(collider);
            _staticTriggers.Remove(collider);
            collider.IsStaticTrigger = false;
            collider.Shapes.Clear();
            return;
        }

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
            UnwatchStatic(collider);
            _staticColliders.Remove(collider);
            World.Remove(host);
        }

        if (collider is MeshCollider mesh)
        {
            _meshColliders.Remove(mesh);
            mesh.ReleaseMesh();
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

    /// <summary>The nearest rigid body in the world on the collider's object or above it; a mesh collider is always static.</summary>
    private static RigidBody? FindOwner(Collider collider)
    {
        if (collider is MeshCollider)
        {
            return null;
        }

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
