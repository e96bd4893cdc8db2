using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Vell.Engine;

internal sealed partial class PhysicsWorld
{
    private readonly List<MeshCollider> _meshColliders = new();
    private readonly List<MeshCollider> _dirtyMeshes = new();
    private readonly List<RawContact> _groundTouches = new();
    private readonly GroundContacts _groundContacts = new();

    public void MarkMeshDirty(MeshCollider collider)
    {
        if (!_dirtyMeshes.Contains(collider))
        {
            _dirtyMeshes.Add(collider);
        }
    }

    /// <summary>Catches mesh colliders up with their meshes: only the moved vertices are read again.</summary>
    private void RefreshDirtyMeshes()
    {
        for (var i = 0; i < _dirtyMeshes.Count; i++)
        {
            var collider = _dirtyMeshes[i];
            if (collider.IsRegistered && collider.Host is not null && !collider.TryRefresh(FrameOf(collider)))
            {
                Reshape(collider);
            }
        }

        _dirtyMeshes.Clear();
    }

    /// <summary>
    /// Before the step, the shapes of every moving body meet the mesh colliders: contacts go to the engine, and
    /// overlaps with a trigger on either side are recorded as the engine's own trigger pairs are. Only dynamic
    /// bodies meet the ground, as only they would meet it in the engine; bodies asleep keep their points.
    /// </summary>
    private void CollideWithMeshes(World world, float step)
    {
        _groundTouches.Clear();
        if (_meshColliders.Count == 0)
        {
            return;
        }

        foreach (var rigidBody in _bodies)
        {
            if (rigidBody.Body is not { MotionType: MotionType.Dynamic, IsActive: true } body)
            {
                continue;
            }

            foreach (var collider in rigidBody.Colliders)
            {
                foreach (var mesh in _meshColliders)
                {
                    if (mesh.Grid is not null && !Layers.Ignores(mesh.Layer, collider.Layer))
                    {
                        Collide(world, mesh, collider, body, step);
                    }
                }
            }
        }
    }

    private void Collide(World world, MeshCollider mesh, Collider collider, JBody body, float step)
    {
        foreach (var shape in collider.Shapes)
        {
            var primitive = (PrimitiveShape)shape;
            if (!collider.IsTrigger && !mesh.IsTrigger)
            {
                _groundContacts.Collide(world, mesh, collider, primitive, body, step, _groundTouches);
            }
            else if (_groundContacts.Overlaps(mesh, primitive, body))
            {
                RecordTriggerOverlap(mesh, collider);
                return;
            }
        }
    }
}
