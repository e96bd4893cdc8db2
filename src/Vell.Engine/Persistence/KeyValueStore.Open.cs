using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vell.Engine;

public sealed partial class KeyValueStore
{
    /// <summary>The files SQLite keeps beside a store: its rollback journal, its write-ahead log and the log's index.</summary>
    private static readonly string[] s_companionSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>How long opening waits out another run's write; later tries, made during play, do not wait.</summary>
    private static readonly TimeSpan OpeningWait = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Opens the game's own store at <paramref name="path"/>, creating it and its folder when missing. A file there
    /// that is not a store is moved aside under a <c>.corrupt-&lt;time&gt;</c> name and a fresh store takes its place;
    /// a lock or log file beside it that is not a regular file is moved aside the same way. A store that can't be
    /// opened at all (a folder or a link at its name, a lock held since before the start) is tried again as the game goes.
    /// </summary>
    /// <param name="applicationId">The id that marks the game's stores, so no other program's database is taken for one.</param>
    public static KeyValueStore Open(string path, int applicationId)
    {
        var store = new KeyValueStore(System.IO.Path.GetFullPath(path), applicationId, namedByThePlayer: false);
        if (store.Connect(OpeningWait) is var (_, reason))
        {
            store.Unopened(reason);
        }

        return store;
    }

    /// <summary>
    /// Opens a store at a path the player named. What else stands there is the player's own: a file that is not a
    /// store, a folder, another program's database, or a lock or log file beside it that is not a regular file, is
    /// refused and left exactly as it is. A link there is the player's to follow.
    /// </summary>
    /// <returns>The store, or none with <paramref name="refusal"/> saying why.</returns>
    public static KeyValueStore? OpenNamed(string path, int applicationId, out string? refusal)
    {
        var named = System.IO.Path.GetFullPath(path);
        refusal = null;
        string location;
        try
        {
            location = PathKinds.Of(named) is PathKind.Link ? File.ResolveLinkTarget(named, returnFinalTarget: true)!.FullName : named;
        }
        catch (IOException exception)
        {
            refusal = $"{named} is not a save store (it is a link that can't be followed: {Excerpt.Of(exception.Message)})";
            return null;
        }

        var store = new KeyValueStore(location, applicationId, namedByThePlayer: true);
        switch (store.Connect(OpeningWait))
        {
            case (StoreVerdict.NotAStore or StoreVerdict.NotAFile or StoreVerdict.StrayCompanion, var reason):
                refusal = $"{named} is not a save store ({reason})";
                return null;
            case (_, var reason):
                store.Unopened(reason);
                return store;
            default:
                return store;
        }
    }

    /// <summary>Opens the file if it is, or can become, a store.</summary>
    /// <returns>None once the file is open; else what stands in the way.</returns>
    private (StoreVerdict Verdict, string Reason)? Connect(TimeSpan wait)
    {
        var (verdict, reason) = Inspect(Location, _applicationId, wait);
        if (!_namedByThePlayer && verdict is StoreVerdict.StrayCompanion)
        {
            MoveStrayCompanionsAside();
            (verdict, reason) = Inspect(Location, _applicationId, wait);
        }

        if (!_namedByThePlayer && verdict is StoreVerdict.NotAStore)
        {
            (verdict, reason) = ReplaceInvalid(reason);
        }

        return verdict is StoreVerdict.Fresh or StoreVerdict.Store or StoreVerdict.Unmarked ? Attach(verdict, wait) : (verdict, reason);
    }

    private void Unopened(string reason)
    {
        _trouble = reason;
        _retryAt = RetryTime();
        Log.Alert($"The save store {Location} can't be opened ({reason}); the game plays on from defaults, keeps this run's progress and tries the store again as it goes.");
    }

    /// <summary>Tries once more, without waiting, to open a store that could not be opened; the save that follows tells of it.</summary>
    /// <returns>True when the store can now be written.</returns>
    private bool Reopen() => Connect(TimeSpan.Zero) is null && !_readOnly;

    /// <summary>Looks at what stands at the path without writing a byte, so another program's database stays as it was.</summary>
    private static (StoreVerdict Verdict, string Reason) Inspect(string path, int applicationId, TimeSpan wait)
    {
        var kind = PathKinds.Of(path);
        if (kind is not (PathKind.Missing or PathKind.RegularFile))
        {
            return (StoreVerdict.NotAFile, kind is PathKind.Link ? "it is a symbolic link, and the game follows none it was not given" : PathKinds.Describe(kind));
        }

        foreach (var companion in s_companionSuffixes)
        {
            if (PathKinds.Of(path + companion) is var companionKind and not (PathKind.Missing or PathKind.RegularFile))
            {
                return (StoreVerdict.StrayCompanion, $"{System.IO.Path.GetFileName(path + companion)} beside it is not a file SQLite wrote: {PathKinds.Describe(companionKind)}");
            }
        }

        try
        {
            if (kind is PathKind.Missing || new FileInfo(path).Length == 0)
            {
                return (StoreVerdict.Fresh, "there is nothing in it yet");
            }

            using var file = OpenForReading(path, wait);
            return StoreSchema.Examine(file, applicationId);
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is raw.SQLITE_NOTADB)
        {
            return (StoreVerdict.NotAStore, "it is not an SQLite database");
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is raw.SQLITE_CORRUPT)
        {
            return (StoreVerdict.NotAStore, "the database is damaged");
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            return (StoreVerdict.Unopenable, Excerpt.Of(exception.Message));
        }
    }

