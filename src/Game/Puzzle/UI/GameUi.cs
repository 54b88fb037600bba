using System.Globalization;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>
/// The puzzle's top bar: the limit with its caption, the score, the progress bar with its stars, and the goals
/// with their icons and ticks.
/// </summary>
public sealed class GameUi : Behaviour
{
    /// <summary>The template of one goal in the bar and in the end pop-ups.</summary>
    public const string GoalElementTemplate = "Popups/GoalElement";

    /// <summary>Reference units between the centres of two goal elements.</summary>
    public const float GoalSpacing = 128f;

    /// <summary>Font size of the limit as a number of moves, and as a clock (which is wider).</summary>
    public const int MovesFontSize = 56;

    public const int TimeFontSize = 40;

    public Text? limitTitleText;
    public Text? limitText;
    public Text? scoreText;
    public ProgressBar? progressBar;

    /// <summary>Where the goal elements are placed.</summary>
    public Transform? goalGroup;

    /// <summary>The score goal's item, when the level has one.</summary>
    public Text? scoreGoalText;

    public readonly List<GoalUiElement> goalUiElements = new();

    private int shownScore = -1;

    public void SetLimitType(LimitType type)
    {
        limitTitleText?.text = type == LimitType.Moves ? "Moves" : "Time";
        limitText?.fontSize = type == LimitType.Moves ? MovesFontSize : TimeFontSize;
    }

    public void SetLimit(int limit) => limitText?.text = LimitText.Moves(limit);

    public void SetLimit(string limit) => limitText?.text = limit;

    public void SetScore(int score)
    {
        // Formatted only when it changes: the score is told after every explosion.
        if (score == shownScore)
        {
            return;
        }

        shownScore = score;
        scoreText?.text = score.ToString("n0", CultureInfo.InvariantCulture);
    }

    public void InitializeProgressBar(int score1, int score2, int score3) => progressBar?.Fill(score1, score2, score3);

    public void SetProgressBar(int score) => progressBar?.UpdateProgressBar(score);

    /// <summary>One element per goal other than a score goal; a score goal shows in its own item.</summary>
    public void SetGoals(List<Goal> goals, bool scaleImages = true)
    {
        foreach (var old in goalUiElements)
        {
            GameObject.Destroy(old.gameObject);
        }

        goalUiElements.Clear();
        ReachScoreGoal? scoreGoal = null;
        var counted = 0;
        foreach (var goal in goals)
        {
            if (goal is ReachScoreGoal s)
            {
                scoreGoal = s;
            }
            else
            {
                counted++;
            }
        }

        scoreGoalText?.gameObject.SetActive(scoreGoal is not null);
        if (scoreGoal is not null)
        {
            // Alone it fills the goal area; beside other goals it sits above them.
            scoreGoalText!.text = counted == 0 ? scoreGoal.score.ToString("n0", CultureInfo.InvariantCulture) + " points" : "Score " + scoreGoal.score.ToString("n0", CultureInfo.InvariantCulture);
            scoreGoalText.style = counted == 0 ? "heading" : "small";
            scoreGoalText.anchoredPosition = new System.Numerics.Vector2(0f, counted == 0 ? 0f : -44f);
        }

        // Three fit side by side with their captions; more are drawn smaller.
        var scale = scaleImages && counted > 3 ? 3f / counted : 1f;
        var index = 0;
        foreach (var goal in goals)
        {
            if (goal is ReachScoreGoal)
            {
                continue;
            }

            goalUiElements.Add(MakeElement(goal, goalGroup, index++, counted, scale));
        }
    }

    public void UpdateGoals(GameState state)
    {
        foreach (var element in goalUiElements)
        {
            element.UpdateGoal(state);
        }
    }

    /// <summary>Copies of the display's goal elements under <paramref name="parent"/>, for the end pop-ups.</summary>
    public void CopyGoals(Transform? parent)
    {
        for (var i = 0; i < goalUiElements.Count; i++)
        {
            var copy = MakeElement(goalUiElements[i].goal!, parent, i, goalUiElements.Count, 1f);
            copy.CopyFrom(goalUiElements[i]);
        }
    }

    /// <summary>Reloads the puzzle.</summary>
    public void restart() => PuzzleNavigation.Leave(SceneNames.Puzzle);

    /// <summary>Back to the campaign menu.</summary>
    public void home() => PuzzleNavigation.Leave(MapPlay.HomeScene);

    public void PauseOn()
    {
        RewardDispatch.RequestInterstitial();
        Time.timeScale = 0f;
    }

    public void PauseOff() => Time.timeScale = 1f;

    private GoalUiElement MakeElement(Goal goal, Transform? parent, int index, int count, float scale)
    {
        var go = SceneLoader.Instantiate(engine, GoalElementTemplate, parent);
        var element = go.GetComponent<GoalUiElement>()
            ?? throw new InvalidOperationException($"{GoalElementTemplate} has no GoalUiElement on its root.");
        if (go.GetComponent<Widget>() is { } widget)
        {
            widget.sizeDelta *= scale;
            widget.anchoredPosition = new System.Numerics.Vector2((index - ((count - 1) / 2f)) * GoalSpacing * scale, widget.anchoredPosition.Y);
        }

        element.Fill(goal);
        return element;
    }
}
