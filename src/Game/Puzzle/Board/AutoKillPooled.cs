using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>Returns its object to its pool <see cref="time"/> seconds after it was shown (effects do this).</summary>
public class AutoKillPooled : Behaviour
{
    public float time = 1f;

    /// <summary>Hands the object back to the pool that made it.</summary>
    public void ReturnToPool()
    {
        GetComponent<PooledObject>()?.pool?.ReturnObject(gameObject);
    }

    protected override void OnEnable()
    {
        CancelInvoke(nameof(ReturnToPool));
        Invoke(nameof(ReturnToPool), time);
    }

    // A deferred call outlives hiding; a pending return must not hit the object's next showing.
    protected override void OnDisable() => CancelInvoke(nameof(ReturnToPool));
}
