using System.Diagnostics;

namespace Vell.Desktop.Tests.RaylibPlatform;

/// <summary>Starts the built program (the copy beside the tests) as its own process and collects what it printed.</summary>
internal static class ProgramProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private const int XvfbAttempts = 3;

    private const string XvfbScreen = "-screen 0 1280x1024x24";

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Vell.Desktop.dll");

    public static (int ExitCode, string Output, string Errors) Run(string fileName, IEnumerable<string> arguments, Action<ProcessStartInfo>? adjust = null, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Timeout;
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        adjust?.Invoke(start);

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{fileName} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{fileName} {string.Join(' ', start.ArgumentList)} ran longer than {limit}.");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// The program itself, through the dotnet host that runs these tests, with a data folder of its own: no run reads
    /// or writes the player's save, settings or event log, and every run starts from a fresh install.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunProgram(string[] arguments, Action<ProcessStartInfo>? adjust = null) =>
        RunProgram([], arguments, adjust);

    /// <summary>The program in a virtual X display of its own, as <see cref="RunProgram(string[], Action{ProcessStartInfo}?)"/> runs it.</summary>
    public static (int ExitCode, string Output, string Errors) RunProgramUnderXvfb(string xvfbRun, string[] arguments, Action<ProcessStartInfo>? adjust = null) =>
        UnderXvfb(() => RunProgram([xvfbRun, "-a", "-s", XvfbScreen], arguments, adjust));

    /// <summary>A command in a virtual X display of its own, such as a script that drives the program there.</summary>
    public static (int ExitCode, string Output, string Errors) RunUnderXvfb(string xvfbRun, IEnumerable<string> command, Action<ProcessStartInfo>? adjust = null) =>
        UnderXvfb(() => Run(xvfbRun, ["-a", "-s", XvfbScreen, .. command], adjust));

    /// <summary>Two xvfb-run -a started at once on one machine can race for the same display number; the loser says so, and tries again.</summary>
    private static (int ExitCode, string Output, string Errors) UnderXvfb(Func<(int ExitCode, string Output, string Errors)> run)
    {
        for (var attempt = 1; ; attempt++)
        {
            var result = run();
            if (attempt == XvfbAttempts || !result.Errors.Contains("Xvfb failed to start", StringComparison.Ordinal))
            {
                return result;
            }
        }
    }

    private static (int ExitCode, string Output, string Errors) RunProgram(string[] launcher, string[] arguments, Action<ProcessStartInfo>? adjust)
    {
        var dataHome = Path.Combine(Path.GetTempPath(), "vell-program-" + Guid.NewGuid().ToString("N"));
        try
        {
            string[] command = [.. launcher, DotnetHost, ProgramPath, .. arguments];
            return Run(command[0], command[1..], start =>
            {
                start.Environment["XDG_DATA_HOME"] = dataHome;
                start.Environment.Remove(Vell.Content.VellGame.PlayerFiles.SavePathVariable);
                adjust?.Invoke(start);
            });
        }
        finally
        {
            if (Directory.Exists(dataHome))
            {
                Directory.Delete(dataHome, recursive: true);
            }
        }
    }

    public static string DotnetHost => Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";

    /// <summary>The full path of a program on PATH, or none.</summary>
    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var directory in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(directory, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
