/*
 * Runs the key-value save store against a real, 1024 KB disk to see what it does when writes fail.
 * One test fills the disk, keeps writing, frees it and waits for the file to catch up; the other
 * reopens an existing save after the disk turns read-only. Both compare three views: what the
 * store answers, what lies in the file, and which log lines the listener collected in _lines.
 */
using Microsoft.Data.Sqlite;
using Vell.Engine.Tests.Support;
using Vell.Testing;

namespace Vell.Engine.Tests.Persistence;

/// <summary>The save store on a small disk of its own: one that fills up, one that can't be written.</summary>
public sealed class SmallDiskStoreTests : IDisposable
{
    private readonly Runtime _runtime = QuietRuntime.Create();
    private readonly List<LogEntry> _lines = new();

    /// <summary>
    /// Subscribed before a test body runs, so the line counts asserted below include whatever the
    /// store logs from its opening on.
    /// </summary>
    public SmallDiskStoreTests() => _runtime.Log.AddListener(_lines.Add);

    public void Dispose() => _runtime.Dispose();

    /// <summary>Wins made while the disk is full are kept, played on, and saved once there is room, without a single write to lose.</summary>
    [SmallDiskFact]
    public void WritesOnAFullDisk_AreKeptAndRetried_UntilThereIsRoom()
    {
        ErrorLines.Expect("can't be written (the disk is full)");
        using var disk = new SmallDisk(kilobytes: 1024);
        var path = disk.File("save.db");
        _runtime.Log.Enabled = false;
        _runtime.Services.SaveStore = KeyValueStore.Open(path, TestSaves.ApplicationId);
        var store = _runtime.Services.SaveStore;
        store.SetInt("RecentLevel", 1);

        disk.Fill();
        // Each pass stores two values, so 24 writes meet the full disk; the last sets RecentLevel
        // to 12 + 1 = 13, the value awaited below.
        for (var level = 1; level <= 12; level++)
        {
            store.SetInt("CompletedLevel_" + level, 1);
            store.SetInt("RecentLevel", level + 1);
        }

        // The file can't have taken these values yet, so the store must answer from what it holds
        // in memory.
        Assert.Equal((1, 13), (store.GetInt("CompletedLevel_12", 0), store.GetInt("RecentLevel", 1)));
        // Assert.Single ties all the failed writes to one log line: a line per failure would break
        // it.
        Assert.Contains("can't be written (the disk is full)", Assert.Single(_lines).Message);

        disk.Free();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Polls the file itself, since the store already answers 13 from memory. Frames keep
        // running meanwhile, with real pauses between them; after ten seconds the loop gives up
        // and the assertion below reports the failure.
        while (Stored(path, "RecentLevel") is not 13L && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            _runtime.Frame(0.02f);
            Thread.Sleep(20);
        }

        Assert.Equal(13L, Stored(path, "RecentLevel"));
        Assert.All(Enumerable.Range(1, 12), level => Assert.Equal(1L, Stored(path, "CompletedLevel_" + level)));
        Assert.Contains("takes writes again", _lines[^1].Message);
        // Closed before counting, so a line logged on closing would also break the total of two:
        // one for the failure, one for the recovery.
        store.Dispose();
        Assert.Equal(2, _lines.Count);
    }

    /// <summary>On a read-only disk the player's progress is still played; that this run's can't be saved is said once.</summary>
    [SmallDiskFact]
    public void StoreOnAReadOnlyDisk_IsRead_AndSaysOnceThatNothingCanBeSaved()
    {
        ErrorLines.Expect("this run's progress can't be saved");
        using var disk = new SmallDisk(kilobytes: 1024);
        var path = disk.File("save.db");
        using (var first = KeyValueStore.Open(path, TestSaves.ApplicationId))
        {
            first.SetInt("RecentLevel", 2);
        }

        // Taken once the first store is closed and its value written, as the baseline proving that
        // the read-only run changes no byte.
        var before = File.ReadAllBytes(path);
        disk.MakeReadOnly();

        var store = KeyValueStore.Open(path, TestSaves.ApplicationId);
        Assert.Equal(2, store.GetInt("RecentLevel", 1));
        store.SetInt("RecentLevel", 3);
        store.SetInt("CompletedLevel_2", 1);
        Assert.Equal((3, 1), (store.GetInt("RecentLevel", 1), store.GetInt("CompletedLevel_2", 0)));
        store.Dispose();

        Assert.Contains("this run's progress can't be saved", Assert.Single(_lines).Message);
        Assert.Equal(before, File.ReadAllBytes(path));
        // The save must be alone on the disk, with no journal or other side file left next to it.
        Assert.Equal(["save.db"], Directory.GetFileSystemEntries(disk.Path).Select(System.IO.Path.GetFileName));
    }

    /// <summary>
    /// Reads through a separate, unpooled, read-only connection, so the result is what reached the
    /// file and no handle outlives the call. SQLite integers come back as long, hence the 13L and
    /// 1L in the comparisons; a missing key gives null.
    /// </summary>
    private static object? Stored(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }
}
