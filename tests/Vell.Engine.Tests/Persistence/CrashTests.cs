/*
 * Checks that a save store survives its writer being killed and can be copied while in use.
 * StartWriter runs this test assembly as a separate process whose entry point, CrashWriter, prints
 * a round's number after that round's writes have returned. The tests read those numbers as proof
 * of what was written, kill the process, and then open the store or its copies in a runtime of
 * their own.
 */
using System.Diagnostics;
using Vell.Testing;

namespace Vell.Engine.Tests.Persistence;

public sealed class CrashTests : IDisposable
{
    private const int RoundsBeforeKill = 150;
    private const int CopiesWhileWriting = 60;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KilledWriter_LeavesAStoreThatHoldsEveryWriteThatReturned()
    {
        var path = _folder.File("save.db");
        var rounds = new List<int>();
        using (var writer = StartWriter(path))
        {
            var stopAt = Stopwatch.StartNew();
            // Ends at the wanted count, at the time limit, or when ReadLine returns null because
            // the writer exited. The limit is looked at between lines, not while a read is
            // waiting.
            while (rounds.Count < RoundsBeforeKill && stopAt.Elapsed < TimeSpan.FromSeconds(60) && writer.StandardOutput.ReadLine() is { } line)
            {
                rounds.Add(int.Parse(line));
            }

            writer.Kill();
            writer.WaitForExit();
            // Rounds printed before the kill may still sit in the pipe, and their writes had
            // returned as well, so they count too. Reading to the end is possible because the
            // endless writer is now dead.
            rounds.AddRange(writer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
            Assert.True(rounds.Count >= RoundsBeforeKill, $"the writer stopped early: {writer.StandardError.ReadToEnd()}");
            // 128 + 9, the exit code of a process ended by SIGKILL: the writer was cut off and did
            // not leave by itself.
            Assert.Equal(137, writer.ExitCode);
        }

        using var runtime = QuietRuntime.Create();
        var errors = new List<string>();
        runtime.Log.AddListener(entry => errors.Add(entry.Message));
        using var store = KeyValueStore.Open(path, TestSaves.ApplicationId);

        Assert.True(store.IsAvailable);
        Assert.Empty(errors);
        Assert.All(rounds, round => Assert.Equal(round, store.GetInt($"round_{round}", -1)));
        // The writer may have stored a round and been killed before printing it, so the store can
        // be ahead of the output but not behind it.
        Assert.True(store.GetInt("latest", -1) >= rounds[^1]);
    }

    /// <summary>A player who copies the store while the game writes it, as a backup does, gets a copy the game takes for its store.</summary>
    [Fact]
    public void CopiesTakenWhileTheStoreIsWritten_EachOpenAsAStoreOfTheGame()
    {
        var path = _folder.File("save.db");
        var copies = new List<string>();
        using (var writer = StartWriter(path))
        {
            var stopAt = Stopwatch.StartNew();
            var round = 0;
            while (copies.Count < CopiesWhileWriting && stopAt.Elapsed < TimeSpan.FromSeconds(60) && writer.StandardOutput.ReadLine() is { } line)
            {
                round = int.Parse(line);
                // Rounds 0, 20, 40 and so on: the 60th copy is taken at round 1180. The writer
                // doesn't pause meanwhile.
                if (round % 20 == 0)
                {
                    var copy = _folder.File($"copy-{copies.Count}.db");
                    // In WAL mode recent commits may be in the -wal file and not yet in the main
                    // one, so the copy takes both. The log may be absent, hence the Exists check.
                    foreach (var suffix in new[] { string.Empty, "-wal" })
                    {
                        if (File.Exists(path + suffix))
                        {
                            File.Copy(path + suffix, copy + suffix);
                        }
                    }

                    copies.Add(copy);
                }
            }

            writer.Kill();
            writer.WaitForExit();
            Assert.True(copies.Count == CopiesWhileWriting, $"the writer stopped early: {writer.StandardError.ReadToEnd()}");
        }

        using var runtime = QuietRuntime.Create();
        var errors = new List<string>();
        runtime.Log.AddListener(entry => errors.Add(entry.Message));
        var latest = -1;
        foreach (var copy in copies)
        {
            using var store = KeyValueStore.OpenNamed(copy, TestSaves.ApplicationId, out var refusal);
            Assert.True(store is { IsAvailable: true }, $"{copy}: {refusal} {string.Join(" ", errors)}");
            var copied = store.GetInt("latest", -1);
            // Copies were taken in this order, so a later one holding a lower round would have
            // lost writes that had already been committed.
            Assert.True(copied >= latest, $"{copy} holds round {copied}, an earlier copy {latest}");
            latest = copied;
        }

        Assert.Empty(errors);
    }

    private static Process StartWriter(string storePath)
    {
        // DOTNET_HOST_PATH names the dotnet host running the tests, when set; otherwise dotnet is
        // looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(CrashWriter).Assembly.Location);
        // Without this variable CrashWriter prints a message and exits with code 2 instead of
        // writing.
        start.Environment[CrashWriter.StorePathVariable] = storePath;
        return Process.Start(start) ?? throw new InvalidOperationException("The writer process did not start.");
    }
}
