using System.Globalization;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>What the win and lose pop-ups share: the level, the score, the goals and a replay.</summary>
public class EndGamePopup : Popup
{
    public const string BuyLivesTemplate = "Popups/BuyLivesPopup";

    public Text? levelText;
    public Text? scoreText;
    public Transform? goalGroup;

    /// <summary>Stands in the goals box for a level that only asks for a score, which has no goal pieces.</summary>
    public Text? scoreGoalText;

    public Button? replayButton;
    public Button? homeButton;

    /// <summary>To the level map; for a level chosen on the map the home button itself leads there, and this one hides.</summary>
    public Button? mapButton;

    public void SetLevel(Level level, int score, GameUi? gameUi)
    {
        levelText?.text = "Level " + level.id.ToString(CultureInfo.InvariantCulture);
        scoreText?.text = score.ToString("n0", CultureInfo.InvariantCulture);
        gameUi?.CopyGoals(goalGroup);
        if (scoreGoalText is not null && goalGroup is not null && goalGroup.childCount == 0)
        {
            foreach (var goal in level.goals)
            {
                if (goal is ReachScoreGoal target)
                {
                    scoreGoalText.text = "Goal: " + target.score.ToString("n0", CultureInfo.InvariantCulture) + " points";
                    scoreGoalText.gameObject.SetActive(true);
                }
            }
        }
    }

    /// <summary>With no life left, offers lives instead; otherwise plays the level again.</summary>
    public void OnReplayButtonPressed()
    {
        if (Preferences.GetInt(PuzzleKeys.Lives, 0) < 1)
        {
            parentScene?.OpenPopup<BuyLivesPopup>(BuyLivesTemplate);
            return;
        }

        Close();
        (parentScene as GameScene)?.RestartGame();
    }

    /// <summary>Back to the campaign through the scene's transition (back to the map for a level chosen there).</summary>
    public void OnHomeButtonPressed()
    {
        SoundManager.instance?.PlaySound(SoundNames.Button);
        SceneTransition.instance?.PerformTransition();
    }

    /// <summary>The campaign's hand-back, but to the level map instead of the level selection.</summary>
    public void OnMapButtonPressed()
    {
        SoundManager.instance?.PlaySound(SoundNames.Button);
        SceneTransition.instance?.PerformTransitionTo(SceneNames.PuzzleMap);
    }

    protected override void Awake()
    {
        base.Awake();
        replayButton?.onClick.AddListener(OnReplayButtonPressed);
        homeButton?.onClick.AddListener(OnHomeButtonPressed);
        mapButton?.onClick.AddListener(OnMapButtonPressed);
        if (MapPlay.Active && mapButton is not null)
        {
            // Two buttons share the row the three had.
            homeButton?.text = "Map";
            mapButton.gameObject.SetActive(false);
            Spread(replayButton, -1f);
            Spread(homeButton, 1f);
        }
    }

    private static void Spread(Button? button, float side)
    {
        if (button is not null)
        {
            button.anchoredPosition = new System.Numerics.Vector2(side * 120f, button.anchoredPosition.Y);
            button.sizeDelta = new System.Numerics.Vector2(200f, button.sizeDelta.Y);
        }
    }
}
