namespace Vell.Engine;

/// <summary>
/// The layout of a replay file. After the magic and the format's version come records, each a kind, a length, the
/// payload and a check that chains on from the record before, so a changed byte anywhere fails the record it is in
/// and a file cut short ends on its last whole record:
/// <code>
/// file   := "VELLRPLY" format(u16 LE) header frame* end
/// record := kind(u8) length(varint) payload check(u32 LE: CRC-32C over kind, length and payload, from the check before)
/// </code>
/// </summary>
internal static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "VELLRPLY"u8;

    public const ushort Version = 1;

    public const byte HeaderKind = 1;
    public const byte FrameKind = 2;
    public const byte EndKind = 3;

    /// <summary>The check the first record chains on from.</summary>
    public const uint FirstCheck = 0xFFFF_FFFF;

    /// <summary>Bounds on what a file may claim, so a damaged or hostile one can't make the reader allocate or loop at will.</summary>
    public const int MaxHeaderLength = 80 * 1024;

    public const int MaxFrameLength = 1024;

    public const int MaxEndLength = 16;

    public const int MaxTextBytes = 255;

    public const int MaxSavedValues = 256;

    public const int MaxTouches = 16;

    /// <summary>The widest and tallest screen a replay plays on, in pixels.</summary>
    public const int MaxScreenSide = 1 << 16;

    /// <summary>The most fields one frame has; each owns a bit of the frame's change mask.</summary>
    public const int MaxFields = 32;

    public static int MaxLength(byte kind) => kind switch
    {
        HeaderKind => MaxHeaderLength,
        FrameKind => MaxFrameLength,
        EndKind => MaxEndLength,
        _ => -1,
    };
}
