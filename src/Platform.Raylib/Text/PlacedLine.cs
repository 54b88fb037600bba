namespace CampusDays.Platform.Raylib.Text;

/// <summary>One laid-out line: its text, where its top-left corner goes and how wide it measured.</summary>
public readonly record struct PlacedLine(string Text, float X, float Y, float Width);
