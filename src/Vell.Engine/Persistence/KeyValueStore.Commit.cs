using System.Diagnostics;
using System.Text;
using SQLitePCL;

namespace Vell.Engine;

public sealed partial class KeyValueStore
{
    /// <summary>
    /// How long a write made during play waits for another program's lock: a frame is waiting on it. Later tries wait
    /// not at all, since the values are kept meanwhile.
    /// </summary>
    private static readonly TimeSpan FrameWait = TimeSpan.FromMilliseconds(50);

    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    /// <summary>How long the store, as it closes, goes on trying to save what is kept; no frame is waiting on it any more.</summary>
    private static readonly TimeSpan ClosingWait = TimeSpan.FromSeconds(3);

    private const int ChangesNamedInALine = 12;

    /// <summary>Keys whose kept value the file did not take, since it already held a value the run could not read.</summary>
    private readonly List<string> _keptByTheFile = new();

    /// <summary>What keeps the kept values from the file, said once when it began; none while every write goes through.</summary>
    private string? _trouble;

    private long _retryAt;

    /// <summary>Tries again what is kept, once a retry is due; the runtime calls it every frame.</summary>
    internal void RetryKeptIfDue()
    {
        if (_unsaved.Count > 0 && !_readOnly && !_disposed && Stopwatch.GetTimestamp() >= _retryAt)
        {
            Save(TimeSpan.Zero);
        }
    }

    /// <summary>Commits every kept change in one transaction, or keeps them all for a later try.</summary>
    private void Save(TimeSpan wait)
    {
        if (_readOnly)
        {
            return;
        }

        var failure = _file is null && !Reopen() ? _trouble ?? "it can't be opened" : Commit(wait);
        if (failure is null)
        {
            Saved();
        }
        else
        {
            Kept(failure);
        }
    }

    /// <returns>None when the changes are in the file; else why not.</returns>
    private string? Commit(TimeSpan wait)
    {
        var file = _file!;
        file.WaitForLocks(wait);
        _keptByTheFile.Clear();
        var result = raw.sqlite3_exec(file.Handle, "BEGIN IMMEDIATE");
        if (result == raw.SQLITE_OK)
        {
            result = WriteUnsaved();
        }

        if (result == raw.SQLITE_OK)
        {
            result = raw.sqlite3_exec(file.Handle, "COMMIT");
        }

        if (result == raw.SQLITE_OK)
        {
            return null;
        }

        var failure = Cause(result);
        file.RollBack();
        if ((result & 0xFF) is raw.SQLITE_FULL)
        {
            // The log holds pages the file has already taken; handing its room back may be all the next try needs.
            raw.sqlite3_wal_checkpoint_v2(file.Handle, "main", raw.SQLITE_CHECKPOINT_TRUNCATE, out _, out _);
        }

        return failure;
    }

    private int WriteUnsaved()
    {
        foreach (var (key, value) in _unsaved)
        {
            var statement = value is null ? _delete! : _guessed.Contains(key) ? _insertIfAbsent! : _upsert!;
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

            if (statement == _insertIfAbsent && raw.sqlite3_changes(_file!.Handle) == 0)
            {
                _keptByTheFile.Add(key);
            }
        }

        return raw.SQLITE_OK;
    }

    private void Saved()
    {
        _guessed.ExceptWith(_unsaved.Keys);
        _unsaved.Clear();
        if (_trouble is null)
        {
            return;
        }

        _trouble = null;
        var held = _keptByTheFile.Count == 0
            ? string.Empty
            : $" It already held {string.Join(", ", _keptByTheFile)}, which this run could not read and played from the defaults; the store keeps what it held for those.";
        Log.Notice($"The save store {Location} takes writes again; what was kept is saved.{held}");
    }

    /// <summary>One line per spell of trouble, however many writes wait in it.</summary>
    private void Kept(string failure)
    {
        _retryAt = RetryTime();
        if (_trouble is not null)
        {
            return;
        }

        _trouble = failure;
        Log.Alert($"The save store {Location} can't be written ({failure}); what is not saved yet is kept and tried again: {Describe(_unsaved)}.");
    }

    /// <summary>Goes on trying for a few seconds when the file is open, then names what could not be saved.</summary>
    private void SaveBeforeClosing()
    {
        if (_unsaved.Count == 0 || _readOnly)
        {
            return;
        }

        var closing = Stopwatch.StartNew();
        Save(ClosingWait / 4);
        while (_unsaved.Count > 0 && _file is not null && closing.Elapsed < ClosingWait)
        {
            Thread.Sleep(RetryInterval / 10);
            Save(ClosingWait / 4);
        }

        if (_unsaved.Count > 0)
        {
            Log.Alert($"The save store {Location} could not be written before the game ended ({_trouble}); not saved: {Describe(_unsaved)}.");
        }
    }

    private string Cause(int result) => (result & 0xFF) switch
    {
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => "another program holds it locked",
        raw.SQLITE_FULL => "the disk is full",
        _ => Excerpt.Of(_file!.LastError),
    };

    private static string Describe(Dictionary<string, int?> changes)
    {
        var text = new StringBuilder();
        var named = 0;
        foreach (var (key, value) in changes)
        {
            if (named == ChangesNamedInALine)
            {
                text.Append($", and {changes.Count - named} more");
                break;
            }

            text.Append(named++ > 0 ? ", " : string.Empty).Append(key).Append(value is { } number ? $" = {number}" : " (deleted)");
        }

        return text.ToString();
    }

    private static long RetryTime() => Stopwatch.GetTimestamp() + (long)(RetryInterval.TotalSeconds * Stopwatch.Frequency);
}
