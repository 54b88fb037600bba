using System.Collections.Concurrent;
using System.Reflection;
using CampusDays.Platform;

namespace CampusDays.Game.Campaign;

/// <summary>
/// Reaches components of other parts of the game by the names they are known by (a task script's class and
/// fields, the puzzle's pop-up and its operation), so the level controller and the reward dispatch work before
/// and after those parts exist. Anything missing reads as "nothing there" and the step is skipped.
/// </summary>
internal static class LateBound
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
    private const BindingFlags Instances = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
    private static readonly ConcurrentDictionary<string, Type?> Types = new(StringComparer.Ordinal);

    /// <summary>Looks class names up among the game's own components.</summary>
    internal static readonly Func<string, Type?> InGame = FindInGame;

    /// <summary>Where class names are looked up; tests swap in their own classes.</summary>
    internal static Func<string, Type?> Resolve { get; set; } = InGame;

    /// <summary>The live registered instance of the component class <paramref name="className"/>, or null.</summary>
    public static Component? Registered(string className)
    {
        var type = Resolve(className);
        if (type is null)
        {
            return null;
        }

        var field = type.GetField("instance", Statics) ?? type.GetField("Static", Statics);
        var value = field?.GetValue(null) as Component;
        return EngineObject.Live(value) ? value : null;
    }

    /// <summary>The scene object held in the field <paramref name="fieldName"/>, or null.</summary>
    public static GameObject? ObjectField(Component owner, string fieldName) =>
        owner.GetType().GetField(fieldName, Instances)?.GetValue(owner) as GameObject;

    /// <summary>Entry <paramref name="index"/> of the object list in <paramref name="fieldName"/>, or null.</summary>
    public static GameObject? ListEntry(Component owner, string fieldName, int index) =>
        owner.GetType().GetField(fieldName, Instances)?.GetValue(owner) is IReadOnlyList<GameObject?> list &&
        index >= 0 && index < list.Count
            ? list[index]
            : null;

    /// <summary>Calls the parameterless operation <paramref name="method"/>; false when there is none.</summary>
    public static bool Call(Component owner, string method)
    {
        var m = owner.GetType().GetMethod(method, Instances, Type.EmptyTypes);
        if (m is null)
        {
            return false;
        }

        try
        {
            m.Invoke(owner, null);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }

        return true;
    }

    private static Type? FindInGame(string className) =>
        Types.GetOrAdd(className, static name =>
        {
            foreach (var t in typeof(LateBound).Assembly.GetTypes())
            {
                if (t.Name == name && typeof(Component).IsAssignableFrom(t))
                {
                    return t;
                }
            }

            return null;
        });
}
