using System.Globalization;
using CampusDays.Game.Puzzle.Boosters;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Shared;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>
/// More of a booster for coins: its picture, name and what it does, how many one purchase gives and what it
/// costs, beside the coins held.
/// </summary>
public sealed class BuyBoostersPopup : Popup
{
    public Image? boosterImage;
    public Text? nameText;
    public Text? descriptionText;
    public Text? amountText;
    public Text? costText;
    public Text? coinsText;
    public UiParticles? coinParticles;
    public Button? purchaseButton;
    public Button? closeButton;

    /// <summary>The booster bar's button the pop-up was opened for.</summary>
    public BuyBoosterButton? buyButton;

    private GameConfiguration Config => PuzzleMatchManager.instance?.gameConfig ?? new GameConfiguration();

    public void SetBooster(BuyBoosterButton button)
    {
        buyButton = button;
        var type = button.boosterType;
        boosterImage?.sprite = BoosterTexts.Icon(type);
        nameText?.text = BoosterTexts.Name(type);
        descriptionText?.text = BoosterTexts.Description(type);
        amountText?.text = "x" + Amount(type).ToString(CultureInfo.InvariantCulture);
        costText?.text = Cost(type).ToString("n0", CultureInfo.InvariantCulture);
        coinsText?.text = CoinsSystem.Balance.ToString("n0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Closes the pop-up and buys, when the coins held cover the price: the coins go, the stock rises by one
    /// purchase's amount and the booster's button shows it. Short of coins, only the button sound plays.
    /// </summary>
    public void OnBuyButtonPressed()
    {
        Close();
        if (buyButton is not { } button)
        {
            return;
        }

        var type = button.boosterType;
        var price = Cost(type);
        if (CoinsSystem.Balance < price)
        {
            SoundManager.instance?.PlaySound(SoundNames.Button);
            return;
        }

        CoinsSystem.Spend(price);
        coinParticles?.Play();
        SoundManager.instance?.PlaySound(SoundNames.CoinsPopButton);
        var stock = (int)Math.Min((long)BoosterStock.Get(type) + Amount(type), int.MaxValue);
        BoosterStock.Set(type, stock);
        button.UpdateAmount(stock);
    }

    protected override void Awake()
    {
        base.Awake();
        purchaseButton?.onClick.AddListener(OnBuyButtonPressed);
        closeButton?.onClick.AddListener(Close);
    }

    private int Amount(BoosterType type) => Math.Max(Config.ingameBoosterAmount.GetValueOrDefault(type, 1), 0);

    private int Cost(BoosterType type) => Math.Max(Config.ingameBoosterCost.GetValueOrDefault(type, 100), 0);
}
