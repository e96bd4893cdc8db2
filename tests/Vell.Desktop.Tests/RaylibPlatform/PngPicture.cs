/*
 * Decodes a PNG held in memory so that tests can compare single pixels and count colours. Read
 * walks the chunks, takes size and channel count from the header, joins the compressed data and
 * inflates it. Unfilter then rebuilds each row from its neighbours, with Paeth as one of the
 * predictors, and packs the pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vell.Desktop.Tests.RaylibPlatform;

/// <summary>Reads an 8-bit RGB or RGBA PNG into its pixels, enough to judge a screenshot.</summary>
internal sealed class PngPicture
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngPicture(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top, each 0xRRGGBB.</summary>
    public uint[] Pixels { get; }

    /// <summary>
    /// Needs x below Width, since a larger x lands in a later row.
    /// </summary>
    public uint At(int x, int y) => Pixels[(y * Width) + x];

    public int DistinctColors() => new HashSet<uint>(Pixels).Count;

    public static PngPicture Read(byte[] file)
    {
        if (!file.AsSpan(0, 8).SequenceEqual(s_signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 + length. A 13-byte header chunk at 8 puts the next one at 33.
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    channels = (data[8], data[9]) switch
                    {
                        (8, 2) => 3,
                        (8, 6) => 4,
                        var other => throw new InvalidDataException($"unexpected bit depth and colour type {other}"),
                    };
                    break;
                case "IDAT":
                    // One zlib stream may run across several IDAT chunks, so they are joined
                    // before inflating.
                    compressed.Write(data);
                    break;
            }

            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngPicture(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            // Each row is preceded by one byte naming its filter, so rows lie stride + 1 apart.
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var i = 0; i < stride; i++)
            {
                // Filters work on bytes of the same channel, so left is one whole pixel back, and
                // zero in the first pixel.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as the format requires: 250 + 10 gives 4.
                current[i] = (byte)(raw[row + 1 + i] + predicted);
            }

            for (var x = 0; x < width; x++)
            {
                var p = x * channels;
                // Alpha, if there is one, is skipped.
                pixels[(y * width) + x] = (uint)((current[p] << 16) | (current[p + 1] << 8) | current[p + 2]);
            }

            (previous, current) = (current, previous);
        }

        return pixels;
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        // Picks the neighbour nearest the estimate; ties go to left, then up. With left 10, up 20
        // and upLeft 12 the estimate is 18, so up wins. Another tie order would decode wrongly.
        var estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left), toUp = Math.Abs(estimate - up), toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }
}
