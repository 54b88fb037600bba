using System.Collections;

namespace CampusDays.Platform.Scheduling;

/// <summary>
/// A running stepped routine. It advances on scaled game time: <c>yield return null</c> resumes in the next
/// frame, <c>yield return new WaitForSeconds(s)</c> after s game seconds, and yielding another coroutine (or an
/// IEnumerator, which is started as one) waits for it to finish. It stops when its object is hidden.
/// </summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    internal ScheduledEvent? Wait { get; set; }

    internal List<Coroutine>? Waiters { get; set; }

    internal bool WaitingNextFrame { get; set; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
