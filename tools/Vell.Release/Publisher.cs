using System.Diagnostics;

namespace Vell.Release;

/// <summary>Publishes the program for one system, self-contained in a single file, with its native libraries beside it.</summary>
internal static class Publisher
{
    /// <param name="intermediate">Where the build keeps its own files, apart from the checkout's, so an everyday build is left alone.</param>
    public static void Publish(string repository, TargetPlatform target, string folder, string intermediate, string icon)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = repository,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] arguments =
        [
            "publish", Path.Combine("src", "Vell.Desktop", "Vell.Desktop.csproj"),
            "-c", "Release", "-r", target.Rid, "--self-contained",
            "-p:PublishSingleFile=true", "-p:DebugType=none", $"-p:GameIconFile={icon}",
            "--artifacts-path", intermediate, "-o", folder,
        ];
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new ReleaseFailure("dotnet could not be started; the .NET SDK builds a release.");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new ReleaseFailure($"dotnet publish for {target.Rid} failed with {process.ExitCode}:{Environment.NewLine}{output}{errors.Result}");
        }
    }
}
