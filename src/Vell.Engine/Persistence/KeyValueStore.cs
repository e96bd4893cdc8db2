using SQLitePCL;

namespace Vell.Engine;

/// <summary>
/// The save store's file: one SQLite table of integers by key, marked as the game's own. A write is committed before
/// it returns whenever the file lets it. When it does not (another program holds the file locked, the disk is full, the
/// file could not be opened), the value is kept, reads see it, and it is tried again with the next write, every second,
/// and for a few seconds as the store closes; what could not be saved even then is named in one line. A store on a
/// disk or in a folder that can't be written is read all the same: the game plays on with the player's progress and
/// says once that this run's progress can't be kept.
/// </summary>
public sealed partial class KeyValueStore : IDisposable
{
    private readonly int _applicationId;
    private readonly bool _namedByThePlayer;

    /// <summary>Writes not yet committed, by key; none stands for a deleted key.</summary>
    private readonly Dictionary<string, int?> _unsaved = new(StringComparer.Ordinal);

    /// <summary>
    /// Keys read while the file could not be: the game played them from their defaults, so a value kept for one of them
    /// does not replace what the file turns out to hold.
    /// </summary>
    private readonly HashSet<string> _guessed = new(StringComparer.Ordinal);

    private readonly HashSet<string> _unreadableValuesSaid = new(StringComparer.Ordinal);

    private SqliteFile? _file;
    private sqlite3_stmt? _select;
    private sqlite3_stmt? _upsert;
    private sqlite3_stmt? _insertIfAbsent;
    private sqlite3_stmt? _delete;
    private bool _readOnly;
    private bool _readFailureSaid;
    private bool _disposed;

    private KeyValueStore(string location, int applicationId, bool namedByThePlayer)
    {
        Location = location;
        _applicationId = applicationId;
        _namedByThePlayer = namedByThePlayer;
    }

    /// <summary>The file's path, or ":memory:" for a store that lives only as long as the run.</summary>
    public string Location { get; }

    /// <summary>False while the file can't be opened: reads give their defaults, or what this run wrote.</summary>
    public bool IsAvailable => _file is not null;

    /// <summary>A store that keeps nothing beyond the run: what a runtime uses until the program opens the player's file.</summary>
    public static KeyValueStore InMemory()
    {
        var store = new KeyValueStore(":memory:", applicationId: 0, namedByThePlayer: false);
        var file = SqliteFile.Open(":memory:", SqliteFileAccess.ReadWrite);
        file.Execute(StoreSchema.Table);
        store.Use(file, readOnly: false);
        return store;
    }

    public int GetInt(string key, int defaultValue)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_unsaved.TryGetValue(key, out var kept))
        {
            return kept ?? defaultValue;
        }

        return Read(key) switch
        {
            null => defaultValue,
            long value when value is >= int.MinValue and <= int.MaxValue => (int)value,
            var stored => Unreadable(key, stored, defaultValue),
        };
    }

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _unsaved.TryGetValue(key, out var kept) ? kept is not null : Read(key) is not null;
    }

    /// <summary>Every whole-number value the store holds, in the order of their keys, those still kept to be saved included.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Entries()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var entries = new SortedDictionary<string, int>(StringComparer.Ordinal);
        if (_file is not null)
        {
            ReadEveryValue(_file, entries);
        }

        foreach (var (key, kept) in _unsaved)
        {
            if (kept is { } value)
            {
                entries[key] = value;
            }
            else
            {
                entries.Remove(key);
            }
        }

        return [.. entries];
    }

    /// <summary>Stores the value; when this returns, the write is committed to the file, or kept to be tried again.</summary>
    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _unsaved[key] = value;
        Save(FrameWait);
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _unsaved[key] = null;
        Save(FrameWait);
    }

    /// <summary>Deletes every key the store holds as one change, committed or kept whole like any other, so that all of them go or none.</summary>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        foreach (var (key, _) in Entries())
        {
            _unsaved[key] = null;
        }

        Save(FrameWait);
    }

    /// <summary>Waits a few seconds at most to save what is kept, says what could not be saved, then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        SaveBeforeClosing();
        _disposed = true;
        _file?.Dispose();
    }

    /// <summary>What the file holds under the key: a long, another value that is not one, or none when it holds nothing or can't be read.</summary>
    private object? Read(string key)
    {
        if (_select is null)
        {
            _guessed.Add(key);
            return null;
        }

        raw.sqlite3_bind_text(_select, 1, key);
        var result = raw.sqlite3_step(_select);
        var stored = result == raw.SQLITE_ROW ? SqliteFile.Column(_select, 0) : null;
        var failure = result is raw.SQLITE_ROW or raw.SQLITE_DONE ? null : Cause(result);
        raw.sqlite3_reset(_select);
        if (failure is not null)
        {
            _guessed.Add(key);
            SayReadFailure(key, failure);
            return null;
        }

        _guessed.Remove(key);
        _readFailureSaid = false;
        return stored;
    }

    private void ReadEveryValue(SqliteFile file, SortedDictionary<string, int> entries)
    {
        raw.sqlite3_prepare_v2(file.Handle, "SELECT key, value FROM kv", out var statement);
        using (statement)
        {
            int result;
            while ((result = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
            {
                // A value no read would take as an int reads as the default, as if it were not there.
                if (SqliteFile.Column(statement, 1) is long value and >= int.MinValue and <= int.MaxValue)
                {
                    entries[raw.sqlite3_column_text(statement, 0).utf8_to_string()] = (int)value;
                }
            }

            if (result != raw.SQLITE_DONE)
            {
                SayReadFailure("the store's values", Cause(result));
            }
        }
    }

    private void SayReadFailure(string key, string failure)
    {
        if (!_readFailureSaid)
        {
            _readFailureSaid = true;
            Log.Alert($"Can't read {key} from the save store {Location} ({failure}); the game plays it from its default until the store can be read.");
        }
    }

    private int Unreadable(string key, object stored, int defaultValue)
    {
        if (_unreadableValuesSaid.Add(key))
        {
            var shown = stored is byte[] bytes ? $"{bytes.Length} bytes of binary data" : Excerpt.Of(Convert.ToString(stored, System.Globalization.CultureInfo.InvariantCulture)!);
            Log.Alert($"The save store {Location} holds {shown} under {key}, which is not a 32-bit integer; {defaultValue} is used instead.");
        }

        return defaultValue;
    }

    /// <summary>Takes the open file into use, with the statements this store runs on it.</summary>
    private void Use(SqliteFile file, bool readOnly)
    {
        _file = file;
        _readOnly = readOnly;
        file.WaitForLocks(FrameWait);
        _select = file.Prepare("SELECT value FROM kv WHERE key = ?1");
        if (!readOnly)
        {
            _upsert = file.Prepare("INSERT INTO kv(key, value) VALUES (?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
            _insertIfAbsent = file.Prepare("INSERT INTO kv(key, value) VALUES (?1, ?2) ON CONFLICT(key) DO NOTHING");
            _delete = file.Prepare("DELETE FROM kv WHERE key = ?1");
        }
    }
}
