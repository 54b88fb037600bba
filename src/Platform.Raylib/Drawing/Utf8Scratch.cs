using System.Text;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>
/// One reused buffer that text is encoded into, zero-terminated, just before raylib reads it. Encoding a line
/// costs less than looking it up, and a text seen for the first time (a new pop-up, a clock that ticks, a
/// caret that moves) allocates nothing. The buffer only grows, for the longest line drawn so far.
/// </summary>
public sealed class Utf8Scratch
{
    private byte[] _buffer = new byte[256];

    /// <summary>
    /// <paramref name="text"/> as UTF-8 followed by a zero byte; the span is valid until the next call.
    /// </summary>
    public ReadOnlySpan<byte> Encode(ReadOnlySpan<char> text)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (most > _buffer.Length)
        {
            _buffer = new byte[Math.Max(most, _buffer.Length * 2)];
        }

        var n = Encoding.UTF8.GetBytes(text, _buffer);
        _buffer[n] = 0;
        return _buffer.AsSpan(0, n + 1);
    }
}
