using System.Buffers.Binary;
using Vell.Content.Templates.Icons;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>The game's icon as the files a release ships: a PNG for Linux desktops, and an ICO of several sizes for Windows.</summary>
internal static class IconFiles
{
    /// <summary>The PNG's size: what Linux desktops show in their menus and docks.</summary>
    public const int PngSize = 256;

    /// <summary>The sizes Windows picks among, from a list's small icon to a large one in a folder view.</summary>
    private static readonly int[] s_icoSizes = [16, 24, 32, 48, 64, 128, 256];

    public static void WritePng(string path) => File.WriteAllBytes(path, Png(PngSize));

    /// <summary>
    /// An ICO holds a directory of its images and then the images themselves; each here is a PNG, which Windows
    /// reads in an ICO since Vista.
    /// </summary>
    public static void WriteIco(string path)
    {
        const int headerSize = 6;
        const int entrySize = 16;
        var images = s_icoSizes.Select(Png).ToArray();
        var ico = new byte[headerSize + (entrySize * images.Length) + images.Sum(image => image.Length)];
        var span = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Length);
        var offset = headerSize + (entrySize * images.Length);
        for (var i = 0; i < images.Length; i++)
        {
            var entry = span.Slice(headerSize + (entrySize * i), entrySize);

            // A side of 256 does not fit the byte it is kept in, and is written as 0.
            entry[0] = entry[1] = (byte)(s_icoSizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }

        File.WriteAllBytes(path, ico);
    }

    private static byte[] Png(int size) => RaylibImage.Lend(GameIcon.Paint(size), RaylibImage.ToPng);
}
