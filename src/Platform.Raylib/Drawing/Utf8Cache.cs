using System.Text;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn on screen, so drawing text allocates nothing while the
/// text stays the same (game code formats text only when its value changes, so instances are stable).
/// </summary>
public sealed class Utf8Cache
{
    private const int MaxEntries = 512;
    private readonly Dictionary<string, byte[]> _bytes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The encoded text, ending in a zero byte.</summary>
    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var b))
        {
            return b;
        }

        if (_bytes.Count >= MaxEntries)
        {
            _bytes.Clear();
        }

        b = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, b, 0);
        _bytes[text] = b;
        return b;
    }
}