    /// <summary>
    /// A connection that only reads. Where the folder can't hold the log's index (a read-only disk), SQLite can read the
    /// file only as one that nothing changes, which it is there.
    /// </summary>
    private static SqliteFile OpenForReading(string path, TimeSpan wait)
    {
        var file = SqliteFile.Open(path, SqliteFileAccess.ReadOnly);
        try
        {
            file.WaitForLocks(wait);

            // Opening is lazy: the first read is what needs the lock and log files.
            file.Scalar("SELECT count(*) FROM sqlite_schema");
            return file;
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is raw.SQLITE_CANTOPEN)
        {
            file.Dispose();
            return SqliteFile.Open(path, SqliteFileAccess.Immutable);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the inspected file for writing, and makes a fresh or unmarked one the game's store. A file that can only be
    /// read is opened for reading, and the player hears once that this run's progress can't be saved.
    /// </summary>
    private (StoreVerdict Verdict, string Reason)? Attach(StoreVerdict verdict, TimeSpan wait)
    {
        string whyReadOnly;
        SqliteFile? file = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Location)!);
            file = SqliteFile.Open(Location, SqliteFileAccess.ReadWrite);
            file.WaitForLocks(wait);
            if (file.IsReadOnly)
            {
                whyReadOnly = "the file or its disk is read-only";
            }
            else
            {
                SetUp(file, verdict);
                Use(file, readOnly: false);
                return null;
            }
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN or raw.SQLITE_PERM)
        {
            whyReadOnly = Excerpt.Of(exception.Message);
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            file?.Dispose();
            return (exception is InvalidDataException ? StoreVerdict.NotAStore : StoreVerdict.Unopenable, Excerpt.Of(exception.Message));
        }

        file?.Dispose();
        return AttachForReading(whyReadOnly);
    }

    private void SetUp(SqliteFile file, StoreVerdict verdict)
    {
        if (verdict is StoreVerdict.Store)
        {
            // Another run may have put something else here since the file was inspected.
            if (StoreSchema.Examine(file, _applicationId) is (not StoreVerdict.Store, var reason))
            {
                throw new InvalidDataException(reason);
            }
        }
        else
        {
            if (file.Scalar("PRAGMA journal_mode") is not "wal")
            {
                file.Execute("PRAGMA journal_mode=WAL");
            }

            StoreSchema.Mark(file, _applicationId);
        }

        // FULL syncs the log at every commit, so a write that returned survives a power cut as well as a killed
        // process; the game writes a few values per level, so the sync costs nothing anyone notices.
        file.Execute("PRAGMA synchronous=FULL");
    }

    private (StoreVerdict Verdict, string Reason)? AttachForReading(string whyReadOnly)
    {
        SqliteFile? file = null;
        try
        {
            file = OpenForReading(Location, TimeSpan.Zero);
            if (StoreSchema.Examine(file, _applicationId) is (not (StoreVerdict.Store or StoreVerdict.Unmarked), var reason))
            {
                throw new InvalidDataException(reason);
            }
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            file?.Dispose();
            return (StoreVerdict.Unopenable, $"it can't be written ({whyReadOnly}) nor read ({Excerpt.Of(exception.Message)})");
        }

        Use(file, readOnly: true);
        Log.Alert($"The save store {Location} can only be read ({whyReadOnly}): the progress it holds is played, but this run's progress can't be saved.");
        return null;
    }

    private (StoreVerdict Verdict, string Reason) ReplaceInvalid(string reason)
    {
        string aside;
        try
        {
            aside = SetAside.Move(Location, s_companionSuffixes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return (StoreVerdict.Unopenable, $"it is not a valid store ({reason}) and can't be moved aside: {Excerpt.Of(exception.Message)}");
        }

        Log.Alert($"The save store {Location} is not a valid store ({reason}); it was moved to {aside} and the game starts from defaults.");
        return (StoreVerdict.Fresh, "the invalid file was moved aside");
    }

    /// <summary>A FIFO or a link named as the store's lock or log file can't be one SQLite wrote: it goes aside, unopened.</summary>
    private void MoveStrayCompanionsAside()
    {
        foreach (var suffix in s_companionSuffixes)
        {
            var companion = Location + suffix;
            if (PathKinds.Of(companion) is var kind and not (PathKind.Missing or PathKind.RegularFile))
            {
                try
                {
                    Log.Alert($"The save store's {System.IO.Path.GetFileName(companion)} is not a file SQLite wrote ({PathKinds.Describe(kind)}); it was moved to {SetAside.Move(companion)}.");
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    Log.Alert($"The save store's {System.IO.Path.GetFileName(companion)} is not a file SQLite wrote ({PathKinds.Describe(kind)}) and can't be moved aside: {Excerpt.Of(exception.Message)}");
                }
            }
        }
    }
}
