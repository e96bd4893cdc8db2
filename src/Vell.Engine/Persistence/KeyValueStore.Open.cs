using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vell.Engine;

public sealed partial class KeyValueStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>Each column of the kv table as "name TYPE primary-key not-null", in column order.</summary>
    private const string TableShapeQuery =
        "SELECT group_concat(name || ' ' || upper(type) || ' ' || pk || ' ' || \"notnull\", ',') FROM pragma_table_info('kv')";

    private const string TableShape = "key TEXT 1 0,value INTEGER 0 1";

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it and its folder when missing. A file that is not a store
    /// is moved aside under a <c>.corrupt-&lt;time&gt;</c> name and a fresh store is made in its place.
    /// </summary>
    public static KeyValueStore Open(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        try
        {
            return new KeyValueStore(path, Connect(path), null);
        }
        catch (NotAStoreException notAStore)
        {
            return ReplaceInvalid(path, notAStore.Message);
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, exception.Message);
        }
    }

    private static KeyValueStore ReplaceInvalid(string path, string reason)
    {
        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, $"it is not a valid store ({reason}) and can't be moved aside: {exception.Message}");
        }

        Log.Error($"The save store {path} is not a valid store ({reason}); it was moved to {aside} and the game starts from defaults.");
        try
        {
            return new KeyValueStore(path, Connect(path), null);
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException or NotAStoreException)
        {
            return Unavailable(path, exception.Message);
        }
    }

    private static KeyValueStore Unavailable(string path, string reason)
    {
        Log.Error($"The save store {path} can't be opened ({reason}); progress will not be saved this run.");
        return new KeyValueStore(path, null, reason);
    }

    private static SqliteConnection Connect(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, and a file that is moved aside must be closed first.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            connection.Open();
            Prepare(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Prepare(SqliteConnection connection)
    {
        try
        {
            Execute(connection, "PRAGMA journal_mode=WAL");
            // FULL syncs the log at every commit, so a write that returned survives a power cut as well as a killed
            // process; the game writes a few values per level, so the sync costs nothing anyone notices.
            Execute(connection, "PRAGMA synchronous=FULL");
            if (Execute(connection, "PRAGMA quick_check") is not "ok")
            {
                throw new NotAStoreException("the integrity check failed");
            }

            Execute(connection, Schema);
            if (Execute(connection, TableShapeQuery) is not TableShape)
            {
                throw new NotAStoreException("its kv table is not the store's");
            }
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            throw new NotAStoreException(exception.Message);
        }
    }

    /// <summary>Renames the file, and its write-ahead log with it, so that a fresh store can take the name.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private sealed class NotAStoreException(string message) : Exception(message);
}
