using CampusDays.Platform.Rendering;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>The colours of a walking figure: skin, hair and clothes.</summary>
public readonly record struct FigureLook(Color Skin, Color Hair, Color Top, Color Bottom, Color Shoes, HairStyle Style = HairStyle.Ponytail)
{
    /// <summary>The heroine's default outfit.</summary>
    public static FigureLook Student { get; } = new(
        new Color(0.96f, 0.80f, 0.68f),
        new Color(0.30f, 0.18f, 0.10f),
        new Color(0.90f, 0.35f, 0.50f),
        new Color(0.22f, 0.30f, 0.55f),
        new Color(0.95f, 0.95f, 0.95f));
}
