using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vell.Engine;

public sealed partial class KeyValueStore
{
    /// <summary>
    /// How long a write made during play waits for another program's lock. Microsoft.Data.Sqlite retries a locked
    /// command for whole seconds, so writes go to SQLite directly, where the wait can be this short.
    /// </summary>
    private static readonly TimeSpan FrameWait = TimeSpan.FromMilliseconds(50);

    /// <summary>How long the last commit, as the store closes, waits for a lock; no frame is waiting on it any more.</summary>
    private static readonly TimeSpan ClosingWait = TimeSpan.FromSeconds(2);

    private bool _busyReported;

    /// <summary>Writes every unsaved change in one transaction. A lock keeps them unsaved; any other failure drops them.</summary>
    private void CommitUnsaved(TimeSpan wait)
    {
        var database = _connection!.Handle!;
        raw.sqlite3_busy_timeout(database, (int)wait.TotalMilliseconds);
        var result = raw.sqlite3_exec(database, "BEGIN IMMEDIATE");
        var failure = string.Empty;
        if (result == raw.SQLITE_OK)
        {
            result = WriteUnsaved();
            if (result == raw.SQLITE_OK)
            {
                result = raw.sqlite3_exec(database, "COMMIT");
            }

            if (result != raw.SQLITE_OK)
            {
                failure = raw.sqlite3_errmsg(database).utf8_to_string();
                raw.sqlite3_exec(database, "ROLLBACK");
            }
        }
        else
        {
            failure = raw.sqlite3_errmsg(database).utf8_to_string();
        }

        if (result == raw.SQLITE_OK)
        {
            Saved();
        }
        else if ((result & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
        {
            ReportBusy();
        }
        else
        {
            Log.Alert($"Can't save {Describe(_unsaved)} to the save store {Location}: {failure}");
            _unsaved.Clear();
        }
    }

    private int WriteUnsaved()
    {
        foreach (var (key, value) in _unsaved)
        {
            var statement = value is null ? _delete! : _upsert!;
            raw.sqlite3_bind_text(statement, 1, key);
            if (value is { } number)
            {
                raw.sqlite3_bind_int(statement, 2, number);
            }

            var result = raw.sqlite3_step(statement);
            raw.sqlite3_reset(statement);
            if (result != raw.SQLITE_DONE)
            {
                return result;
            }
        }

        return raw.SQLITE_OK;
    }

    private void Saved()
    {
        _unsaved.Clear();
        if (_busyReported)
        {
            _busyReported = false;
            Log.Info($"The save store {Location} is free again; what was kept while it was locked is saved.");
        }
    }

    /// <summary>One line per spell of being locked, however many writes wait in it.</summary>
    private void ReportBusy()
    {
        if (_busyReported)
        {
            return;
        }

        _busyReported = true;
        Log.Alert($"The save store {Location} is busy: another program holds it locked. Kept until a later write or the end of the game saves it: {Describe(_unsaved)}.");
    }

    private static string Describe(Dictionary<string, int?> changes)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in changes)
        {
            text.Append(text.Length > 0 ? ", " : string.Empty).Append(key).Append(value is { } number ? $" = {number}" : " (deleted)");
        }

        return text.ToString();
    }

    private static sqlite3_stmt Statement(SqliteConnection connection, string sql)
    {
        var result = raw.sqlite3_prepare_v2(connection.Handle!, sql, out var statement);
        if (result != raw.SQLITE_OK)
        {
            throw new SqliteException(raw.sqlite3_errmsg(connection.Handle!).utf8_to_string(), result);
        }

        return statement;
    }
}
