using CampusDays.Platform;

namespace CampusDays.Game.Shared;

/// <summary>
/// The rewarded-video state of one running game: what the next earned video grants and who takes the rewards
/// that go back into an open screen (the campaign level's revive, the puzzle pop-up's continue). It lives with
/// the engine, so it starts empty in every new game.
/// </summary>
public sealed class RewardState
{
    private readonly Dictionary<int, (Component Owner, Action Grant)> _receivers = new();

    /// <summary>The state of the game running on this thread.</summary>
    public static RewardState Current => Engine.Current.Instances.GetOrAdd<RewardState>();

    /// <summary>The reward kind of the next earned rewarded video (see <see cref="RewardKind"/>); never cleared.</summary>
    public int Kind { get; set; }

    /// <summary>
    /// Makes <paramref name="grant"/> of <paramref name="owner"/> the receiver of rewards of <paramref name="kind"/>,
    /// in place of any earlier one. It receives them while <paramref name="owner"/> is live.
    /// </summary>
    public void Receive(int kind, Component owner, Action grant) => _receivers[kind] = (owner, grant);

    /// <summary>Drops <paramref name="owner"/> as the receiver of <paramref name="kind"/>, if it still is.</summary>
    public void Release(int kind, Component owner)
    {
        if (_receivers.TryGetValue(kind, out var r) && ReferenceEquals(r.Owner, owner))
        {
            _receivers.Remove(kind);
        }
    }

    /// <summary>Hands a reward of <paramref name="kind"/> to its live receiver; false when there is none.</summary>
    public bool Grant(int kind)
    {
        if (!_receivers.TryGetValue(kind, out var r) || !EngineObject.Live(r.Owner))
        {
            return false;
        }

        r.Grant();
        return true;
    }
}
