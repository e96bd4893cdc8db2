using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Vell.Testing;

namespace Vell.Engine.Tests.Persistence;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Runtime _runtime = QuietRuntime.Create();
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
        using (var store = KeyValueStore.Open(path))
        {
            store.SetInt("money", 25);
            store.SetInt("money", 35);
            store.SetInt("CompletedLevel_3", 1);
            store.SetInt("gone", 7);
            store.DeleteKey("gone");
        }

        using var reopened = KeyValueStore.Open(path);
        Assert.Equal(35, reopened.GetInt("money", 0));
        Assert.Equal(1, reopened.GetInt("CompletedLevel_3", 0));
        Assert.True(reopened.HasKey("money"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(-4, reopened.GetInt("gone", -4));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Entries_ListEveryValueAReadWouldGive_InTheOrderOfTheirKeys()
    {
        var path = _folder.File("save.db");
        using (var store = KeyValueStore.Open(path))
        {
            store.SetInt("gone", 1);
        }

        using (var connection = Connection(path))
        {
            Scalar(connection, "INSERT INTO kv VALUES ('text', 'abc'), ('huge', 1099511627776)");
        }

        using var reopened = KeyValueStore.Open(path);
        reopened.SetInt("Money", 35);
        reopened.SetInt("CompletedLevel_2", 1);
        reopened.DeleteKey("gone");

        Assert.Equal([new("CompletedLevel_2", 1), new("Money", 35)], reopened.Entries());
    }

    [Fact]
    public void Keys_AreStoredAsText_NeverRunAsSql()
    {
        const string hostile = "x'); DROP TABLE kv; --";
        using var store = KeyValueStore.Open(_folder.File("save.db"));
        store.SetInt("kept", 1);
        store.SetInt(hostile, 2);

        Assert.Equal(2, store.GetInt(hostile, 0));
        Assert.Equal(1, store.GetInt("kept", 0));
    }

    [Fact]
    public void Store_IsAWalFileWithTheKvTable()
    {
        var path = _folder.File("save.db");
        using (var store = KeyValueStore.Open(path))
        {
            store.SetInt("level", 3);
        }

        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode"));
        Assert.Equal(3L, Scalar(connection, "SELECT value FROM kv WHERE key = 'level'"));
        Assert.Equal("key TEXT 1,value INTEGER 0", Scalar(connection, "SELECT group_concat(name || ' ' || type || ' ' || pk) FROM pragma_table_info('kv')"));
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

        using var store = KeyValueStore.Open(path);

        Assert.True(store.IsAvailable, kind);
        Assert.Equal(1, store.GetInt("recent", 1));
        store.SetInt("recent", 4);
        Assert.Equal(4, store.GetInt("recent", 1));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "save.db.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var error = Assert.Single(_errors);
        Assert.Contains("is not a valid store", error.Message);
        Assert.Contains(aside, error.Message);
    }

    [Theory]
    [InlineData("CREATE TABLE kv(name TEXT, amount REAL)")]
    [InlineData("CREATE TABLE kv(key TEXT, value INTEGER)")]
    [InlineData("CREATE VIEW kv AS SELECT 'a' AS key, 1 AS value")]
    [InlineData("CREATE TABLE notes(text TEXT)")]
    public void DatabaseOfAnotherShape_IsMovedAside_WithoutAByteWrittenIntoIt(string otherSchema)
    {
        ErrorLines.Expect("is not a valid store");
        var path = _folder.File("save.db");
        CreateDatabase(path, otherSchema);
        var content = File.ReadAllBytes(path);

        using var store = KeyValueStore.Open(path);
        store.SetInt("money", 5);

        Assert.Equal(5, store.GetInt("money", 0));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "save.db.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Single(_errors);
    }

    public static TheoryData<string> SomethingElse() => new() { "text", "folder", "another program's database", "a kv table of another shape", "a damaged header", "fifo" };

    [Theory]
    [MemberData(nameof(SomethingElse))]
    public void NamedPathHoldingSomethingElse_IsRefused_AndLeftExactlyAsItWas(string kind)
    {
        if (kind == "fifo" && !OperatingSystem.IsLinux())
        {
            return;
        }

        var path = _folder.File("named");
        MakeSomethingElse(kind, path);
        var before = Snapshot();

        var store = KeyValueStore.OpenNamed(path, out var refusal);

        Assert.Null(store);
        Assert.StartsWith($"{path} is not a save store (", refusal);
        Assert.Equal(before, Snapshot());
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void OwnPathHoldingNoFile_LeavesTheStoreUnavailable_WithoutWaitingOnIt(string kind)
    {
        ErrorLines.Expect("can't be opened");
        if (kind == "fifo" && !OperatingSystem.IsLinux())
        {
            return;
        }

        var path = _folder.File("save.db");
        MakeSomethingElse(kind, path);

        using var store = KeyValueStore.Open(path);

        Assert.False(store.IsAvailable);
        Assert.Contains("can't be opened", Assert.Single(_errors).Message);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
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
            CreateDatabase(path, "PRAGMA journal_mode=WAL");
        }

        using var store = named ? KeyValueStore.OpenNamed(path, out _)! : KeyValueStore.Open(path);
        store.SetInt("money", 5);

        Assert.Equal(5, store.GetInt("money", 0));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WriteWhileAnotherProgramHoldsTheLock_ReturnsAtOnce_KeepsTheValue_AndCommitsItLater(bool byALaterWrite)
    {
        ErrorLines.Expect("is busy: another program holds it locked");
        var path = _folder.File("save.db");
        var store = KeyValueStore.Open(path);
        store.SetInt("money", 10);
        using (var other = Connection(path))
        {
            Scalar(other, "BEGIN EXCLUSIVE");
            foreach (var (key, value) in new[] { ("money", 25), ("RecentLevel", 3) })
            {
                var took = Stopwatch.StartNew();
                store.SetInt(key, value);
                Assert.InRange(took.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(0.1));
            }

            var read = Stopwatch.StartNew();
            Assert.Equal(25, store.GetInt("money", 0));
            Assert.True(store.HasKey("RecentLevel"));
            Assert.Equal(0, store.GetInt("gems", 0));
            Assert.InRange(read.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(0.1));
            Assert.Equal(10L, Scalar(other, "SELECT value FROM kv WHERE key = 'money'"));
            Scalar(other, "ROLLBACK");
        }

        if (byALaterWrite)
        {
            store.SetInt("gems", 1);
            Assert.Equal(25L, Stored(path, "money"));
        }

        store.Dispose();

        Assert.Equal((25L, 3L), (Stored(path, "money"), Stored(path, "RecentLevel")));
        Assert.Contains("busy", Assert.Single(_errors).Message);
    }

    [Fact]
    public void LockHeldPastTheClose_NamesWhatCouldNotBeSaved()
    {
        ErrorLines.Expect("is busy: another program holds it locked");
        ErrorLines.Expect("is still locked by another program; not saved");
        var path = _folder.File("save.db");
        var store = KeyValueStore.Open(path);
        using var other = Connection(path);
        Scalar(other, "BEGIN EXCLUSIVE");

        store.SetInt("CompletedLevel_2", 1);
        store.Dispose();

        Assert.Equal(2, _errors.Count);
        Assert.EndsWith("not saved: CompletedLevel_2 = 1.", _errors[1].Message);
        Scalar(other, "ROLLBACK");
        Assert.Null(Stored(path, "CompletedLevel_2"));
    }

    /// <summary>Progress that can't be kept is said even once the game has switched its log off.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StoreThatCantBeOpened_GivesDefaults_AndLogsOneErrorPerFailedWrite(bool logSwitchedOff)
    {
        ErrorLines.Expect("can't be opened");
        ErrorLines.Expect("could not be opened");
        File.WriteAllText(_folder.File("blocker"), "a file where the store's folder should be");
        var path = _folder.File("blocker/save.db");
        _runtime.Log.Enabled = !logSwitchedOff;

        using var store = KeyValueStore.Open(path);
        var openErrors = _errors.Count;
        store.SetInt("money", 10);
        store.SetInt("money", 20);
        store.DeleteKey("money");

        Assert.False(store.IsAvailable);
        Assert.Equal(1, openErrors);
        Assert.Equal(3, _errors.Count - openErrors);
        Assert.All(_errors.Skip(openErrors), e => Assert.Contains("could not be opened", e.Message));
        Assert.Equal(0, store.GetInt("money", 0));
        Assert.False(store.HasKey("money"));
    }

    [Fact]
    public void ValueOutsideTheIntegerRange_ReadsAsTheDefault_WithAnError()
    {
        ErrorLines.Expect("which is not a 32-bit integer");
        var path = _folder.File("save.db");
        using (KeyValueStore.Open(path))
        {
        }

        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            Scalar(connection, "INSERT INTO kv(key, value) VALUES ('money', 5000000000)");
        }

        using var store = KeyValueStore.Open(path);
        Assert.Equal(0, store.GetInt("money", 0));
        Assert.Single(_errors);
    }

    [Fact]
    public void Facade_UsesTheRuntimesStore()
    {
        using var store = KeyValueStore.Open(_folder.File("save.db"));
        _runtime.SaveStore = store;

        SaveStore.SetInt("level", 2);

        Assert.Equal(2, store.GetInt("level", 0));
        Assert.True(SaveStore.HasKey("level"));
        SaveStore.DeleteKey("level");
        Assert.Equal(9, SaveStore.GetInt("level", 9));
    }

    private void MakeSomethingElse(string kind, string path)
    {
        switch (kind)
        {
            case "text":
                File.WriteAllText(path, "my notes, not a save");
                break;
            case "folder":
                Directory.CreateDirectory(path);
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
            case "fifo":
                _folder.Fifo(System.IO.Path.GetFileName(path));
                break;
        }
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

    private static void CreateDatabase(string path, string sql)
    {
        using var connection = Connection(path);
        Scalar(connection, sql);
    }

    private static SqliteConnection Connection(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    private static object? Stored(string path, string key)
    {
        using var connection = Connection(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
