using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vell.Engine;

/// <summary>
/// One connection to an SQLite file, made through SQLite's own calls: a lock is waited out for so many milliseconds
/// rather than the whole seconds the ADO.NET commands wait, and nothing a file holds runs on its own, since triggers
/// and views are switched off and the schema is not trusted.
/// </summary>
internal sealed class SqliteFile : IDisposable
{
    private static readonly TimeSpan NoWait = TimeSpan.Zero;

    private readonly List<sqlite3_stmt> _statements = new();

    static SqliteFile() => Batteries_V2.Init();

    private SqliteFile(sqlite3 handle) => Handle = handle;

    public sqlite3 Handle { get; }

    /// <summary>True when SQLite could only open the file for reading, as on a read-only disk.</summary>
    public bool IsReadOnly => raw.sqlite3_db_readonly(Handle, "main") == 1;

    public string LastError => raw.sqlite3_errmsg(Handle).utf8_to_string();

    /// <summary>Opens the file, or a database in memory for <c>:memory:</c>.</summary>
    /// <exception cref="SqliteException">The file could not be opened.</exception>
    public static SqliteFile Open(string path, SqliteFileAccess access)
    {
        var (name, flags) = access switch
        {
            SqliteFileAccess.ReadWrite => (path, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE),
            SqliteFileAccess.ReadOnly => (path, raw.SQLITE_OPEN_READONLY),

            // A URI, as only a URI can say immutable; its path is escaped where a URI reads a character otherwise.
            _ => ("file:" + path.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23") + "?immutable=1", raw.SQLITE_OPEN_READONLY | raw.SQLITE_OPEN_URI),
        };
        var result = raw.sqlite3_open_v2(name, out var handle, flags, null);
        var file = new SqliteFile(handle);
        if (result != raw.SQLITE_OK)
        {
            var failure = file.Failure(result);
            file.Dispose();
            throw failure;
        }

        raw.sqlite3_extended_result_codes(handle, 1);
        foreach (var (option, value) in new[] { (raw.SQLITE_DBCONFIG_ENABLE_TRIGGER, 0), (raw.SQLITE_DBCONFIG_ENABLE_VIEW, 0), (raw.SQLITE_DBCONFIG_TRUSTED_SCHEMA, 0), (raw.SQLITE_DBCONFIG_DEFENSIVE, 1) })
        {
            raw.sqlite3_db_config(handle, option, value, out _);
        }

        file.WaitForLocks(NoWait);
        return file;
    }

    /// <summary>How long the next statements wait for another program's lock before they give up as busy.</summary>
    public void WaitForLocks(TimeSpan wait) => raw.sqlite3_busy_timeout(Handle, (int)wait.TotalMilliseconds);

    /// <exception cref="SqliteException">The statement failed.</exception>
    public void Execute(string sql)
    {
        var result = raw.sqlite3_exec(Handle, sql);
        if (result != raw.SQLITE_OK)
        {
            throw Failure(result);
        }
    }

    /// <summary>Ends the open transaction, if a failure has not ended it already, without keeping any of it.</summary>
    public void RollBack()
    {
        if (raw.sqlite3_get_autocommit(Handle) == 0)
        {
            raw.sqlite3_exec(Handle, "ROLLBACK");
        }
    }

    /// <summary>The first column of the first row the query gives: a long, a double, a string, a byte array, or none.</summary>
    /// <exception cref="SqliteException">The query failed.</exception>
    public object? Scalar(string sql)
    {
        var result = raw.sqlite3_prepare_v2(Handle, sql, out var statement);
        using (statement)
        {
            if (result == raw.SQLITE_OK)
            {
                result = raw.sqlite3_step(statement);
            }

            return result switch
            {
                raw.SQLITE_ROW => Column(statement, 0),
                raw.SQLITE_DONE => null,
                _ => throw Failure(result),
            };
        }
    }

    /// <summary>A statement kept ready for the life of the connection and finalised with it.</summary>
    /// <exception cref="SqliteException">The statement does not compile.</exception>
    public sqlite3_stmt Prepare(string sql)
    {
        var result = raw.sqlite3_prepare_v2(Handle, sql, out var statement);
        if (result != raw.SQLITE_OK)
        {
            statement.Dispose();
            throw Failure(result);
        }

        _statements.Add(statement);
        return statement;
    }

    public static object? Column(sqlite3_stmt statement, int index) => raw.sqlite3_column_type(statement, index) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, index),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, index),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(statement, index).utf8_to_string(),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(statement, index).ToArray(),
        _ => null,
    };

    /// <summary>The error SQLite reports for <paramref name="result"/>, as the exception the rest of the code catches.</summary>
    public SqliteException Failure(int result) => new(LastError, result & 0xFF, result);

    public void Dispose()
    {
        foreach (var statement in _statements)
        {
            statement.Dispose();
        }

        _statements.Clear();
        Handle.Dispose();
    }
}
