using System.Globalization;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>
/// Lives held, one heart per life on up to five slots, the time to the next one (or "Full"), and a refill of
/// all lives for coins, which stops answering once lives are full.
/// </summary>
public sealed class BuyLivesPopup : Popup
{
    /// <summary>The most life slots the pop-up has room for.</summary>
    public const int MaxSlots = 5;

    /// <summary>One picture per life slot, left to right.</summary>
    public List<Image> lifeSlots = new();

    public Text? timeText;
    public Text? costText;
    public Button? refillButton;
    public Button? closeButton;
    public UiParticles? particles;

    private Action<TimeSpan, int>? updated;
    private Action<int>? finished;

    public void OnRefillButtonPressed()
    {
        var manager = PuzzleMatchManager.instance;
        var cost = manager?.gameConfig.livesRefillCost ?? 0;
        if (Preferences.GetInt(StoredKeys.Coins, 0) < cost)
        {
            Close();
            SoundManager.instance?.PlaySound(SoundNames.Button);
            return;
        }

        manager?.livesSystem?.RefillLives();
        particles?.Play();
        SoundManager.instance?.PlaySound(SoundNames.BuyPopButton);
        Show();
    }

    protected override void Awake()
    {
        base.Awake();
        refillButton?.onClick.AddListener(OnRefillButtonPressed);
        closeButton?.onClick.AddListener(Close);
        costText?.text = (PuzzleMatchManager.instance?.gameConfig.livesRefillCost ?? 0).ToString("n0", CultureInfo.InvariantCulture);
        updated = OnCountdownUpdated;
        finished = OnCountdownFinished;
        if (PuzzleMatchManager.instance?.livesSystem is { } lives)
        {
            lives.Subscribe(updated, finished);
            if (lives.runningCountdown)
            {
                OnCountdownUpdated(lives.timeSpan, lives.Lives);
            }
        }

        Show();
    }

    protected override void OnDestroy() => PuzzleMatchManager.instance?.livesSystem?.Unsubscribe(updated, finished);

    private void Show()
    {
        var lives = Math.Max(Preferences.GetInt(PuzzleKeys.Lives, 0), 0);
        var max = PuzzleMatchManager.instance?.gameConfig.maxLives ?? 0;
        for (var i = 0; i < lifeSlots.Count; i++)
        {
            var slot = lifeSlots[i];

            // Only as many slots as the maximum; a slot holds a heart while a life fills it.
            slot.gameObject.SetActive(i < Math.Min(Math.Max(max, 1), MaxSlots));
            slot.sprite = i < lives ? BuyLivesBar.HeartSprite : BuyLivesBar.EmptyHeartSprite;
        }

        refillButton?.interactable = lives < max;
    }

    private void OnCountdownUpdated(TimeSpan left, int lives)
    {
        timeText?.text = LivesText.Countdown(left);
        Show();
    }

    private void OnCountdownFinished(int lives)
    {
        timeText?.text = LivesText.Full;
        Show();
    }
}
