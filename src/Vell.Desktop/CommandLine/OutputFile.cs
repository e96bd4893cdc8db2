using Vell.Engine;

namespace Vell.Desktop.CommandLine;

/// <summary>Whether a file an option names for the run to write can be written, asked before the run: a run that can't keep what it makes is wasted.</summary>
internal static class OutputFile
{
    /// <summary>Why <paramref name="option"/> could not write to <paramref name="path"/>, or none when it can.</summary>
    public static string? Problem(string option, string path)
    {
        var file = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(file) ?? file;
        return PathKinds.Of(file) switch
        {
            PathKind.Folder => $"{option} wants a file, and '{path}' is a folder.",
            PathKind.Other => $"{option} wants a file, and '{path}' is not a regular file.",
            PathKind.RegularFile when !CanWrite(() => new FileStream(file, FileMode.Open, FileAccess.Write)) => $"{option} can't write over '{path}'.",
            PathKind.Missing when PathKinds.Of(folder) is not PathKind.Folder => $"{option} wants a file in a folder that exists, and '{folder}' is not one.",
            PathKind.Missing when !CanWrite(() => Probe(folder)) => $"{option} can't write into the folder '{folder}'.",
            _ => null,
        };
    }

    /// <summary>A file that is gone again once closed: permissions alone miss read-only disks, and root passes them all.</summary>
    private static FileStream Probe(string folder) =>
        new(Path.Combine(folder, $".vell-{Guid.NewGuid():N}.probe"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);

    private static bool CanWrite(Func<FileStream> open)
    {
        try
        {
            // Opening is enough: nothing is written, and an existing file keeps its content.
            open().Dispose();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
