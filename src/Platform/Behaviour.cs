using System.Collections;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Platform;

/// <summary>
/// The base of game components: a <see cref="Component"/> with timing by name. Deferred and repeating calls
/// address a parameterless method of this component by name (checked when scheduled), run on scaled game time,
/// survive the object being hidden and die with its scene. Coroutines stop when the object is hidden.
/// </summary>
public abstract class Behaviour : Component
{
    internal readonly List<Coroutine> Coroutines = new(0);

    /// <summary>Calls <paramref name="methodName"/> once after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => engine.Scheduler.Invoke(this, methodName, delay);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/>, then every <paramref name="interval"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        engine.Scheduler.InvokeRepeating(this, methodName, delay, interval);

    /// <summary>Cancels this component's pending deferred and repeating calls of that name.</summary>
    public void CancelInvoke(string methodName) => engine.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels all of this component's pending deferred and repeating calls.</summary>
    public void CancelInvoke() => engine.Scheduler.Cancel(this, null);

    /// <summary>True while a deferred or repeating call of that name is pending.</summary>
    public bool IsInvoking(string methodName) => engine.Scheduler.IsInvoking(this, methodName);

    /// <summary>True while any deferred or repeating call of this component is pending.</summary>
    public bool IsInvoking() => engine.Scheduler.IsInvoking(this, null);

    /// <summary>
    /// Starts a stepped routine; it runs at once up to its first yield. On a hidden object nothing runs: the
    /// error is logged and the returned routine is already done.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!gameObject.activeInHierarchy)
        {
            engine.Log.Error($"coroutine not started on {this}: its object is hidden.");
            return new Coroutine(this, routine) { IsDone = true };
        }

        return engine.Scheduler.StartCoroutine(this, routine);
    }

    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            engine.Scheduler.StopCoroutine(routine);
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines()
    {
        for (var i = Coroutines.Count - 1; i >= 0; i--)
        {
            if (i < Coroutines.Count)
            {
                engine.Scheduler.StopCoroutine(Coroutines[i]);
            }
        }
    }
}
