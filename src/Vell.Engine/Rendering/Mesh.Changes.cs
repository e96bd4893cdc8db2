namespace Vell.Engine;

public sealed partial class Mesh
{
    /// <summary>
    /// How far, in changes per vertex, a reader may fall behind before it is told to read everything again: past
    /// about one change a vertex, reading the changes costs more than reading every vertex.
    /// </summary>
    private const int MaxLagPerVertex = 1;

    private readonly List<MeshChangeReader> _readers = new();
    private MeshChange[] _record = [];
    private int _recordLength;

    /// <summary>The number of the change that <c>_record[0]</c> holds; changes before it are no longer kept.</summary>
    private long _recordStart;

    /// <summary>How many changes were ever recorded; it moves on with every change, so a reader can tell at a glance that one came.</summary>
    public long ChangeCount { get; private set; }

    /// <summary>
    /// A reader of this mesh's changes from now on, with a place of its own in the record. The record keeps what
    /// its slowest reader has yet to read, so a reader that keeps up never has to read everything again; one that
    /// stops reading should be disposed of.
    /// </summary>
    public MeshChangeReader OpenChangeReader()
    {
        var reader = new MeshChangeReader(this, ChangeCount);
        _readers.Add(reader);
        if (_record.Length < RecordCapacity)
        {
            Array.Resize(ref _record, RecordCapacity);
        }

        return reader;
    }

    /// <summary>Records a write into one of the arrays made in place, without the setters.</summary>
    public void MarkChanged(int vertex, MeshChannels channels)
    {
        if ((channels & MeshChannels.Position) != 0)
        {
            GrowBounds(_vertices[vertex]);
        }

        if (_readers.Count == 0)
        {
            // Nobody reads the record: a reader opened later starts from its own present.
            ChangeCount++;
            _recordLength = 0;
            _recordStart = ChangeCount;
            return;
        }

        if (_recordLength == _record.Length)
        {
            MakeRoom();
        }

        _record[_recordLength++] = new MeshChange(vertex, channels);
        ChangeCount++;
    }

    /// <summary>Counts as a change of every vertex: every reader must read everything again.</summary>
    public void MarkAllChanged()
    {
        _recordLength = 0;
        ChangeCount++;
        _recordStart = ChangeCount;
        _boundsMeasured = false;
        BoundsVersion++;
    }

    /// <summary>The changes after <paramref name="seen"/>, or false when the record no longer reaches back that far.</summary>
    internal bool TryGetChangesSince(long seen, out ReadOnlySpan<MeshChange> changes)
    {
        if (seen < _recordStart)
        {
            changes = default;
            return false;
        }

        changes = _record.AsSpan((int)(seen - _recordStart), (int)(ChangeCount - seen));
        return true;
    }

    internal void CloseChangeReader(MeshChangeReader reader) => _readers.Remove(reader);

    /// <summary>The most changes a reader may fall behind by and still be handed them.</summary>
    private long MaxLag => Math.Max(_vertices.Length, 1024) * (long)MaxLagPerVertex;

    /// <summary>Twice the lag a reader may have, so making room always frees at least half the record.</summary>
    private int RecordCapacity => (int)(2 * MaxLag);

    /// <summary>
    /// Drops what every reader has read. The record is made as large as the mesh needs when a reader opens, so
    /// digging never grows it; only a mesh given more vertices since then grows it once. A reader so far behind
    /// that keeping its changes would cost more than reading everything is let go of: it will read everything.
    /// </summary>
    private void MakeRoom()
    {
        var keepFrom = ChangeCount;
        foreach (var reader in _readers)
        {
            keepFrom = Math.Min(keepFrom, reader.Seen);
        }

        keepFrom = Math.Max(keepFrom, Math.Max(_recordStart, ChangeCount - MaxLag));
        var kept = (int)(ChangeCount - keepFrom);
        var dropped = _recordLength - kept;
        var record = _record.Length < RecordCapacity ? new MeshChange[RecordCapacity] : _record;
        Array.Copy(_record, dropped, record, 0, kept);
        _record = record;
        _recordLength = kept;
        _recordStart = keepFrom;
    }
}
