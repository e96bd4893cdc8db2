using Microsoft.Data.Sqlite;

namespace Vell.Engine;

/// <summary>
/// The save store's file: one SQLite table of integers by key. Every write is its own committed transaction before it
/// returns. A file that is not a store is moved aside and a fresh one takes its place; a store that can't be opened or
/// written logs an error per failed write, and reads then give their defaults, so the game always goes on.
/// </summary>
public sealed partial class KeyValueStore : IDisposable
{
    private const string Schema = "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, value INTEGER NOT NULL)";

    private readonly SqliteConnection? _connection;
    private readonly string? _unavailableReason;
    private readonly SqliteCommand? _select;
    private readonly SqliteCommand? _upsert;
    private readonly SqliteCommand? _delete;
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

        _select = Prepare(connection, "SELECT value FROM kv WHERE key = $key", "$key");
        _upsert = Prepare(connection, "INSERT INTO kv(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value", "$key", "$value");
        _delete = Prepare(connection, "DELETE FROM kv WHERE key = $key", "$key");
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

    /// <summary>Stores the value; when this returns, the write is committed to the file.</summary>
    public void SetInt(string key, int value)
    {
        var upsert = Usable(_upsert);
        if (upsert is null)
        {
            Log.Error($"Can't save {key} = {value}: the save store {Location} could not be opened ({_unavailableReason}).");
            return;
        }

        try
        {
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = value;
            upsert.ExecuteNonQuery();
        }
        catch (SqliteException exception)
        {
            Log.Error($"Can't save {key} = {value} to the save store {Location}: {exception.Message}");
        }
    }

    public void DeleteKey(string key)
    {
        var delete = Usable(_delete);
        if (delete is null)
        {
            Log.Error($"Can't delete {key}: the save store {Location} could not be opened ({_unavailableReason}).");
            return;
        }

        try
        {
            delete.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
        }
        catch (SqliteException exception)
        {
            Log.Error($"Can't delete {key} from the save store {Location}: {exception.Message}");
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _select?.Dispose();
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
    }

    private SqliteCommand? Usable(SqliteCommand? command)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return command;
    }

    private int Unreadable(string key, object stored, int defaultValue)
    {
        Log.Error($"The save store {Location} holds {stored} under {key}, which is not a 32-bit integer; {defaultValue} is used instead.");
        return defaultValue;
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        return command;
    }

    private static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
