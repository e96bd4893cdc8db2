using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Vell.Engine;

/// <summary>
/// Writes and reads the small values of a replay's records in a byte buffer: whole numbers as variable-length
/// integers, so the common small ones take a byte, and floats as their exact bits. A read past the end, or a value
/// longer than it may be, is damage.
/// </summary>
internal static class ReplayBytes
{
    public static void WriteUInt(Span<byte> buffer, ref int at, uint value)
    {
        while (value >= 0x80)
        {
            buffer[at++] = (byte)(value | 0x80);
            value >>= 7;
        }

        buffer[at++] = (byte)value;
    }

    /// <summary>Small negative numbers take as little room as small positive ones.</summary>
    public static void WriteInt(Span<byte> buffer, ref int at, int value) =>
        WriteUInt(buffer, ref at, (uint)((value << 1) ^ (value >> 31)));

    public static void WriteFloat(Span<byte> buffer, ref int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer[at..], value);
        at += sizeof(float);
    }

    public static void WritePoint(Span<byte> buffer, ref int at, Vector2 value)
    {
        WriteFloat(buffer, ref at, value.X);
        WriteFloat(buffer, ref at, value.Y);
    }

    /// <summary>A text of at most <see cref="ReplayFormat.MaxTextBytes"/> bytes of UTF-8; a longer one can't be kept.</summary>
    public static void WriteText(Span<byte> buffer, ref int at, string text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        if (length > ReplayFormat.MaxTextBytes)
        {
            throw new ArgumentException($"A replay keeps texts of at most {ReplayFormat.MaxTextBytes} bytes, and '{text}' has {length}.", nameof(text));
        }

        WriteUInt(buffer, ref at, (uint)length);
        at += Encoding.UTF8.GetBytes(text, buffer[at..]);
    }

    public static uint ReadUInt(ReadOnlySpan<byte> buffer, ref int at)
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var next = Byte(buffer, ref at);
            value |= (uint)(next & 0x7F) << shift;
            if (next < 0x80)
            {
                return value;
            }
        }

        throw new InvalidDataException("a number runs on past five bytes");
    }

    public static int ReadInt(ReadOnlySpan<byte> buffer, ref int at)
    {
        var zigzag = ReadUInt(buffer, ref at);
        return (int)(zigzag >> 1) ^ -(int)(zigzag & 1);
    }

    /// <summary>A count of at most <paramref name="limit"/>.</summary>
    public static int ReadCount(ReadOnlySpan<byte> buffer, ref int at, int limit)
    {
        var count = ReadUInt(buffer, ref at);
        return count <= limit ? (int)count : throw new InvalidDataException($"a count of {count} is more than the {limit} a replay holds");
    }

    public static float ReadFloat(ReadOnlySpan<byte> buffer, ref int at) =>
        BinaryPrimitives.ReadSingleLittleEndian(Bytes(buffer, ref at, sizeof(float)));

    public static Vector2 ReadPoint(ReadOnlySpan<byte> buffer, ref int at) => new(ReadFloat(buffer, ref at), ReadFloat(buffer, ref at));

    public static string ReadText(ReadOnlySpan<byte> buffer, ref int at)
    {
        var length = ReadCount(buffer, ref at, ReplayFormat.MaxTextBytes);
        return Encoding.UTF8.GetString(Bytes(buffer, ref at, length));
    }

    /// <summary>The CRC-32C of <paramref name="bytes"/>, carried on from <paramref name="check"/>.</summary>
    public static uint Check(uint check, ReadOnlySpan<byte> bytes)
    {
        for (; bytes.Length >= sizeof(ulong); bytes = bytes[sizeof(ulong)..])
        {
            check = BitOperations.Crc32C(check, BinaryPrimitives.ReadUInt64LittleEndian(bytes));
        }

        foreach (var next in bytes)
        {
            check = BitOperations.Crc32C(check, next);
        }

        return check;
    }

    public static byte Byte(ReadOnlySpan<byte> buffer, ref int at) =>
        at < buffer.Length ? buffer[at++] : throw new InvalidDataException("a record ends inside a value");

    private static ReadOnlySpan<byte> Bytes(ReadOnlySpan<byte> buffer, ref int at, int count)
    {
        if (buffer.Length - at < count)
        {
            throw new InvalidDataException("a record ends inside a value");
        }

        var bytes = buffer.Slice(at, count);
        at += count;
        return bytes;
    }
}
