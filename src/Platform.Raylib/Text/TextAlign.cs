namespace CampusDays.Platform.Raylib.Text;

/// <summary>Horizontal placement of each line in its box.</summary>
public enum TextAlign
{
    /// <summary>Lines start at the box's left edge.</summary>
    Left,

    /// <summary>Lines are centred in the box.</summary>
    Center,

    /// <summary>Lines end at the box's right edge.</summary>
    Right,
}
