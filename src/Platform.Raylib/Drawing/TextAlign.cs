namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>Horizontal placement of text in its box.</summary>
public enum TextAlign
{
    /// <summary>Flush left.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Flush right.</summary>
    Right,
}
