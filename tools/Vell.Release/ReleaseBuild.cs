/*
 * Makes one platform's release from start to end and reports progress on the console. Make clears
 * the platform's folder, has Publisher fill it, renames the program, adds the licences,
 * instructions and any menu entry, then archives the folder and lists the result. The order
 * matters: the package list comes from a file the publish leaves behind, and the archive is
 * written from the finished folder, so whatever a player should get must be in place before that
 * step.
 */
using System.Diagnostics;
using System.Globalization;

namespace Vell.Release;

/// <summary>
/// One system's release: the self-contained program under the game's name with its native libraries beside it, the
/// game's licence and those of everything it ships, how to play, and on Linux a menu entry and the icon; then the
/// same folder as an archive, and a listing of what was made.
/// </summary>
internal static class ReleaseBuild
{
    public const string ExecutableName = Desktop.Program.Name;

    public static void Make(string repository, TargetPlatform target, string output, IconSet icons)
    {
        var clock = Stopwatch.StartNew();
        var folder = Path.Combine(output, target.Rid);
        // Starting without the old folder keeps files of an earlier run out of the release, and
        // the move and copies below would throw on a file that already exists.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Step(target, "publishing the program");
        var intermediate = Path.Combine(output, ".build");
        Publisher.Publish(repository, target, folder, intermediate, icons.Ico);
        File.Move(Path.Combine(folder, "Vell.Desktop" + target.ExecutableSuffix), Path.Combine(folder, target.Executable));

        Step(target, "writing the licences and how to play");
        // The publish restores into the intermediate folder, so this file describes the build only
        // afterwards; it is read here, before the next platform's publish, which shares that
        // folder, can replace it.
        var packages = ShippedPackages.Read(Path.Combine(intermediate, "obj", "Vell.Desktop", "project.assets.json"), target.Rid);
        LicenceFiles.Write(folder, repository, packages);
        File.WriteAllText(Path.Combine(folder, PlayerNotes.HowToPlayFile), PlayerNotes.HowToPlay(repository, target));
        if (target.ShipsDesktopEntry)
        {
            File.WriteAllText(Path.Combine(folder, ExecutableName + ".desktop"), PlayerNotes.DesktopEntry);
            File.Copy(icons.Png, Path.Combine(folder, ExecutableName + ".png"));
        }

        Step(target, "packing the archive");
        var archive = Path.Combine(output, target.ArchiveName);
        Archive.Write(folder, archive, ExecutableName);
        List(target, folder, archive, clock.Elapsed);
    }

    private static void Step(TargetPlatform target, string what) => Console.WriteLine($"{target.Rid}: {what}…");

    private static void List(TargetPlatform target, string folder, string archive, TimeSpan took)
    {
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(file => new FileInfo(file)).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{target.Rid}: {folder} ({Size(files.Sum(file => file.Length))} in {files.Length} files), {archive} ({Size(new FileInfo(archive).Length)}), in {took.TotalSeconds:0} s"));
        foreach (var file in files)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Size(file.Length),10}  {Path.GetRelativePath(folder, file.FullName)}"));
        }
    }

    /// <summary>
    /// Units are binary and picked by threshold: 1023 gives "1023 B", 1536 gives "1.5 KB" and
    /// 1048576 gives "1.0 MB".
    /// </summary>
    private static string Size(long bytes) => bytes switch
    {
        >= 1 << 20 => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0:0.0} MB"),
        >= 1 << 10 => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:0.0} KB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes} B"),
    };
}
