/*
 * Finds by reflection which Component hooks a type overrides and caches the answer as bit flags,
 * so the engine can test a bit, as it does before calling Start.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CampusDays.Platform;

/// <summary>Which lifecycle hooks a component type overrides; looked up once per type.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    /// <summary>
    /// Compute looks methods up by these names, so each must match its Component method exactly; a
    /// mismatch just leaves the bit unset.
    /// </summary>
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerExit = 1 << 9,
}

/// <summary>Reflection over the hook overrides, cached per type.</summary>
internal static class HookSets
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookSet Compute(Type type)
    {
        var set = HookSet.None;
        foreach (HookSet flag in Enum.GetValues<HookSet>())
        {
            if (flag == HookSet.None)
            {
                continue;
            }

            var method = FindHook(type, flag.ToString());
            // Without an override the search ends at Component's own method, which doesn't count.
            // Overriding only Awake and Update gives 1 | 8 = 9.
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                set |= flag;
            }
        }

        return set;
    }

    private static MethodInfo? FindHook(Type type, string name)
    {
        // Climbs from the most derived type, so overrides inherited from an intermediate base
        // class count too.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // The base definition check rejects same-named methods that don't override
                // Component's.
                if (m.Name == name && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component))
                {
                    return m;
                }
            }
        }

        return null;
    }
}
