using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace CampusDays.Platform.Scheduling;

/// <summary>
/// Calls a parameterless method of a component by name. The delegate is compiled once per type and name, so
/// deferred and repeating calls cost no reflection or allocation when they fire.
/// </summary>
internal static class MethodInvoker
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>?> Cache = new();

    /// <summary>
    /// The invoker for <paramref name="methodName"/> on <paramref name="type"/>, or an exception that says what
    /// is wrong and how to fix it. Checked when a call is scheduled, so a typo fails loudly at once.
    /// </summary>
    public static Action<Component> Get(Type type, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var invoker = Cache.GetOrAdd((type, methodName), static key => Build(key.Type, key.Name));
        return invoker ?? throw new ArgumentException(
            $"{type.Name} has no parameterless method '{methodName}' to call by name; " +
            $"check the spelling or use nameof({type.Name}.{methodName}).", nameof(methodName));
    }

    /// <summary>The parameterless method named <paramref name="name"/> on the type or a base type, or null.</summary>
    public static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null,
                types: Type.EmptyTypes,
                modifiers: null);
            if (m is not null)
            {
                return m;
            }
        }

        return null;
    }

    private static Action<Component>? Build(Type type, string name)
    {
        var method = Find(type, name);
        if (method is null)
        {
            return null;
        }

        var p = Expression.Parameter(typeof(Component), "c");
        Expression call = Expression.Call(Expression.Convert(p, type), method);
        return Expression.Lambda<Action<Component>>(call, p).Compile();
    }
}
