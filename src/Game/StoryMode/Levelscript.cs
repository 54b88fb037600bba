using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// On a level button of the errand list: opens the button when the stored progress reaches its level, and shows
/// the best stars won on it.
/// </summary>
public sealed class Levelscript : Behaviour
{
    /// <summary>Drawn over the button while it is locked.</summary>
    public GameObject? lockimage;

    /// <summary>The level index the button starts.</summary>
    public int levelNo;

    /// <summary>The button's three stars, shown up to the best result.</summary>
    public List<GameObject> stars = new();

    /// <summary>The row the stars sit in; shown only once the button is open (the lock covers it before).</summary>
    public GameObject? starRow;

    protected override void Start()
    {
        if (!Preferences.HasKey(StoredKeys.ErrandUnlockedLevel))
        {
            Preferences.SetInt(StoredKeys.ErrandUnlockedLevel, 0);
            Preferences.Save();
        }

        if (Preferences.GetInt(StoredKeys.ErrandUnlockedLevel, 0) >= levelNo)
        {
            if (GetComponent<Button>() is { } button)
            {
                button.interactable = true;
            }

            lockimage?.SetActive(false);
            starRow?.SetActive(true);
        }
        else
        {
            starRow?.SetActive(false);
        }

        var best = Preferences.GetInt(StoredKeys.ErrandStars(levelNo), 0);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SetActive(i < best);
        }
    }
}
