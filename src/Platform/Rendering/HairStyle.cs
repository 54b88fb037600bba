namespace CampusDays.Platform.Rendering;

/// <summary>How a <see cref="Figure"/>'s hair is built.</summary>
public enum HairStyle
{
    Short,
    Long,
    Ponytail,
    Bun,
    Bald,
}
