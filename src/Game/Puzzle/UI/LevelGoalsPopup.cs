using System.Globalization;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>
/// The level's goals before play: it starts the game by itself after 2.4 s (unless the player asked the game to
/// wait for them), or at once when tapped or confirmed.
/// </summary>
public sealed class LevelGoalsPopup : Popup
{
    /// <summary>Seconds before the game starts by itself.</summary>
    public const float AutoStartTime = 2.4f;

    public Text? titleText;
    public Text? limitText;
    public Transform? goalGroup;

    /// <summary>The full-screen button a tap lands on.</summary>
    public Button? tapArea;

    private bool started;

    public void SetGoals(Level level, GameUi? gameUi)
    {
        titleText?.text = "Level " + level.id.ToString(CultureInfo.InvariantCulture);
        limitText?.text = level.limitType == LimitType.Moves
            ? level.limit.ToString(CultureInfo.InvariantCulture) + " moves"
            : LimitText.Time(level.limit) + " to play";
        gameUi?.CopyGoals(goalGroup);

        // A level that only asks for a score has no goal pieces to show: its line takes the box's place.
        if (goalGroup is not null && goalGroup.childCount == 0)
        {
            goalGroup.gameObject.SetActive(false);
            if (limitText is not null && goalGroup.gameObject.GetComponent<CampusDays.Platform.UI.Widget>() is { } box)
            {
                limitText.anchoredPosition = box.anchoredPosition;
                limitText.fontSize = 30;
            }
        }

        foreach (var goal in level.goals)
        {
            if (goal is ReachScoreGoal score)
            {
                limitText?.text += " · reach " + score.score.ToString("n0", CultureInfo.InvariantCulture) + " points";
            }
        }
    }

    /// <summary>Closes the pop-up and starts the game; a second call does nothing.</summary>
    public void killl()
    {
        if (started)
        {
            return;
        }

        started = true;
        CancelInvoke(nameof(killl));
        Close();
        (parentScene as GameScene)?.StartGame();
    }

    protected override void Awake()
    {
        base.Awake();
        tapArea?.onClick.AddListener(killl);

        // A player who asked the game to wait for them starts the level with a tap or a key.
        if (!engine.UI.WaitForReader)
        {
            Invoke(nameof(killl), ReaderWait.Seconds(engine, AutoStartTime));
        }
    }
}
