using CampusDays.Platform.Rendering;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// How a walking figure looks: skin, hair and clothes colours, hair style, build, legwear, and the jacket (clear:
/// none), glasses and beard that set the grown-ups apart.
/// </summary>
public readonly record struct FigureLook(
    Color Skin,
    Color Hair,
    Color Top,
    Color Bottom,
    Color Shoes,
    HairStyle Style = HairStyle.Ponytail,
    FigureBuild Build = FigureBuild.Slim,
    Legwear Legs = Legwear.Skirt,
    Color Jacket = default,
    bool Glasses = false,
    bool Beard = false)
{
    /// <summary>True when a jacket is worn over the top.</summary>
    public bool HasJacket => Jacket.a > 0f;

    /// <summary>The heroine's default outfit.</summary>
    public static FigureLook Student { get; } = new(
        new Color(0.96f, 0.80f, 0.68f),
        new Color(0.30f, 0.18f, 0.10f),
        new Color(0.90f, 0.35f, 0.50f),
        new Color(0.22f, 0.30f, 0.55f),
        new Color(0.95f, 0.95f, 0.95f));
}
