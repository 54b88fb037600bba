using System.Globalization;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>
/// The lives in the corner of the puzzle: a heart (grey at 0), the lives held, the time to the next one or
/// "Full", and a "+" that opens the lives pop-up while lives are below the maximum.
/// </summary>
public sealed class BuyLivesBar : Behaviour
{
    public const string HeartSprite = SpriteNames.Heart;
    public const string EmptyHeartSprite = SpriteNames.HeartEmpty;

    public Image? heartImage;
    public Text? livesText;
    public Text? timeText;
    public Button? buyButton;

    /// <summary>The scene whose canvas the lives pop-up opens on.</summary>
    public BaseScene? scene;

    private LivesSystem? subscribed;
    private int shownLives = -1;
    private int shownMax = -1;
    private Action<TimeSpan, int>? updated;
    private Action<int>? finished;

    public void OnButtonPressed()
    {
        var max = PuzzleMatchManager.instance?.gameConfig.maxLives ?? 0;
        if (scene is null || scene.OpenPopupCount > 0 || (subscribed?.Lives ?? max) >= max)
        {
            return;
        }

        SoundManager.instance?.PlaySound(SoundNames.Button);
        scene.OpenPopup<BuyLivesPopup>(EndGamePopup.BuyLivesTemplate);
    }

    protected override void Awake() => buyButton?.onClick.AddListener(OnButtonPressed);

    protected override void Start()
    {
        if (PuzzleMatchManager.instance?.livesSystem is not { } lives)
        {
            return;
        }

        subscribed = lives;
        updated ??= OnCountdownUpdated;
        finished ??= OnCountdownFinished;
        lives.Subscribe(updated, finished);
        if (lives.runningCountdown)
        {
            OnCountdownUpdated(lives.timeSpan, lives.Lives);
        }

        Show();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.L))
        {
            OnButtonPressed();
        }

        Show();
    }

    protected override void OnDestroy()
    {
        subscribed?.Unsubscribe(updated, finished);
        subscribed = null;
    }

    /// <summary>The count and the pictures follow the lives held (formatted only when they change).</summary>
    private void Show()
    {
        if (subscribed is null)
        {
            return;
        }

        var lives = subscribed.Lives;
        var max = PuzzleMatchManager.instance?.gameConfig.maxLives ?? 0;
        if (lives == shownLives && max == shownMax)
        {
            return;
        }

        shownLives = lives;
        shownMax = max;
        livesText?.text = lives.ToString(CultureInfo.InvariantCulture);
        heartImage?.sprite = lives > 0 ? HeartSprite : EmptyHeartSprite;
        buyButton?.interactable = lives < max;
    }

    private void OnCountdownUpdated(TimeSpan left, int lives) => timeText?.text = LivesText.Countdown(left);

    private void OnCountdownFinished(int lives) => timeText?.text = LivesText.Full;
}
