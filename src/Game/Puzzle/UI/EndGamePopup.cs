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

    /// <summary>Back to the campaign through the scene's transition.</summary>
    public void OnHomeButtonPressed()
    {
        SoundManager.instance?.PlaySound(SoundNames.Button);
        SceneTransition.instance?.PerformTransition();
    }

    protected override void Awake()
    {
        base.Awake();
        replayButton?.onClick.AddListener(OnReplayButtonPressed);
        homeButton?.onClick.AddListener(OnHomeButtonPressed);
    }
}
