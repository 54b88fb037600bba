using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>
/// The level is won: its stars (unearned ones greyed), its score, and the goals. Its opening moves the
/// campaign on, before the player touches anything.
/// </summary>
public sealed class WinPopup : EndGamePopup
{
    /// <summary>The three stars, left to right.</summary>
    public List<Image> stars = new();

    /// <summary>The sparkles of each star, shown only on earned stars.</summary>
    public List<GameObject> sparkles = new();

    public int shownStars;

    /// <summary>Shows the result and stores the level's best stars and score.</summary>
    public void SetResult(Level level, int score, GameUi? gameUi)
    {
        shownStars = StarRating.Stars(level, score);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].sprite = i < shownStars ? ProgressBar.EarnedSprite : ProgressBar.EmptySprite;
        }

        for (var i = 0; i < sparkles.Count; i++)
        {
            sparkles[i].SetActive(i < shownStars);
        }

        LevelProgress.RaiseStars(level.id, shownStars);
        SetLevel(level, score, gameUi);
        LevelProgress.RaiseScore(level.id, score);
    }

    /// <summary>
    /// The campaign's step forward: "CurrentLevel" + 1, or at the last level 32 kept and the campaign marked
    /// complete. Runs on every win, whatever the player does with the pop-up next.
    /// </summary>
    public static void AdvanceCampaign()
    {
        RewardDispatch.RequestInterstitial();
        if (Preferences.GetInt(StoredKeys.CurrentLevel, StoredKeys.CurrentLevelUnsetDefault) == 32)
        {
            Preferences.SetInt(StoredKeys.CurrentLevel, 32);
            Preferences.SetInt(StoredKeys.GameComplete, StoredKeys.GameCompleteDone);
        }
        else
        {
            Preferences.SetInt(StoredKeys.CurrentLevel, Preferences.GetInt(StoredKeys.CurrentLevel, StoredKeys.CurrentLevelDefault) + 1);
        }
    }

    /// <summary>A level played from the map is the player's own: the campaign stays where it is.</summary>
    protected override void Start()
    {
        if (MapPlay.Active)
        {
            RewardDispatch.RequestInterstitial();
            return;
        }

        AdvanceCampaign();
    }
}
