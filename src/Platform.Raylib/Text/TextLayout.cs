using Raylib_cs;

namespace CampusDays.Platform.Raylib.Text;

/// <summary>
/// Word wrapping and alignment, independent of any font: it only needs a function that measures the width of
/// a string, so it runs (and is tested) without a window.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/>. Line breaks in the
    /// text are kept (an empty line stays empty); words are separated by spaces, and runs of spaces between
    /// words count as one; a word wider than the whole line is split between characters. With a
    /// <paramref name="maxWidth"/> of zero or less, or infinity, only the text's own line breaks apply.
    /// </summary>
    public static IReadOnlyList<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<string>();
        var paragraphs = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var noLimit = maxWidth <= 0f || float.IsPositiveInfinity(maxWidth) || float.IsNaN(maxWidth);
        foreach (var paragraph in paragraphs)
        {
            if (noLimit)
            {
                lines.Add(paragraph);
                continue;
            }

            var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                lines.Add(string.Empty);
                continue;
            }

            var current = string.Empty;
            foreach (var word in words)
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    current = candidate;
                    continue;
                }

                if (current.Length > 0)
                {
                    lines.Add(current);
                    current = string.Empty;
                }

                // The word alone may still be too wide: cut it into pieces that fit.
                var rest = word;
                while (measure(rest) > maxWidth && rest.Length > 1)
                {
                    var cut = LongestFittingPrefix(rest, maxWidth, measure);
                    lines.Add(rest[..cut]);
                    rest = rest[cut..];
                }

                current = rest;
            }

            lines.Add(current);
        }

        return lines;
    }

    /// <summary>
    /// Wraps (unless <paramref name="wrap"/> is false) and places the lines in <paramref name="box"/>, each
    /// <paramref name="lineHeight"/> below the last, aligned as asked. A block taller than the box overflows
    /// at the bottom (top alignment), evenly (middle) or at the top (bottom).
    /// </summary>
    public static IReadOnlyList<PlacedLine> Layout(
        string text,
        Rectangle box,
        float lineHeight,
        Func<string, float> measure,
        TextAlign align = TextAlign.Left,
        VerticalAlign vertical = VerticalAlign.Top,
        bool wrap = true)
    {
        var lines = Wrap(text, wrap ? box.Width : 0f, measure);
        var blockHeight = lines.Count * lineHeight;
        var y = vertical switch
        {
            VerticalAlign.Middle => box.Y + ((box.Height - blockHeight) / 2f),
            VerticalAlign.Bottom => box.Y + box.Height - blockHeight,
            _ => box.Y,
        };
        var placed = new List<PlacedLine>(lines.Count);
        foreach (var line in lines)
        {
            var width = measure(line);
            var x = align switch
            {
                TextAlign.Center => box.X + ((box.Width - width) / 2f),
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X,
            };
            placed.Add(new PlacedLine(line, x, y, width));
            y += lineHeight;
        }

        return placed;
    }

    private static int LongestFittingPrefix(string word, float maxWidth, Func<string, float> measure)
    {
        // Binary search on the prefix length; at least one character so the loop always moves on.
        int lo = 1, hi = word.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (measure(word[..mid]) <= maxWidth)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        // Never split a surrogate pair.
        if (lo < word.Length && char.IsLowSurrogate(word[lo]) && lo > 1)
        {
            lo--;
        }

        return lo;
    }
}
