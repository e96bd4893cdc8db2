using System.Diagnostics;

namespace Vell.Bench;

/// <summary>
/// Runs one of the .NET programs built beside the bench in a process of its own, as the game's statics allow one
/// level at a time per process, with its data folder in <paramref name="dataFolder"/> so the player's own files are
/// not touched, and hands back the last line it printed.
/// </summary>
internal sealed class ChildProcess(string dataFolder)
{
    public async Task<string> LastLineAsync(string program, IEnumerable<string> arguments, CancellationToken cancel)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["XDG_DATA_HOME"] = dataFolder;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started.");

        // The game logs every line of the level to standard error: read and dropped, so it never blocks on a full pipe.
        var errors = process.StandardError.ReadToEndAsync(cancel);
        var output = await process.StandardOutput.ReadToEndAsync(cancel);
        await errors;
        await process.WaitForExitAsync(cancel);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault()
            ?? throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} ended with code {process.ExitCode} and printed nothing.");
    }
}
