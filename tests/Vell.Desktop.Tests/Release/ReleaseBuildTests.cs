/*
 * Runs the checkout's release script for Linux and inspects what it leaves: the files shipped,
 * some of their text, the icon and the packed archive. It then plays one seeded level twice, with
 * the released program in an emptied environment and with the checkout's own program, and wants
 * the same output from both. Everything the test writes itself, the build included, goes into one
 * temporary folder that Dispose deletes.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Runtime.Versioning;
using Vell.Desktop.Tests.RaylibPlatform;
using Xunit.Abstractions;

namespace Vell.Desktop.Tests.Release;

/// <summary>The release command builds the Linux game, which then plays on a machine without .NET as the checkout's program does.</summary>
public sealed class ReleaseBuildTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan s_buildTime = TimeSpan.FromMinutes(15);

    /// <summary>
    /// Both programs get these same arguments; with the level, the seed and the autopilot fixed,
    /// their outputs can be compared as text.
    /// </summary>
    private static readonly string[] s_level = ["--headless", "--autoplay", "--level", "2", "--seed", "11"];

    private readonly string _folder = Directory.CreateTempSubdirectory("vell-release-").FullName;

    [ReleaseFact]
    [SupportedOSPlatform("linux")]
    public void LinuxRelease_HoldsTheGameItsLibrariesLicencesAndNotes_AndPlaysWithoutDotnet()
    {
        var artifacts = Path.Combine(_folder, "artifacts");
        var (exitCode, printed, errors) = ProgramProcess.Run("bash", [Path.Combine(Checkout, "scripts", "release"), "linux-x64", "--output", artifacts], timeout: s_buildTime);
        output.WriteLine(printed);
        Assert.True(exitCode == 0, $"the release ended with {exitCode}: {errors}");

        var build = Path.Combine(artifacts, "linux-x64");
        // Paths are taken relative to the build folder so that they match the names below,
        // subfolder included.
        var shipped = Directory.GetFiles(build, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(build, file)).ToHashSet();
        string[] expected =
        [
            "vell-diggers", "libraylib.so", "libe_sqlite3.so", "LICENSE.txt", "HOW-TO-PLAY.txt", "vell-diggers.desktop", "vell-diggers.png",
            "licenses/Jitter2.txt", "licenses/Raylib-cs.txt", "licenses/SQLite.txt", "licenses/System.CommandLine.txt",
            "licenses/Microsoft.Data.Sqlite.Core.txt", "licenses/SQLitePCLRaw.core.txt", "licenses/Microsoft.NETCore.App.Runtime.linux-x64.txt",
        ];
        // Only missing files fail here; the release may ship more than this list names.
        Assert.Empty(expected.Except(shipped));
        Assert.Contains("MIT License", File.ReadAllText(Path.Combine(build, "licenses", "Jitter2.txt")));
        Assert.Contains("Licence: Zlib", File.ReadAllText(Path.Combine(build, "licenses", "Raylib-cs.txt")));
        Assert.Contains("Escape pauses the game", File.ReadAllText(Path.Combine(build, "HOW-TO-PLAY.txt")));
        Assert.Contains("Exec=vell-diggers", File.ReadAllText(Path.Combine(build, "vell-diggers.desktop")));
        var icon = PngPicture.Read(File.ReadAllBytes(Path.Combine(build, "vell-diggers.png")));
        Assert.True(icon is { Width: 256, Height: 256 } && icon.DistinctColors() > 100, "the icon is no painted 256×256 picture");
        // The mode is read from the unpacked archive, not from the build folder, because a tar
        // entry carries its own mode and a player who unpacks it gets that one.
        Assert.True(File.GetUnixFileMode(ArchivedProgram(Path.Combine(artifacts, "vell-diggers-linux-x64.tar.gz"))).HasFlag(UnixFileMode.UserExecute));

        var released = RunWithoutDotnet(Path.Combine(build, "vell-diggers"), s_level);
        var checkout = ProgramProcess.RunProgram(s_level);
        Assert.True(released.ExitCode == 0, $"the released game ended with {released.ExitCode}: {released.Errors}");
        // Checked before the comparison, since two runs that both printed nothing would also be
        // equal.
        Assert.StartsWith("summary scene=Level_2 ", released.Output);
        Assert.Equal(checkout.Output, released.Output);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Checkout
    {
        get
        {
            // The tests run from a build output folder inside the checkout, so the search climbs
            // from there until a folder holds the solution file. Past the root, Parent is null and
            // the search throws.
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(folder.FullName, "Vell.sln")))
            {
                folder = folder.Parent ?? throw new DirectoryNotFoundException("the tests run outside the game's checkout");
            }

            return folder.FullName;
        }
    }

    /// <summary>Unpacks the archive's program, as a player's unpacking leaves it.</summary>
    private string ArchivedProgram(string archive)
    {
        // The folder must exist before TarFile extracts into it.
        var unpacked = Directory.CreateDirectory(Path.Combine(_folder, "unpacked")).FullName;
        using (var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
        {
            TarFile.ExtractToDirectory(gzip, unpacked, overwriteFiles: false);
        }

        // The archive is expected to hold one top folder, vell-diggers, with the program of the
        // same name inside.
        return Path.Combine(unpacked, "vell-diggers", "vell-diggers");
    }

    /// <summary>The program with nothing of the machine's but a home: no .NET on the PATH, no .NET settings, no data folder of the player's.</summary>
    private (int ExitCode, string Output, string Errors) RunWithoutDotnet(string program, string[] arguments)
    {
        var home = Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName;
        var emptyPath = Directory.CreateDirectory(Path.Combine(_folder, "bin")).FullName;
        return ProgramProcess.Run(program, arguments, start =>
        {
            // Clearing comes first, or it would take the four settings below with it. As the PATH
            // leads only to an empty folder, the program has to be given by its full path.
            start.Environment.Clear();
            start.Environment["HOME"] = home;
            start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
            start.Environment["PATH"] = emptyPath;
        });
    }
}
