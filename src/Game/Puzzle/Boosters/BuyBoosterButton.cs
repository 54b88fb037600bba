using System.Globalization;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Boosters;

/// <summary>
/// One booster on the booster bar: its icon, the stock (or a "+" to buy more when there is none) and its key,
/// 1 to 4 in booster order. With stock it arms the booster; pressed again while armed it lets it go.
/// </summary>
public sealed class BuyBoosterButton : Behaviour
{
    public const string BuyBoostersTemplate = "Popups/BuyBoostersPopup";

    public BoosterType boosterType;
    public GameScene? gameScene;

    /// <summary>Shown while the stock is above 0, with <see cref="amountText"/>.</summary>
    public GameObject? amountGroup;
    public Text? amountText;

    /// <summary>Shown while the stock is 0: pressing buys.</summary>
    public GameObject? moreGroup;

    /// <summary>The clickable face of the booster.</summary>
    public Button? button;

    /// <summary>The glow around the button while its booster is armed.</summary>
    public GameObject? armedMark;

    private int shownAmount = -1;

    private int shownBindings = -1;

    /// <summary>The action that presses the button: 1 for the first booster, 4 for the last, unless rebound.</summary>
    public string Action => GameActions.Booster((int)boosterType);

    /// <summary>The key bound to <see cref="Action"/> now.</summary>
    public KeyCode Key => engine.Input.Actions[Action].Key;

    public int ShownAmount => shownAmount;

    public void UpdateAmount(int amount)
    {
        amountGroup?.SetActive(amount > 0);
        moreGroup?.SetActive(amount <= 0);
        if (amount != shownAmount)
        {
            shownAmount = amount;
            amountText?.text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Arms the booster, or offers to buy it when none is held. Nothing happens while the end-of-level award
    /// runs, before the game has begun, after it is decided, or while a pop-up is open.
    /// </summary>
    public void OnButtonPressed()
    {
        var scene = gameScene;
        if (scene is null || scene.gameBoard is not { } board || board.currentlyAwarding || scene.Awarding
            || !scene.gameStarted || scene.gameFinished || scene.OpenPopupCount > 0)
        {
            return;
        }

        if (scene.boosterMode && scene.currentBoosterButton == this)
        {
            scene.PlaySound(SoundNames.Button);
            scene.DisableBoosterMode();
            return;
        }

        if (BoosterStock.Get(boosterType) <= 0)
        {
            if (scene.boosterMode)
            {
                scene.DisableBoosterMode();
            }

            scene.PlaySound(SoundNames.Button);
            scene.OpenPopup<BuyBoostersPopup>(BuyBoostersTemplate, p => p.SetBooster(this));
            return;
        }

        scene.EnableBoosterMode(this);
    }

    /// <summary>Shows or hides the glow of an armed booster.</summary>
    public void SetArmed(bool armed) => armedMark?.SetActive(armed);

    protected override void Awake()
    {
        button?.onClick.AddListener(OnButtonPressed);
        GameActions.Define(engine.Input.Actions);
        ShowKeyHint();

        SetArmed(false);
    }

    protected override void Update()
    {
        ShowKeyHint();
        if (Input.GetActionDown(Action))
        {
            OnButtonPressed();
        }
    }

    /// <summary>The button's hint names the key bound now (a binding changed in the pause menu shows at once).</summary>
    private void ShowKeyHint()
    {
        var map = engine.Input.Actions;
        if (button is null || shownBindings == map.Version)
        {
            return;
        }

        shownBindings = map.Version;
        button.keyHint = VirtualKey.HintFor(map[Action].Key);
    }
}
