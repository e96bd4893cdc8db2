namespace Vell.Engine;

internal sealed partial class PhysicsWorld
{
    private readonly List<MeshCollider> _dirtyMeshes = new();
    private readonly List<MeshTriangleShape> _movedTriangles = new();

    public void MarkMeshDirty(MeshCollider collider)
    {
        if (!_dirtyMeshes.Contains(collider))
        {
            _dirtyMeshes.Add(collider);
        }
    }

    /// <summary>
    /// Catches mesh colliders up with their meshes. Only moved triangles get new bounds in the broad phase; bodies
    /// near them wake and forget their old contacts, which would otherwise hold them up over a fresh dent.
    /// </summary>
    private void RefreshDirtyMeshes()
    {
        for (var i = 0; i < _dirtyMeshes.Count; i++)
        {
            var collider = _dirtyMeshes[i];
            if (!collider.IsRegistered || collider.Host is null)
            {
                continue;
            }

            if (!collider.TryRefresh(FrameOf(collider), _movedTriangles))
            {
                Reshape(collider);
                continue;
            }

            if (_movedTriangles.Count == 0)
            {
                continue;
            }

            var tree = World.DynamicTree;
            var changed = _movedTriangles[0].WorldBoundingBox.ToBounds();
            foreach (var triangle in _movedTriangles)
            {
                changed = changed.Encapsulate(triangle.WorldBoundingBox.ToBounds());
                tree.Update(triangle);
                changed = changed.Encapsulate(triangle.WorldBoundingBox.ToBounds());
            }

            _movedTriangles.Clear();
            WakeBodiesNear(changed);
        }

        _dirtyMeshes.Clear();
    }

    private void WakeBodiesNear(Bounds changed)
    {
        foreach (var rigidBody in _bodies)
        {
            if (rigidBody.Body is not { } body)
            {
                continue;
            }

            foreach (var collider in rigidBody.Colliders)
            {
                if (collider.Shapes.Count > 0 && collider is not MeshCollider && collider.ShapeBounds().Intersects(changed))
                {
                    body.SetActivationState(true);
                    body.ClearContactCache();
                    break;
                }
            }
        }
    }
}
