using CampusDays.Platform;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Resolution;

/// <summary>
/// The praise that pops up over the board after a run of cascades: one picture per kind when the art has
/// them, else the word itself in the display's label.
/// </summary>
public class ComplimentText : Behaviour
{
    /// <summary>Seconds a compliment stays up, springing in and fading out.</summary>
    public const float ShowTime = 1.2f;

    /// <summary>The word's size once it has sprung up.</summary>
    public const int FontSize = 72;

    public string goodSprite = string.Empty;
    public string superSprite = string.Empty;
    public string yummySprite = string.Empty;

    /// <summary>The picture, when the display draws one.</summary>
    public SpriteRenderer? image;

    /// <summary>The word, when the display writes it.</summary>
    public Text? label;

    /// <summary>The compliment last shown.</summary>
    public ComplimentType shown;

    private double shownAt;

    /// <summary>The word each compliment says.</summary>
    public static string Word(ComplimentType type) => type switch
    {
        ComplimentType.Good => "Good",
        ComplimentType.Super => "Super",
        _ => "Yummy",
    };

    /// <summary>Shows the picture of the compliment at its natural size, or writes its word.</summary>
    public void Show(ComplimentType type)
    {
        shown = type;
        var picture = type switch
        {
            ComplimentType.Good => goodSprite,
            ComplimentType.Super => superSprite,
            _ => yummySprite,
        };

        if (image is not null && picture.Length > 0 && (engine.Assets.IsSprite(picture) || engine.Assets.CheckSprite(picture, $"{this}.{type.ToString().ToLowerInvariant()}Sprite")))
        {
            image.sprite = picture;
        }

        if (label is not null)
        {
            label.text = Word(type);
        }

        shownAt = engine.Time.time;
        Animate(0f);
    }

    protected override void Update() => Animate((float)((engine.Time.time - shownAt) / ShowTime));

    /// <summary>Springs past full size in the first tenth, settles, and fades over the last third.</summary>
    private void Animate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var scale = t < 0.1f ? 1.35f * (t / 0.1f) : t < 0.2f ? 1.35f - (3.5f * (t - 0.1f)) : 1f;
        var opacity = t < 0.66f ? 1f : 1f - ((t - 0.66f) / 0.34f);
        if (label is not null)
        {
            label.fontSize = Math.Max(1, (int)(FontSize * scale));
            label.opacity = opacity;
        }

        if (image is not null)
        {
            image.transform.localScale = new System.Numerics.Vector3(scale, scale, 1f);
            image.opacity = opacity;
        }
    }
}
