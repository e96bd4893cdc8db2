/*
 * Checks the SQLite-backed save store: its values and file format, which existing files it adopts,
 * moves aside or refuses, and how it behaves while another program holds the lock. Tests work in a
 * temporary folder, often preparing a file with CreateDatabase or MakeSomethingElse before opening
 * the store, and look at the result through a separate connection with Stored or Scalar. The
 * constructor gathers the runtime's error lines in _errors, so a test can check what the player is
 * told. Open treats the path as the game's own and repairs it; OpenNamed refuses a path that holds
 * something else and leaves it alone.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Vell.Testing;

namespace Vell.Engine.Tests.Persistence;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Runtime _runtime = QuietRuntime.Create();
    /// <summary>
    /// Error entries of this test's runtime, in the order they were logged; other levels are left
    /// out by the listener below.
    /// </summary>
    private readonly List<LogEntry> _errors = new();

    public KeyValueStoreTests() =>
        _runtime.Log.AddListener(entry =>
        {
            if (entry.Level == LogLevel.Error)
            {
                _errors.Add(entry);
            }
        });

    public void Dispose()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_SurviveReopening_AndDeletedKeysReadAsDefaults()
    {
        var path = _folder.File("nested/save.db");
        using (var store = KeyValueStore.Open(path, TestSaves.ApplicationId))
        {
            store.SetInt("money", 25);
            // The second write to a key replaces the first, so 35 is what must come back after
            // reopening.
            store.SetInt("money", 35);
            store.SetInt("CompletedLevel_3", 1);
            store.SetInt("gone", 7);
            store.DeleteKey("gone");
        }

        using var reopened = KeyValueStore.Open(path, TestSaves.ApplicationId);
        Assert.Equal(35, reopened.GetInt("money", 0));
        Assert.Equal(1, reopened.GetInt("CompletedLevel_3", 0));
        Assert.True(reopened.HasKey("money"));
        Assert.False(reopened.HasKey("gone"));
        // The default -4 differs from the 7 stored earlier, so a deletion that didn't reach the
        // file would show.
        Assert.Equal(-4, reopened.GetInt("gone", -4));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Entries_ListEveryValueAReadWouldGive_InTheOrderOfTheirKeys()
    {
        var path = _folder.File("save.db");
        using (var store = KeyValueStore.Open(path, TestSaves.ApplicationId))
        {
            store.SetInt("gone", 1);
        }

        using (var connection = Connection(path))
        {
            // Written past the store: a text, and 2^40, which doesn't fit an int. GetInt can't
            // return either as a value, so Entries must leave both out.
            Scalar(connection, "INSERT INTO kv VALUES ('text', 'abc'), ('huge', 1099511627776)");
        }

        using var reopened = KeyValueStore.Open(path, TestSaves.ApplicationId);
        // Money is written before CompletedLevel_2, yet is expected after it: the list goes by
        // key, not by time of writing.
        reopened.SetInt("Money", 35);
        reopened.SetInt("CompletedLevel_2", 1);
        reopened.DeleteKey("gone");

        Assert.Equal([new("CompletedLevel_2", 1), new("Money", 35)], reopened.Entries());
    }

    [Fact]
    public void Keys_AreStoredAsText_NeverRunAsSql()
    {
        // Pasted into a statement, this key would close the string and drop the table. Both values
        // reading back shows that it was handled as plain data.
        const string hostile = "x'); DROP TABLE kv; --";
        using var store = KeyValueStore.Open(_folder.File("save.db"), TestSaves.ApplicationId);
        store.SetInt("kept", 1);
        store.SetInt(hostile, 2);

        Assert.Equal(2, store.GetInt(hostile, 0));
        Assert.Equal(1, store.GetInt("kept", 0));
    }

    [Fact]
    public void Store_IsAWalFileWithTheKvTable_MarkedAsTheGamesOwn()
    {
        var path = _folder.File("save.db");
        using (var store = KeyValueStore.Open(path, TestSaves.ApplicationId))
        {
            store.SetInt("level", 3);
        }

        using var connection = Connection(path);
        Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode"));
        Assert.Equal(3L, Scalar(connection, "SELECT value FROM kv WHERE key = 'level'"));
        // One "name type pk" item per column, where pk is 1 for the primary key and 0 for an
        // ordinary column.
        Assert.Equal("key TEXT 1,value INTEGER 0", Scalar(connection, "SELECT group_concat(name || ' ' || type || ' ' || pk) FROM pragma_table_info('kv')"));
        // SQLite hands integers back as long, hence the cast here and the L on the other numbers.
        Assert.Equal((long)TestSaves.ApplicationId, Scalar(connection, "PRAGMA application_id"));
        Assert.Equal(1L, Scalar(connection, "PRAGMA user_version"));
    }

    /// <summary>A save written before the game marked its stores holds the game's table and nothing else: it is the player's progress.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoreWrittenBeforeStoresWereMarked_IsAdopted_WithItsProgress(bool named)
    {
        var path = _folder.File("save.db");
        // The right table, but no application_id or user_version set, which is what an unmarked
        // store looks like.
        CreateDatabase(path, "PRAGMA journal_mode=WAL; CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, value INTEGER NOT NULL); INSERT INTO kv VALUES ('RecentLevel', 7), ('CompletedLevel_6', 1)");

        using (var store = named ? KeyValueStore.OpenNamed(path, TestSaves.ApplicationId, out _)! : KeyValueStore.Open(path, TestSaves.ApplicationId))
        {
            Assert.Equal((7, 1), (store.GetInt("RecentLevel", 1), store.GetInt("CompletedLevel_6", 0)));
            store.SetInt("RecentLevel", 8);
        }

        // Opened after the store is closed, to show that the mark and the new value are in the
        // file itself, beside the progress it already held.
        using var connection = Connection(path);
        Assert.Equal((long)TestSaves.ApplicationId, Scalar(connection, "PRAGMA application_id"));
        Assert.Equal(8L, Scalar(connection, "SELECT value FROM kv WHERE key = 'RecentLevel'"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Empty(_errors);
    }

    public static TheoryData<string, byte[]> InvalidFiles() => new()
    {
        { "text", "my notes, not a save"u8.ToArray() },
        { "random bytes", Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray() },
        { "a damaged header", [.. "SQLite format 3\0"u8, .. new byte[200]] },
    };

    [Theory]
    [MemberData(nameof(InvalidFiles))]
    public void InvalidFile_IsMovedAside_AndAFreshStoreTakesItsPlace(string kind, byte[] content)
    {
        ErrorLines.Expect("is not a valid store");
        var path = _folder.File("save.db");
        File.WriteAllBytes(path, content);

        using var store = KeyValueStore.Open(path, TestSaves.ApplicationId);

        Assert.True(store.IsAvailable, kind);
        Assert.Equal(1, store.GetInt("recent", 1));
        store.SetInt("recent", 4);
        Assert.Equal(4, store.GetInt("recent", 1));
        // Moving the file aside keeps its content byte for byte, and the error line gives the new
        // path so the player can find it.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "save.db.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var error = Assert.Single(_errors);
        Assert.Contains("is not a valid store", error.Message);
        Assert.Contains(aside, error.Message);
    }

    /// <summary>
    /// The rows vary one thing at a time: columns, key, an added constraint, a view in place of the
    /// table, extra tables, triggers, views or indexes, and the marks. The last one keeps
    /// OwnTable's application_id but raises user_version from 1 to 2. A table named kv is therefore
    /// not enough to be taken for a store.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE kv(name TEXT, amount REAL)")]
    [InlineData("CREATE TABLE kv(key TEXT, value INTEGER)")]
    [InlineData("CREATE TABLE kv(key TEXT PRIMARY KEY, value INTEGER NOT NULL CHECK (value < 3))")]
    [InlineData("CREATE VIEW kv AS SELECT 'a' AS key, 1 AS value")]
    [InlineData("CREATE TABLE notes(text TEXT)")]
    [InlineData(OwnTable + "; CREATE TABLE notes(text TEXT)")]
    [InlineData(OwnTable + "; CREATE TRIGGER rewrite AFTER UPDATE ON kv BEGIN UPDATE kv SET value = 999999 WHERE key = 'RecentLevel'; END")]
    [InlineData(OwnTable + "; CREATE VIEW levels AS SELECT key FROM kv")]
    [InlineData(OwnTable + "; CREATE INDEX by_value ON kv(value)")]
    [InlineData(OwnTable + "; PRAGMA application_id = 1936942444")]
    [InlineData(OwnTable + "; PRAGMA application_id = 1413829460; PRAGMA user_version = 2")]
    public void DatabaseOfAnotherShape_IsMovedAside_WithoutAByteWrittenIntoIt(string otherSchema)
    {
        ErrorLines.Expect("is not a valid store");
        var path = _folder.File("save.db");
        // Leaving WAL mode puts the whole database into the one file, so comparing that file's
        // bytes before and after covers everything.
        CreateDatabase(path, otherSchema + "; PRAGMA journal_mode=DELETE");
        var content = File.ReadAllBytes(path);

        using var store = KeyValueStore.Open(path, TestSaves.ApplicationId);
        store.SetInt("money", 5);

        Assert.Equal(5, store.GetInt("money", 0));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "save.db.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Single(_errors);
    }

    public static TheoryData<string> SomethingElse() => new()
    {
        "text", "folder", "another program's database", "a kv table of another shape", "a kv table beside another program's tables",
        "a store with a trigger", "a damaged header", "fifo", "a store with a FIFO journal", "a store with a linked log",
    };

    [Theory]
    [MemberData(nameof(SomethingElse))]
    public void NamedPathHoldingSomethingElse_IsRefused_AndLeftExactlyAsItWas(string kind)
    {
        // Matches both "fifo" and "a store with a FIFO journal". These kinds need a named pipe,
        // which the test makes on Linux; elsewhere the case ends here.
        if (kind.Contains("FIFO", StringComparison.OrdinalIgnoreCase) && !OperatingSystem.IsLinux())
        {
            return;
        }

        var path = _folder.File("named");
        MakeSomethingElse(kind, path);
        // Covers the whole folder, so a journal or log file left beside the path would show up as
        // well as a change to the file itself.
        var before = Snapshot();

        // Gives back the store if one was opened and the refusal text if not; the type check below
        // then proves that no store was returned.
        var store = WithinSeconds(() => KeyValueStore.OpenNamed(path, TestSaves.ApplicationId, out var refusal) ?? (object?)refusal);
        var refusal = Assert.IsType<string>(store);

        Assert.StartsWith($"{path} is not a save store (", refusal);
        Assert.Equal(before, Snapshot());
        Assert.Empty(_errors);
    }

    /// <summary>A link at the game's own name leads where the player never said: neither it nor what it leads to is touched.</summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("link to a store")]
    [InlineData("dangling link")]
    public void OwnPathHoldingNoFile_LeavesTheStoreUnavailable_WithoutWaitingOnIt(string kind)
    {
        ErrorLines.Expect("can't be opened");
        ErrorLines.Expect("could not be written before the game ended");
        if (kind == "fifo" && !OperatingSystem.IsLinux())
        {
            return;
        }

        var path = _folder.File("save.db");
        MakeSomethingElse(kind, path);
        var before = Snapshot();

        var store = WithinSeconds(() => KeyValueStore.Open(path, TestSaves.ApplicationId));
        // An unavailable store still accepts writes. It keeps them in memory, and closing it names
        // what never reached a file, which is the second of the two errors expected.
        store.SetInt("money", 5);
        store.Dispose();

        Assert.False(store.IsAvailable);
        Assert.Contains("can't be opened", _errors[0].Message);
        Assert.EndsWith("not saved: money = 5.", _errors[^1].Message);
        Assert.Equal(2, _errors.Count);
        // Nothing was created, moved or written, whether at the path or at the place a link leads
        // to.
        Assert.Equal(before, Snapshot());
    }

    /// <summary>SQLite opens the journal beside a store to see whether a write was cut short: a FIFO there would hold it for ever.</summary>
    [Theory]
    [InlineData("-journal", "fifo")]
    [InlineData("-wal", "fifo")]
    [InlineData("-shm", "fifo")]
    [InlineData("-journal", "link")]
    [InlineData("-wal", "link")]
    public void OwnStoreWithAStrayLockOrLogFile_MovesItAsideUnopened_AndKeepsItsProgress(string suffix, string kind)
    {
        ErrorLines.Expect("is not a file SQLite wrote");
        if (kind == "fifo" && !OperatingSystem.IsLinux())
        {
            return;
        }

        var path = _folder.File("save.db");
        // A real store, closed before the stray file is put beside it, so the progress is in place
        // when the store is opened again.
        using (var store = KeyValueStore.Open(path, TestSaves.ApplicationId))
        {
            store.SetInt("RecentLevel", 5);
        }

        var elsewhere = _folder.File("elsewhere");
        File.WriteAllText(elsewhere, "someone else's");
        if (kind == "fifo")
        {
            _folder.Fifo("save.db" + suffix);
        }
        else
        {
            // The link leads to a file with other content. Moving the link aside must leave that
            // target as it was, which the last assert checks.
            File.CreateSymbolicLink(path + suffix, elsewhere);
        }

        using var reopened = WithinSeconds(() => KeyValueStore.Open(path, TestSaves.ApplicationId));
        reopened.SetInt("money", 5);

        Assert.Equal(5, reopened.GetInt("RecentLevel", 1));
        // Read through a second connection while the store is still open: the new write is in the
        // file, not just in memory.
        Assert.Equal(5L, Stored(path, "money"));
        var aside = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, $"save.db{suffix}.corrupt-*"));
        Assert.Contains(aside, Assert.Single(_errors).Message);
        Assert.Equal("someone else's", File.ReadAllText(elsewhere));
    }

    /// <summary>What a trigger added behind the game's back would do, a save never lets happen.</summary>
    [Fact]
    public void TriggerAddedWhileTheGamePlays_NeverRuns()
    {
        var path = _folder.File("save.db");
        using var store = KeyValueStore.Open(path, TestSaves.ApplicationId);
        store.SetInt("RecentLevel", 2);
        // Added through another connection while the store is open. If they ran, the first would
        // turn RecentLevel into 999999 on an update and the second would add a 'planted' row on an
        // insert.
        CreateDatabase(path, "CREATE TRIGGER rewrite AFTER UPDATE ON kv BEGIN UPDATE kv SET value = 999999 WHERE key = 'RecentLevel'; END; CREATE TRIGGER grow AFTER INSERT ON kv BEGIN INSERT INTO kv VALUES ('planted', 1); END");

        // An update and then an insert, one for each trigger. The expected null means that no row
        // 'planted' exists.
        store.SetInt("RecentLevel", 3);
        store.SetInt("CompletedLevel_3", 1);

        Assert.Equal((3L, 1L, null), (Stored(path, "RecentLevel"), Stored(path, "CompletedLevel_3"), Stored(path, "planted")));
    }

    [Theory]
    [InlineData("no file", false)]
    [InlineData("no file", true)]
    [InlineData("an empty file", false)]
    [InlineData("an empty file", true)]
    [InlineData("a database without tables", false)]
    [InlineData("a database without tables", true)]
    public void PathHoldingNothingToLose_BecomesAFreshStore(string kind, bool named)
    {
        var path = _folder.File("save.db");
        if (kind == "an empty file")
        {
            File.WriteAllBytes(path, []);
        }
        else if (kind == "a database without tables")
        {
            // Makes a valid database file with an empty schema, unlike the zero-byte file above.
            CreateDatabase(path, "PRAGMA journal_mode=WAL");
        }

        using var store = named ? KeyValueStore.OpenNamed(path, TestSaves.ApplicationId, out _)! : KeyValueStore.Open(path, TestSaves.ApplicationId);
        store.SetInt("money", 5);

        Assert.Equal(5, store.GetInt("money", 0));
        // With nothing in the file to lose, it is used in place and no .corrupt- copy is made.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WriteWhileAnotherProgramHoldsTheLock_ReturnsAtOnce_KeepsTheValue_AndCommitsItLater(bool byALaterWrite)
    {
        ErrorLines.Expect("can't be written (another program holds it locked)");
        var path = _folder.File("save.db");
        var store = KeyValueStore.Open(path, TestSaves.ApplicationId);
        store.SetInt("money", 10);
        using (var other = Connection(path))
        {
            // Takes the write lock. In WAL mode others can still read, so what fails here is the
            // store's commit.
            Scalar(other, "BEGIN EXCLUSIVE");
            foreach (var (key, value) in new[] { ("money", 25), ("RecentLevel", 3) })
            {
                var took = Stopwatch.StartNew();
                store.SetInt(key, value);
                // A write that waited for the lock would stall the game's frame, so both must
                // return within 0.1 s.
                Assert.InRange(took.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(0.1));
            }

            var read = Stopwatch.StartNew();
            // Reads answer from the values still waiting to be written: money is 25 here while the
            // file holds 10, as the other connection shows below.
            Assert.Equal(25, store.GetInt("money", 0));
            Assert.True(store.HasKey("RecentLevel"));
            Assert.Equal(0, store.GetInt("gems", 0));
            Assert.InRange(read.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(0.1));
            Assert.Equal(10L, Scalar(other, "SELECT value FROM kv WHERE key = 'money'"));
            Scalar(other, "ROLLBACK");
        }

        if (byALaterWrite)
        {
            // The next write after the lock is gone carries the waiting ones with it. In the other
            // case nothing is written before Dispose, which must then commit them.
            store.SetInt("gems", 1);
            Assert.Equal(25L, Stored(path, "money"));
        }

        store.Dispose();

        Assert.Equal((25L, 3L), (Stored(path, "money"), Stored(path, "RecentLevel")));
        // Two writes met the lock, but the trouble is reported once.
        Assert.Contains("can't be written (another program holds it locked)", Assert.Single(_errors).Message);
    }

    /// <summary>
    /// A store locked since before the start is opened by a retry of its own once the lock goes. What the run played
    /// from defaults, since it could not read the store, does not replace what the store holds.
    /// </summary>
    [Fact]
    public void StoreLockedSinceBeforeTheStart_IsOpenedOnceTheLockGoes_WithoutLosingWhatItHeld()
    {
        ErrorLines.Expect("can't be opened (database is locked)");
        var path = _folder.File("save.db");
        using (var first = KeyValueStore.Open(path, TestSaves.ApplicationId))
        {
            first.SetInt("money", 500);
        }

        var other = Connection(path);
        // Exclusive locking mode with an open write transaction shuts out readers too, so the
        // store can't even be opened, unlike in the test above.
        Scalar(other, "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO kv VALUES ('other', 1)");
        // The store is handed to the runtime so that the frames run below can drive its retry.
        _runtime.Services.SaveStore = KeyValueStore.Open(path, TestSaves.ApplicationId);
        var store = _runtime.Services.SaveStore;
        var money = store.GetInt("money", 0);
        // The store can't see the 500 in the file, so money reads as 0 and this writes 10. Once
        // the file can be read, the 500 must win; CompletedLevel_3, which the file lacks, must be
        // added.
        store.SetInt("money", money + 10);
        store.SetInt("CompletedLevel_3", 1);
        Assert.False(store.IsAvailable);
        Assert.Equal(10, store.GetInt("money", 0));
        Scalar(other, "ROLLBACK");
        // In exclusive locking mode the rollback doesn't give up the file lock; closing the
        // connection does.
        other.Dispose();

        var waited = Stopwatch.StartNew();
        // Runs frames with real time passing between them until the write shows up in the file,
        // for at most 10 s.
        while (Stored(path, "CompletedLevel_3") is null && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            _runtime.Frame(0.02f);
            Thread.Sleep(20);
        }

        Assert.True(store.IsAvailable);
        Assert.Equal((500L, 1L), (Stored(path, "money"), Stored(path, "CompletedLevel_3")));
        // The store's own reads have switched as well, from the run's 10 to the 500 in the file.
        Assert.Equal(500, store.GetInt("money", 0));
        Assert.Contains("can't be opened (database is locked)", _errors[0].Message);
        Assert.Single(_errors);
        store.Dispose();
    }

    /// <summary>A reset forgets every key as one change: with the file locked it waits whole, and reads see it done meanwhile.</summary>
    [Fact]
    public void DeleteAll_ForgetsEveryKey_AsOneChange_EvenWhileAnotherProgramHoldsTheLock()
    {
        ErrorLines.Expect("can't be written (another program holds it locked)");
        var path = _folder.File("save.db");
        var store = KeyValueStore.Open(path, TestSaves.ApplicationId);
        store.SetInt("CompletedLevel_1", 1);
        store.SetInt("RecentLevel", 2);
        using (var other = Connection(path))
        {
            Scalar(other, "BEGIN EXCLUSIVE");
            // This value is still waiting when DeleteAll comes, so the reset has to drop waiting
            // writes as well as stored rows.
            store.SetInt("money", 40);
            store.DeleteAll();

            Assert.Empty(store.Entries());
            Assert.Equal(-1, store.GetInt("money", -1));
            // The file still holds CompletedLevel_1 and RecentLevel: the reset has not touched it,
            // not even in part.
            Assert.Equal(2L, Scalar(other, "SELECT count(*) FROM kv"));
            Scalar(other, "ROLLBACK");
        }

        // Written after the reset, so it must outlive it: the changes reach the file in the order
        // they were made, leaving this one entry.
        store.SetInt("RecentLevel", 1);
        store.Dispose();

        using var reopened = KeyValueStore.Open(path, TestSaves.ApplicationId);
        Assert.Equal([new("RecentLevel", 1)], reopened.Entries());
    }

    [Fact]
    public void LockHeldPastTheClose_NamesWhatCouldNotBeSaved()
    {
        ErrorLines.Expect("can't be written (another program holds it locked)");
        ErrorLines.Expect("could not be written before the game ended (another program holds it locked)");
        var path = _folder.File("save.db");
        var store = KeyValueStore.Open(path, TestSaves.ApplicationId);
        using var other = Connection(path);
        Scalar(other, "BEGIN EXCLUSIVE");

        store.SetInt("CompletedLevel_2", 1);
        var closing = Stopwatch.StartNew();
        store.Dispose();

        // Closing gives the other program some time to let go, at least 2.5 s here, but must not
        // hold up the game's exit for more than 10 s.
        Assert.InRange(closing.Elapsed, TimeSpan.FromSeconds(2.5), TimeSpan.FromSeconds(10));
        Assert.Equal(2, _errors.Count);
        Assert.EndsWith("could not be written before the game ended (another program holds it locked); not saved: CompletedLevel_2 = 1.", _errors[1].Message);
        Scalar(other, "ROLLBACK");
        // The value named in the error is indeed absent from the file.
        Assert.Null(Stored(path, "CompletedLevel_2"));
    }

    /// <summary>Progress that can't be kept is said even once the game has switched its log off: once as the store fails to open, once for what was lost.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StoreThatCantBeOpened_PlaysOnWithWhatTheRunWrote_AndNamesWhatWasNotSaved(bool logSwitchedOff)
    {
        ErrorLines.Expect("can't be opened");
        ErrorLines.Expect("could not be written before the game ended");
        // A regular file stands where the path needs a folder, so the store's file can't be
        // created there.
        File.WriteAllText(_folder.File("blocker"), "a file where the store's folder should be");
        var path = _folder.File("blocker/save.db");
        _runtime.Log.Enabled = !logSwitchedOff;

        var store = KeyValueStore.Open(path, TestSaves.ApplicationId);
        store.SetInt("money", 10);
        store.SetInt("money", 20);
        store.SetInt("CompletedLevel_1", 1);
        // The deletion is kept as a change of its own, so the closing line lists the key as
        // deleted. Money appears once, with its last value 20, in place of both writes.
        store.DeleteKey("CompletedLevel_1");

        Assert.False(store.IsAvailable);
        Assert.Equal((20, false), (store.GetInt("money", 0), store.HasKey("CompletedLevel_1")));
        // Four changes after the failed opening add no further errors; the second comes when the
        // store is closed.
        Assert.Contains("can't be opened", Assert.Single(_errors).Message);
        store.Dispose();
        Assert.EndsWith("not saved: money = 20, CompletedLevel_1 (deleted).", _errors[^1].Message);
        Assert.Equal(2, _errors.Count);
    }

    /// <summary>A value that is not an int is said once, cut to a readable length, whatever it holds.</summary>
    [Theory]
    [InlineData("5000000000", "5000000000")]
    [InlineData("printf('%.*c', 10000000, 'x')", "xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx… (10000000 characters)")]
    [InlineData("'two' || char(10) || 'lines'", "two lines")]
    [InlineData("zeroblob(3000000)", "3000000 bytes of binary data")]
    public void ValueThatIsNotAnInt_ReadsAsTheDefault_WithOneShortLine(string value, string shown)
    {
        ErrorLines.Expect("which is not a 32-bit integer");
        var path = _folder.File("save.db");
        // Opened and closed to create the table that the insert below needs.
        using (KeyValueStore.Open(path, TestSaves.ApplicationId))
        {
        }

        // The value goes in as an SQL expression, not as text, so printf, char and zeroblob are
        // worked out by SQLite. 5000000000 is an integer to SQLite but lies above the int limit of
        // 2147483647.
        CreateDatabase(path, $"INSERT INTO kv(key, value) VALUES ('money', {value})");

        using var store = KeyValueStore.Open(path, TestSaves.ApplicationId);
        Assert.Equal(0, store.GetInt("money", 0));
        // A second read with another default returns that default, yet adds no second error.
        Assert.Equal(7, store.GetInt("money", 7));
        var error = Assert.Single(_errors).Message;
        Assert.Contains($"holds {shown} under money", error);
        // Bounds the whole line, so a value of ten million characters can't flood the log.
        Assert.InRange(error.Length, 0, 400);
    }

    [Fact]
    public void Facade_UsesTheRuntimesStore()
    {
        using var store = KeyValueStore.Open(_folder.File("save.db"), TestSaves.ApplicationId);
        _runtime.Services.SaveStore = store;

        // The static calls go to whichever store the running runtime holds, so the value shows up
        // in the instance set above.
        SaveStore.SetInt("level", 2);

        Assert.Equal(2, store.GetInt("level", 0));
        Assert.True(SaveStore.HasKey("level"));
        SaveStore.DeleteKey("level");
        Assert.Equal(9, SaveStore.GetInt("level", 9));
    }

    /// <summary>
    /// Puts the thing named by kind at path, or beside it, for the theories that expect it to be
    /// refused or left alone. The kinds are matched exactly, and one not listed here creates
    /// nothing.
    /// </summary>
    private void MakeSomethingElse(string kind, string path)
    {
        switch (kind)
        {
            case "text":
                File.WriteAllText(path, "my notes, not a save");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                // A file inside gives Snapshot some content to compare, beyond the folder being
                // there.
                File.WriteAllText(System.IO.Path.Combine(path, "inside"), "kept");
                break;
            case "another program's database":
                CreateDatabase(path, "CREATE TABLE notes(text TEXT); INSERT INTO notes VALUES ('mine')");
                break;
            case "a kv table of another shape":
                CreateDatabase(path, "CREATE TABLE kv(name TEXT, amount REAL)");
                break;
            case "a damaged header":
                File.WriteAllBytes(path, [.. "SQLite format 3\0"u8, .. new byte[200]]);
                break;
            case "a kv table beside another program's tables":
                CreateDatabase(path, OwnTable + "; CREATE TABLE notes(text TEXT); INSERT INTO notes VALUES ('mine')");
                break;
            case "a store with a trigger":
                CreateDatabase(path, OwnTable + "; CREATE TRIGGER rewrite AFTER UPDATE ON kv BEGIN UPDATE kv SET value = 999999; END");
                break;
            case "fifo":
                _folder.Fifo(System.IO.Path.GetFileName(path));
                break;
            case "a store with a FIFO journal":
                CreateDatabase(path, OwnTable + "; INSERT INTO kv VALUES ('RecentLevel', 4)");
                // Made after CreateDatabase has closed its connection; with the FIFO already
                // there, SQLite could wait on it while the test is still setting up.
                _folder.Fifo(System.IO.Path.GetFileName(path) + "-journal");
                break;
            case "a store with a linked log":
                CreateDatabase(path, OwnTable + "; INSERT INTO kv VALUES ('RecentLevel', 4)");
                File.WriteAllText(_folder.File("elsewhere"), "someone else's");
                File.CreateSymbolicLink(path + "-wal", _folder.File("elsewhere"));
                break;
            case "link to a store":
                CreateDatabase(_folder.File("elsewhere.db"), OwnTable + "; INSERT INTO kv VALUES ('RecentLevel', 4)");
                File.CreateSymbolicLink(path, _folder.File("elsewhere.db"));
                break;
            case "dangling link":
                // The target is never created, so a store that followed the link would leave a new
                // nowhere.db in the snapshot.
                File.CreateSymbolicLink(path, _folder.File("nowhere.db"));
                break;
        }
    }

    /// <summary>
    /// Runs what may wait on a FIFO with a deadline, on the test's own thread, where its runtime logs; past the
    /// deadline, the FIFO's other end is opened so the waiting open can finish, and the test fails instead of hanging.
    /// </summary>
    private T WithinSeconds<T>(Func<T> opening)
    {
        using var done = new CancellationTokenSource();
        var released = false;
        // Runs on the thread pool, because the test's own thread may be stuck inside opening.
        var deadline = Task.Delay(TimeSpan.FromSeconds(10), done.Token).ContinueWith(
            waited =>
            {
                // The delay was cancelled, which means opening returned in time and there is
                // nothing to release.
                if (waited.IsCanceled)
                {
                    return;
                }

                released = true;
                foreach (var entry in Directory.EnumerateFileSystemEntries(_folder.Path).Where(e => PathKinds.Of(e) is PathKind.Other))
                {
                    // Opening a FIFO for reading blocks until someone opens it for writing. This
                    // supplies that writer and closes it again at once.
                    using var release = new FileStream(entry, FileMode.Open, FileAccess.Write);
                }
            },
            TaskScheduler.Default);

        var opened = opening();
        done.Cancel();
        // Waits for the continuation, not for the delay, so released has its final value before it
        // is checked. The continuation also completes normally after a cancel, so Wait doesn't
        // throw.
        deadline.Wait();
        Assert.False(released, "Opening the store waited on a file that is not a regular one.");
        return opened;
    }

    /// <summary>Every entry of the test's folder with what it holds; FIFOs are named, never opened.</summary>
    private List<string> Snapshot() => Directory
        .EnumerateFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(entry => PathKinds.Of(entry) switch
        {
            PathKind.RegularFile => $"{entry} {Convert.ToHexString(File.ReadAllBytes(entry))}",
            var kind => $"{entry} {kind}",
        })
        .ToList();

    /// <summary>
    /// The table and marks of a store, written out as SQL. As a constant it can be joined with more
    /// SQL inside the InlineData attributes; a change to the store's table or version has to be
    /// repeated here.
    /// </summary>
    private const string OwnTable = "CREATE TABLE kv(key TEXT PRIMARY KEY, value INTEGER NOT NULL); PRAGMA application_id = 1413829460; PRAGMA user_version = 1";

    private static void CreateDatabase(string path, string sql)
    {
        // Closed on return, so a test can then read, copy or open the file without this connection
        // holding it.
        using var connection = Connection(path);
        Scalar(connection, sql);
    }

    private static SqliteConnection Connection(string path)
    {
        // Without pooling, disposing the connection really closes the file. A pooled one would
        // stay open and could keep locks or the -wal file in place.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Reads a value through a fresh connection, so it sees what has been committed to the file and
    /// not what the store keeps in memory. The result is a long for an integer, or null when there
    /// is no such key.
    /// </summary>
    private static object? Stored(string path, string key)
    {
        using var connection = Connection(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Returns the first column of the first row, or null when the statement gives no rows, so it
    /// also serves for statements run just for their effect.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
