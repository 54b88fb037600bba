namespace CampusDays.Platform.Physics;

/// <summary>
/// Two colliders in trigger contact during one physics step. <see cref="First"/> is the static or trigger
/// side (the place), <see cref="Second"/> the body side. The pair is remembered with the colliders' contact
/// ids, so a collider that stopped running (or ran again since) no longer matches and its old pairs are
/// dropped silently.
/// </summary>
internal readonly struct TriggerPair
{
    public readonly Collider First;
    public readonly Collider Second;
    public readonly int FirstId;
    public readonly int SecondId;

    public TriggerPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
        FirstId = first.ContactId;
        SecondId = second.ContactId;
    }

    public long Key => MakeKey(FirstId, SecondId);

    /// <summary>True while both colliders are in the same run as when the pair was seen.</summary>
    public bool IsCurrent => First.ContactId == FirstId && Second.ContactId == SecondId;

    public static long MakeKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
