namespace CampusDays.Platform.Raylib.Text;

/// <summary>Vertical placement of the block of lines in its box.</summary>
public enum VerticalAlign
{
    /// <summary>The first line touches the top of the box.</summary>
    Top,

    /// <summary>The block is centred in the box.</summary>
    Middle,

    /// <summary>The last line touches the bottom of the box.</summary>
    Bottom,
}
