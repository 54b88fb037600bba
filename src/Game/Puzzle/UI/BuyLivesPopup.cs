using System.Globalization;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>Lives held, the time to the next one, and a refill of all lives for coins.</summary>
public sealed class BuyLivesPopup : Popup
{
    public Text? livesText;
    public Text? timeText;
    public Text? costText;
    public Button? refillButton;
    public Button? closeButton;

    public void OnRefillButtonPressed()
    {
        var manager = PuzzleMatchManager.instance;
        var cost = manager?.gameConfig.livesRefillCost ?? 0;
        if (Preferences.GetInt(StoredKeys.Coins, 0) < cost)
        {
            Close();
            SoundManager.instance?.PlaySound("Button");
            return;
        }

        manager?.livesSystem?.RefillLives();
        SoundManager.instance?.PlaySound("BuyPopButton");
        refillButton?.interactable = false;
        Show();
    }

    protected override void Awake()
    {
        base.Awake();
        refillButton?.onClick.AddListener(OnRefillButtonPressed);
        closeButton?.onClick.AddListener(Close);
        costText?.text = (PuzzleMatchManager.instance?.gameConfig.livesRefillCost ?? 0).ToString("n0", CultureInfo.InvariantCulture);
        PuzzleMatchManager.instance?.livesSystem?.Subscribe(OnCountdownUpdated, OnCountdownFinished);
        Show();
    }

    protected override void OnDestroy() => PuzzleMatchManager.instance?.livesSystem?.Unsubscribe(OnCountdownUpdated, OnCountdownFinished);

    private void Show()
    {
        var lives = Preferences.GetInt(PuzzleKeys.Lives, 0);
        livesText?.text = lives.ToString(CultureInfo.InvariantCulture);
        var max = PuzzleMatchManager.instance?.gameConfig.maxLives ?? 0;
        refillButton?.interactable = lives < max;
    }

    private void OnCountdownUpdated(TimeSpan left, int lives)
    {
        timeText?.text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
        Show();
    }

    private void OnCountdownFinished(int lives)
    {
        timeText?.text = "Full";
        Show();
    }
}
