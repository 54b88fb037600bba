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

    public void Subscribe(Action<int> callback) => onCoinsUpdated += callback;

    public void Unsubscribe(Action<int> callback) => onCoinsUpdated -= callback;
}
