using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vell.Engine;

/// <summary>
/// The save store's file: one SQLite table of integers by key. Every write is committed before it returns, unless
/// another program holds the file locked: then the value is kept, reads see it, and it is committed with a later write
/// or when the store closes. A store that can't be opened or written logs an error per failed write, and reads then
/// give their defaults, so the game always goes on.
/// </summary>
public sealed partial class KeyValueStore : IDisposable
{
    private const string Schema = "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, value INTEGER NOT NULL)";

    private readonly SqliteConnection? _connection;
    private readonly string? _unavailableReason;
    private readonly SqliteCommand? _select;
    private readonly sqlite3_stmt? _upsert;
    private readonly sqlite3_stmt? _delete;

    /// <summary>Writes not yet committed because the file was locked, by key; none stands for a deleted key.</summary>
    private readonly Dictionary<string, int?> _unsaved = new(StringComparer.Ordinal);

    private bool _disposed;

    private KeyValueStore(string location, SqliteConnection? connection, string? unavailableReason)
    {
        Location = location;
        _connection = connection;
        _unavailableReason = unavailableReason;
        if (connection is null)
        {
            return;
        }

        _select = connection.CreateCommand();
        _select.CommandText = "SELECT value FROM kv WHERE key = $key";
        _select.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
        _upsert = Statement(connection, "INSERT INTO kv(key, value) VALUES (?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
        _delete = Statement(connection, "DELETE FROM kv WHERE key = ?1");
    }

    /// <summary>The file's path, or ":memory:" for a store that lives only as long as the run.</summary>
    public string Location { get; }

    /// <summary>False when the file could not be opened: reads give their defaults and every write logs an error.</summary>
    public bool IsAvailable => _connection is not null;

    /// <summary>A store that keeps nothing beyond the run: what a runtime uses until the program opens the player's file.</summary>
    public static KeyValueStore InMemory()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = ":memory:",
            Pooling = false,
        }.ToString());
        connection.Open();
        Execute(connection, Schema);
        return new KeyValueStore(":memory:", connection, null);
    }

    public int GetInt(string key, int defaultValue)
    {
        var select = Usable(_select);
        if (select is null)
        {
            return defaultValue;
        }

        if (_unsaved.TryGetValue(key, out var kept))
        {
            return kept ?? defaultValue;
        }

        try
        {
            select.Parameters[0].Value = key;
            var stored = select.ExecuteScalar();
            return stored switch
            {
                null => defaultValue,
                long value when value is >= int.MinValue and <= int.MaxValue => (int)value,
                _ => Unreadable(key, stored, defaultValue),
            };
        }
        catch (SqliteException exception)
        {
            Log.Error($"Can't read {key} from the save store {Location}: {exception.Message}");
            return defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        var select = Usable(_select);
        if (select is null)
        {
            return false;
        }

        if (_unsaved.TryGetValue(key, out var kept))
        {
            return kept is not null;
        }

        try
        {
            select.Parameters[0].Value = key;
            return select.ExecuteScalar() is not null;
        }
        catch (SqliteException exception)
        {
            Log.Error($"Can't read {key} from the save store {Location}: {exception.Message}");
            return false;
        }
    }

    /// <summary>Every whole-number value the store holds, in the order of their keys, those a lock keeps back included.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Entries()
    {
        var entries = new SortedDictionary<string, int>(StringComparer.Ordinal);
        if (Usable(_select) is null)
        {
            return [];
        }

        try
        {
            using var command = _connection!.CreateCommand();
            command.CommandText = "SELECT key, value FROM kv";
            using var rows = command.ExecuteReader();
            while (rows.Read())
            {
                // A value no read would take as an int reads as the default, as if it were not there.
                if (rows.GetValue(1) is long value and >= int.MinValue and <= int.MaxValue)
                {
                    entries[rows.GetString(0)] = (int)value;
                }
            }
        }
        catch (SqliteException exception)
        {
            Log.Error($"Can't read the save store {Location}: {exception.Message}");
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

    /// <summary>Stores the value; when this returns, the write is committed to the file, or kept if the file is locked.</summary>
    public void SetInt(string key, int value)
    {
        if (Usable(_upsert) is null)
        {
            Log.Alert($"Can't save {key} = {value}: the save store {Location} could not be opened ({_unavailableReason}).");
            return;
        }

        _unsaved[key] = value;
        CommitUnsaved(FrameWait);
    }

    public void DeleteKey(string key)
    {
        if (Usable(_delete) is null)
        {
            Log.Alert($"Can't delete {key}: the save store {Location} could not be opened ({_unavailableReason}).");
            return;
        }

        _unsaved[key] = null;
        CommitUnsaved(FrameWait);
    }

    /// <summary>Commits what a lock held back, waiting a little longer for it than a frame could, then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (_unsaved.Count > 0)
        {
            CommitUnsaved(ClosingWait);
            if (_unsaved.Count > 0)
            {
                Log.Alert($"The save store {Location} is still locked by another program; not saved: {Describe(_unsaved)}.");
            }
        }

        _disposed = true;
        _select?.Dispose();
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
    }

    private T? Usable<T>(T? statement)
        where T : class
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return statement;
    }

    private int Unreadable(string key, object stored, int defaultValue)
    {
        Log.Error($"The save store {Location} holds {stored} under {key}, which is not a 32-bit integer; {defaultValue} is used instead.");
        return defaultValue;
    }

    private static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
