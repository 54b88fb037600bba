using CampusDays.Platform.UI;

namespace CampusDays.Platform.Raylib.Scene;

/// <summary>
/// A label as the window draws it: its lines after wrapping, the font size drawn, and the box the letters cover
/// (canvas units), from the top of the first line's letters to the bottom of the last's.
/// </summary>
public readonly record struct TextBlock(IReadOnlyList<string> Lines, float Size, Rect Ink);
