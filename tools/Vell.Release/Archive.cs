using System.Formats.Tar;
using System.IO.Compression;

namespace Vell.Release;

/// <summary>Packs a release folder into the one file a player downloads, which unpacks into a folder of the game's name.</summary>
internal static class Archive
{
    public static void Write(string folder, string archive, string topFolder)
    {
        File.Delete(archive);
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        string EntryName(string file) => topFolder + "/" + Path.GetRelativePath(folder, file).Replace('\\', '/');
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.Open(archive, ZipArchiveMode.Create);
            foreach (var file in files)
            {
                zip.CreateEntryFromFile(file, EntryName(file), CompressionLevel.SmallestSize);
            }

            return;
        }

        using var stream = File.Create(archive);
        using var gzip = new GZipStream(stream, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var file in files)
        {
            // The entry takes the file's mode, so the program stays runnable once unpacked.
            tar.WriteEntry(file, EntryName(file));
        }
    }
}
