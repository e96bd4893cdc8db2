using System.Globalization;
using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// A readout in the window's top-left corner of how fast frames come: frames a second, and the mean and the longest
/// frame time, over each half second. Its text is written anew only then, into the same bytes.
/// </summary>
internal sealed class FrameTimeReadout
{
    private const float Period = 0.5f;

    /// <summary>Twice the size Raylib's own font is drawn at, so each of its pixels stays a crisp square of four.</summary>
    private const int FontSize = 20;
    private const int Margin = 6;

    private static readonly Color s_backing = new(0, 0, 0, 150);
    private static readonly Color s_ink = new(235, 235, 235, 255);

    private readonly byte[] _text = new byte[64];
    private float _elapsed;
    private float _longest;
    private int _frames;
    private int _length;

    public FrameTimeReadout() => "... fps\0"u8.CopyTo(_text);

    /// <summary>Counts the frame just drawn and draws the readout over the window.</summary>
    public unsafe void Draw(float frameSeconds)
    {
        Count(frameSeconds);
        fixed (byte* text = _text)
        {
            var width = Raylib.MeasureText((sbyte*)text, FontSize);
            Raylib.DrawRectangle(0, 0, width + (2 * Margin), FontSize + (2 * Margin), s_backing);
            Raylib.DrawText((sbyte*)text, Margin, Margin, FontSize, s_ink);
        }
    }

    private void Count(float frameSeconds)
    {
        _elapsed += frameSeconds;
        _longest = MathF.Max(_longest, frameSeconds);
        _frames++;
        if (_elapsed < Period)
        {
            return;
        }

        _length = 0;
        Put((int)MathF.Round(_frames / _elapsed));
        Put(" fps  "u8);
        PutTenths(_elapsed * 1000 / _frames);
        Put(" ms  (longest "u8);
        PutTenths(_longest * 1000);
        Put(")\0"u8);
        (_elapsed, _longest, _frames) = (0, 0, 0);
    }

    // Written piece by piece: formatting numbers into a text through an interpolated string boxes them.
    private void Put(ReadOnlySpan<byte> text)
    {
        text.CopyTo(_text.AsSpan(_length));
        _length += text.Length;
    }

    private void Put(int number)
    {
        number.TryFormat(_text.AsSpan(_length), out var written, provider: CultureInfo.InvariantCulture);
        _length += written;
    }

    /// <summary>A number to one place after the point.</summary>
    private void PutTenths(float value)
    {
        var tenths = (int)MathF.Round(value * 10);
        Put(tenths / 10);
        Put("."u8);
        Put(tenths % 10);
    }
}
