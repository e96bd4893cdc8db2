using System.Runtime.InteropServices;

namespace Vell.Engine;

public sealed partial class Mesh
{
    private readonly List<MeshChange> _journal = new();
    private long _journalStart;
    private long _positionChangeCount;

    /// <summary>How many changes were ever recorded; a reader keeps the count it last caught up to.</summary>
    public long ChangeCount { get; private set; }

    /// <summary>Records a write into one of the arrays made in place, without the setters.</summary>
    public void MarkChanged(int vertex, MeshChannels channels)
    {
        // A journal longer than the mesh says no more than "everything": readers behind it refresh in full.
        if (_journal.Count >= Math.Max(_vertices.Length, 64))
        {
            MarkAllChanged();
            return;
        }

        _journal.Add(new MeshChange(vertex, channels));
        ChangeCount++;
        if ((channels & MeshChannels.Position) != 0)
        {
            _positionChangeCount++;
        }
    }

    public void MarkAllChanged()
    {
        _journal.Clear();
        ChangeCount++;
        _positionChangeCount++;
        _journalStart = ChangeCount;
    }

    /// <summary>
    /// The changes recorded after a reader's <paramref name="seenCount"/>, oldest first (a vertex may repeat).
    /// False when the record no longer reaches back that far: the reader must then refresh every vertex.
    /// </summary>
    public bool TryGetChangesSince(long seenCount, out ReadOnlySpan<MeshChange> changes)
    {
        if (seenCount < _journalStart)
        {
            changes = default;
            return false;
        }

        changes = CollectionsMarshal.AsSpan(_journal)[(int)(seenCount - _journalStart)..];
        return true;
    }
}
