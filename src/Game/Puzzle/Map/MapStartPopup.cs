using System.Globalization;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Map;

/// <summary>
/// A level chosen on the map, before it is played: its number, best stars and score, every goal with its picture
/// and words, the limit (moves or time) and the boosters it offers. Play opens it; Close (or Escape) goes back
/// to the map.
/// </summary>
public sealed class MapStartPopup : Popup
{
    public Text? titleText;
    public Text? limitText;
    public Image? limitIcon;
    public Text? bestText;
    public Text? errorText;

    /// <summary>The best stars, left to right.</summary>
    public List<Image> stars = new();

    /// <summary>One row per goal: its box, with its picture and its words beside it (three rows at most are shown).</summary>
    public List<GameObject> goalRows = new();

    public List<Image> goalIcons = new();

    public List<Text> goalTexts = new();

    /// <summary>The boosters' pictures in booster order (lollipop, bomb, switch, colour bomb); those offered show.</summary>
    public List<Image> boosterIcons = new();

    public GameObject? boosterRow;

    public Button? playButton;
    public Button? closeButton;

    /// <summary>The level shown.</summary>
    public int level;

    /// <summary>The level's record, when its file loaded.</summary>
    public Level? data;

    private PuzzleMap? map;

    /// <summary>Fills the pop-up for <paramref name="number"/> from its file's record, or shows why it did not load.</summary>
    public void Show(PuzzleMap owner, int number, Level? record, string? error)
    {
        map = owner;
        level = number;
        data = record;
        titleText?.text = "Level " + number.ToString(CultureInfo.InvariantCulture);
        var best = Math.Clamp(Preferences.GetInt(PuzzleKeys.LevelStars(number), 0), 0, 3);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].sprite = i < best ? SpriteNames.Star : SpriteNames.StarEmpty;
        }

        var score = Preferences.GetInt(PuzzleKeys.LevelScore(number), 0);
        bestText?.text = score > 0 ? "Best score " + score.ToString("n0", CultureInfo.InvariantCulture) : "Not won yet";
        errorText?.gameObject.SetActive(record is null);
        playButton?.interactable = record is not null;
        if (record is null)
        {
            errorText?.text = "This level could not be loaded.\n" + (error ?? string.Empty);
            limitText?.text = string.Empty;
            limitIcon?.gameObject.SetActive(false);
            boosterRow?.SetActive(false);
            for (var i = 0; i < goalRows.Count; i++)
            {
                ShowGoalRow(i, false);
            }

            return;
        }

        limitIcon?.gameObject.SetActive(true);
        if (record.limitType == LimitType.Time)
        {
            limitText?.text = LimitText.Time(record.limit) + " to play";
            limitIcon?.sprite = SpriteNames.MapClock;
        }
        else
        {
            limitText?.text = record.limit.ToString(CultureInfo.InvariantCulture) + (record.limit == 1 ? " move" : " moves");
            limitIcon?.sprite = SpriteNames.MapMoves;
        }

        for (var i = 0; i < goalRows.Count; i++)
        {
            var shown = i < record.goals.Count;
            ShowGoalRow(i, shown);
            if (!shown)
            {
                continue;
            }

            var goal = record.goals[i];
            var icon = GoalIcons.Icon(goal);
            if (i < goalIcons.Count)
            {
                goalIcons[i].sprite = icon.Length > 0 ? icon : SpriteNames.Star;
            }

            if (i < goalTexts.Count)
            {
                goalTexts[i].text = GoalTexts.Display(goal);
            }
        }

        var offered = 0;
        for (var i = 0; i < boosterIcons.Count; i++)
        {
            var on = record.availableBoosters.TryGetValue((BoosterType)i, out var yes) && yes;
            boosterIcons[i].gameObject.SetActive(on);
            if (on)
            {
                offered++;
            }
        }

        boosterRow?.SetActive(offered > 0);
    }

    /// <summary>Shows or hides goal row <paramref name="i"/>: its box, picture and words.</summary>
    private void ShowGoalRow(int i, bool shown)
    {
        goalRows[i].SetActive(shown);
        if (i < goalIcons.Count)
        {
            goalIcons[i].gameObject.SetActive(shown);
        }

        if (i < goalTexts.Count)
        {
            goalTexts[i].gameObject.SetActive(shown);
        }
    }

    /// <summary>Plays the level (or offers lives when none are left).</summary>
    public void OnPlayButtonPressed()
    {
        if (map is null || data is null || IsClosing)
        {
            return;
        }

        if (map.PlayLevel(level))
        {
            Close();
        }
    }

    public void OnCloseButtonPressed()
    {
        SoundManager.instance?.PlaySound(SoundNames.Button);
        Close();
    }

    protected override void Awake()
    {
        base.Awake();
        playButton?.onClick.AddListener(OnPlayButtonPressed);
        closeButton?.onClick.AddListener(OnCloseButtonPressed);
    }
}
