using System.Globalization;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>The coins held, with thousands separators, following every spend and every reward.</summary>
public sealed class BuyCoinsBar : Behaviour
{
    public Text? coinsText;

    private CoinsSystem? subscribed;
    private Action<int>? updated;
    private int shown = int.MinValue;

    protected override void Start()
    {
        if (PuzzleMatchManager.instance?.coinsSystem is { } coins)
        {
            subscribed = coins;
            updated ??= OnCoinsUpdated;
            coins.Subscribe(updated);
        }

        OnCoinsUpdated(CoinsSystem.Balance);
    }

    // Coins given outside the puzzle's coin system (a hand-back's reward) show too.
    protected override void Update() => OnCoinsUpdated(CoinsSystem.Balance);

    protected override void OnDestroy()
    {
        if (updated is not null)
        {
            subscribed?.Unsubscribe(updated);
        }

        subscribed = null;
    }

    private void OnCoinsUpdated(int balance)
    {
        if (balance == shown)
        {
            return;
        }

        shown = balance;
        coinsText?.text = balance.ToString("n0", CultureInfo.InvariantCulture);
    }
}
