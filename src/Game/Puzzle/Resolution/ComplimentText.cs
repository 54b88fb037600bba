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
    public string goodSprite = string.Empty;
    public string superSprite = string.Empty;
    public string yummySprite = string.Empty;

    /// <summary>The picture, when the display draws one.</summary>
    public SpriteRenderer? image;

    /// <summary>The word, when the display writes it.</summary>
    public Text? label;

    /// <summary>The compliment last shown.</summary>
    public ComplimentType shown;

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

        if (image is not null && picture.Length > 0)
        {
            image.sprite = picture;
        }

        if (label is not null)
        {
            label.text = Word(type);
        }
    }
}
