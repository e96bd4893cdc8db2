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

    private enum Verdict
    {
        /// <summary>Nothing to lose: no file, an empty one, or a database without a single table.</summary>
        Fresh,
        Store,

        /// <summary>A file with content of its own: not SQLite, damaged, or another program's database.</summary>
        NotAStore,

        /// <summary>A folder, a FIFO or a device.</summary>
        NotAFile,

        /// <summary>What is there could not be read, so nothing is known about it.</summary>
        Unopenable,
    }

    /// <summary>
    /// Opens the game's own store at <paramref name="path"/>, creating it and its folder when missing. A file there
    /// that is not a store is moved aside under a <c>.corrupt-&lt;time&gt;</c> name and a fresh store takes its place.
    /// </summary>
    public static KeyValueStore Open(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        var (verdict, reason) = Inspect(path);
        return verdict switch
        {
            Verdict.Fresh or Verdict.Store => Connected(path),
            Verdict.NotAStore => ReplaceInvalid(path, reason),
            _ => Unavailable(path, reason),
        };
    }

    /// <summary>
    /// Opens a store at a path the player named. What else stands there is the player's own: a file that is not a
    /// store, a folder or another program's database is refused and left exactly as it is.
    /// </summary>
    /// <returns>The store, or none with <paramref name="refusal"/> saying why.</returns>
    public static KeyValueStore? OpenNamed(string path, out string? refusal)
    {
        path = System.IO.Path.GetFullPath(path);
        var (verdict, reason) = Inspect(path);
        refusal = verdict is Verdict.NotAStore or Verdict.NotAFile ? $"{path} is not a save store ({reason})" : null;
        return verdict switch
        {
            Verdict.Fresh or Verdict.Store => Connected(path),
            Verdict.Unopenable => Unavailable(path, reason),
            _ => null,
        };
    }

    /// <summary>Looks at what stands at the path without writing a byte, so another program's database stays as it was.</summary>
    private static (Verdict Verdict, string Reason) Inspect(string path)
    {
        switch (PathKinds.Of(path))
        {
            case PathKind.Missing:
                return (Verdict.Fresh, "there is no file");
            case PathKind.Folder:
                return (Verdict.NotAFile, "it is a folder");
            case PathKind.Other:
                return (Verdict.NotAFile, "it is not a regular file");
        }

        try
        {
            if (new FileInfo(path).Length == 0)
            {
                return (Verdict.Fresh, "the file is empty");
            }

            using var connection = OpenConnection(path, SqliteOpenMode.ReadOnly);
            if (Execute(connection, "SELECT count(*) FROM sqlite_schema") is 0L)
            {
                return (Verdict.Fresh, "the database holds no table");
            }

            return Execute(connection, TableShapeQuery) switch
            {
                null or DBNull => (Verdict.NotAStore, "it is another program's database"),
                not TableShape => (Verdict.NotAStore, "its kv table is not the store's"),
                _ when Execute(connection, "PRAGMA quick_check") is not "ok" => (Verdict.NotAStore, "the integrity check failed"),
                _ => (Verdict.Store, "it is a store"),
            };
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is SqliteNotADatabase)
        {
            return (Verdict.NotAStore, "it is not an SQLite database");
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is SqliteCorrupt)
        {
            return (Verdict.NotAStore, "the database is damaged");
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            return (Verdict.Unopenable, exception.Message);
        }
    }

    private static KeyValueStore ReplaceInvalid(string path, string reason)
    {
        string aside;
        try
        {
            aside = SetAside.Move(path, "-wal", "-shm");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, $"it is not a valid store ({reason}) and can't be moved aside: {exception.Message}");
        }

        Log.Alert($"The save store {path} is not a valid store ({reason}); it was moved to {aside} and the game starts from defaults.");
        return Connected(path);
    }

    private static KeyValueStore Connected(string path)
    {
        try
        {
            return new KeyValueStore(path, Connect(path), null);
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, exception.Message);
        }
    }

    private static KeyValueStore Unavailable(string path, string reason)
    {
        Log.Alert($"The save store {path} can't be opened ({reason}); progress will not be saved this run.");
        return new KeyValueStore(path, null, reason);
    }

    private static SqliteConnection Connect(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var connection = OpenConnection(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA journal_mode=WAL");
            // FULL syncs the log at every commit, so a write that returned survives a power cut as well as a killed
            // process; the game writes a few values per level, so the sync costs nothing anyone notices.
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, Schema);

            // Another run may have put something else here since the file was inspected.
            if (Execute(connection, TableShapeQuery) is not TableShape)
            {
                throw new InvalidDataException("its kv table is not the store's");
            }

            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection OpenConnection(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Pooling would keep the file open after Dispose, and a file that is moved aside must be closed first.
            Pooling = false,
            // Opening happens before play, where waiting out another run's write is better than giving up.
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
