using System.Globalization;
using System.Numerics;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Map;

/// <summary>
/// One level on the puzzle map: its candy button with the number, the best stars under it, and a padlock while
/// it is locked. The map places it and tells it what it shows; a click asks the map for the level's start pop-up.
/// </summary>
public sealed class MapNode : Behaviour
{
    /// <summary>Size of an ordinary node.</summary>
    public static readonly Vector2 Size = new(96f, 96f);

    /// <summary>Size of the node of the level to play next.</summary>
    public static readonly Vector2 CurrentSize = new(118f, 118f);

    public Button? button;
    public Text? numberText;
    public GameObject? lockIcon;

    /// <summary>The three stars under the node, left to right.</summary>
    public List<Image> stars = new();

    /// <summary>The level this node stands for.</summary>
    public int level;

    /// <summary>Best stars stored for the level, 0 to 3.</summary>
    public int shownStars;

    public bool locked;

    /// <summary>True for the level to play next (the highest one open).</summary>
    public bool current;

    /// <summary>The map that placed this node; a click goes to it.</summary>
    public PuzzleMap? map;

    /// <summary>How big the node is drawn, 1 at rest; the map's unlock pop changes it.</summary>
    public float scale = 1f;

    /// <summary>Places the node at <paramref name="place"/> (from the map's bottom centre) and numbers it.</summary>
    public void Place(int number, Vector2 place)
    {
        level = number;
        numberText?.text = number.ToString(CultureInfo.InvariantCulture);
        button?.anchoredPosition = new Vector2(place.X, -place.Y);
    }

    /// <summary>Shows the node as locked, open or current, with <paramref name="stars"/> best stars.</summary>
    public void Show(bool isLocked, bool isCurrent, int starCount)
    {
        locked = isLocked;
        current = isCurrent && !isLocked;
        shownStars = isLocked ? 0 : Math.Clamp(starCount, 0, 3);
        if (button is not null)
        {
            button.interactable = !isLocked;
            button.look = current ? "secondary" : "primary";
        }

        numberText?.gameObject.SetActive(!isLocked);
        numberText?.color = current ? new Color(0.16f, 0.12f, 0.08f) : new Color(1f, 0.97f, 0.94f);
        lockIcon?.SetActive(isLocked);
        for (var i = 0; i < stars.Count; i++)
        {
            // Stars show on levels that have been won; an open level not yet won has none to show.
            stars[i].gameObject.SetActive(!isLocked && !current);
            stars[i].sprite = i < shownStars ? SpriteNames.Star : SpriteNames.StarEmpty;
        }

        ApplyScale();
    }

    /// <summary>Sets <see cref="scale"/> and resizes the node around its centre.</summary>
    public void SetScale(float value)
    {
        scale = value;
        ApplyScale();
    }

    /// <summary>The map asks for this level's start pop-up.</summary>
    public void OnClicked() => map?.NodeClicked(this);

    protected override void Awake() => button?.onClick.AddListener(OnClicked);

    private void ApplyScale() => button?.sizeDelta = (current ? CurrentSize : Size) * scale;
}
