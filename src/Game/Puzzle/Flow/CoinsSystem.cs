using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>The coin balance the puzzle spends; the callers check the balance before they spend.</summary>
public sealed class CoinsSystem : Behaviour
{
    /// <summary>Told the new balance after every change.</summary>
    public event Action<int>? onCoinsUpdated;

    public static int Balance => Preferences.GetInt(StoredKeys.Coins, 0);

    public void SpendCoins(int amount)
    {
        var balance = Balance - amount;
        Preferences.SetInt(StoredKeys.Coins, balance);
        onCoinsUpdated?.Invoke(balance);
    }

    /// <summary>Spends through the run's coins, so every coin bar follows; straight from the store when no manager runs.</summary>
    public static void Spend(int amount)
    {
        if (PuzzleMatchManager.instance?.coinsSystem is { } coins)
        {
            coins.SpendCoins(amount);
        }
        else
        {
            Preferences.SetInt(StoredKeys.Coins, Balance - amount);
        }
    }

    public void Subscribe(Action<int> callback) => onCoinsUpdated += callback;

    public void Unsubscribe(Action<int> callback) => onCoinsUpdated -= callback;
}
