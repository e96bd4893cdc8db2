namespace Vell.Engine;

/// <summary>
/// One reader's place in a mesh's change record: the collider, the normals or the renderer each catch up from
/// their own place, so none of them holds the others back or makes them read everything again.
/// </summary>
public sealed class MeshChangeReader : IDisposable
{
    private Mesh? _mesh;

    internal MeshChangeReader(Mesh mesh, long seen)
    {
        _mesh = mesh;
        Seen = seen;
    }

    /// <summary>Whether the mesh changed since this reader last caught up.</summary>
    public bool HasChanges
    {
        get
        {
            _mesh?.FlushNormals();
            return _mesh is { } mesh && Seen != mesh.ChangeCount;
        }
    }

    /// <summary>The number of changes this reader has caught up to.</summary>
    internal long Seen { get; private set; }

    /// <summary>
    /// The changes since the last call, oldest first (a vertex may repeat); they count as read. The span holds
    /// until the mesh records its next change. False when this reader must read every vertex again: after the
    /// mesh's arrays were replaced, or when it fell too far behind.
    /// </summary>
    public bool TryTakeChanges(out ReadOnlySpan<MeshChange> changes)
    {
        ObjectDisposedException.ThrowIf(_mesh is null, this);
        _mesh.FlushNormals();
        return TryTakeRecorded(out changes);
    }

    /// <summary>As <see cref="TryTakeChanges"/>, without first working out the normals the mesh owes: for the mesh's own normals.</summary>
    internal bool TryTakeRecorded(out ReadOnlySpan<MeshChange> changes)
    {
        ObjectDisposedException.ThrowIf(_mesh is null, this);
        var found = _mesh.TryGetChangesSince(Seen, out changes);
        Seen = _mesh.ChangeCount;
        return found;
    }

    /// <summary>Stops reading; the mesh no longer keeps changes for this reader.</summary>
    public void Dispose()
    {
        _mesh?.CloseChangeReader(this);
        _mesh = null;
    }
}
