using System.Reflection;
using CampusDays.Platform.Assets;

namespace CampusDays.Platform.Scenes;

/// <summary>
/// Component classes by name, for scene files. Scans the engine's assembly, every loaded assembly that
/// references it, and the game assembly when it sits beside the engine. Only concrete
/// <see cref="Component"/> subclasses can be named, so a scene file can never create any other type.
/// </summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static Dictionary<string, List<Type>>? s_byName;
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly List<Type> CatalogTypes = new();
    private static IAssetCatalog? s_catalog;
    private static bool s_catalogMade;

    /// <summary>Adds an assembly's component classes (the app and tests call this for the game assembly).</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            EnsureBuilt();
            ScanLocked(assembly);
        }
    }

    /// <summary>
    /// The game's sprite and sound names: the <see cref="IAssetCatalog"/> classes found in the same assemblies
    /// as the component classes (their names together when there are several), or null when there is none.
    /// </summary>
    public static IAssetCatalog? AssetCatalog
    {
        get
        {
            lock (Gate)
            {
                EnsureBuilt();
                if (!s_catalogMade)
                {
                    s_catalogMade = true;
                    var catalogs = CatalogTypes.Select(static t => (IAssetCatalog)Activator.CreateInstance(t)!).ToArray();
                    s_catalog = catalogs.Length switch
                    {
                        0 => null,
                        1 => catalogs[0],
                        _ => new JoinedCatalog(catalogs),
                    };
                }

                return s_catalog;
            }
        }
    }

    /// <summary>The component class called <paramref name="name"/> (simple or full name), or an error message.</summary>
    public static Type? Find(string name, out string? error)
    {
        lock (Gate)
        {
            EnsureBuilt();
            error = null;
            if (s_byName!.TryGetValue(name, out var list))
            {
                if (list.Count == 1)
                {
                    return list[0];
                }

                error = $"component type '{name}' is ambiguous: {string.Join(", ", list.Select(static t => t.FullName))}; write the full name.";
                return null;
            }

            var suggestion = Suggest(name, s_byName.Keys);
            error = $"unknown component type '{name}'" + (suggestion is null ? "." : $" (did you mean '{suggestion}'?).");
            return null;
        }
    }

    /// <summary>The longest name a "did you mean" is looked for; nobody mistypes a longer one.</summary>
    public const int MaxSuggestedNameLength = 128;

    /// <summary>
    /// The closest of <paramref name="candidates"/> to <paramref name="name"/> by edit distance, if close. Only
    /// names of at most <see cref="MaxSuggestedNameLength"/> characters get a suggestion, and a candidate whose
    /// length differs by more than the allowed distance is passed over before any distance is worked out, so a
    /// huge name or a huge list of candidates costs no more than reading them.
    /// </summary>
    public static string? Suggest(string name, IEnumerable<string> candidates)
    {
        if (name.Length > MaxSuggestedNameLength)
        {
            return null;
        }

        var allowed = Math.Max(2, name.Length / 3);
        var lowered = name.ToLowerInvariant();
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var c in candidates)
        {
            if (Math.Abs(c.Length - name.Length) > Math.Min(allowed, bestDistance - 1))
            {
                continue; // The distance is at least the difference in length.
            }

            var d = Distance(lowered, c.ToLowerInvariant());
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }

        return best is not null && bestDistance <= allowed ? best : null;
    }

    internal static int Distance(string a, string b)
    {
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            prev[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                cur[j] = Math.Min(Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + cost);
            }

            (prev, cur) = (cur, prev);
        }

        return prev[b.Length];
    }

    private static void EnsureBuilt()
    {
        if (s_byName is not null)
        {
            return;
        }

        s_byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var platform = typeof(Component).Assembly;
        ScanLocked(platform);
        TryLoad("CampusDays.Game");
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.GetReferencedAssemblies().Any(r => r.Name == platform.GetName().Name))
            {
                ScanLocked(asm);
            }
        }
    }

    private static void TryLoad(string assemblyName)
    {
        try
        {
            ScanLocked(Assembly.Load(new AssemblyName(assemblyName)));
        }
        catch (FileNotFoundException)
        {
            // Engine-only runs (its own tests) have no game assembly.
        }
    }

    private static void ScanLocked(Assembly assembly)
    {
        if (!Scanned.Add(assembly))
        {
            return;
        }

        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            types = ex.Types.Where(static t => t is not null).ToArray()!;
        }

        foreach (var t in types)
        {
            if (t.IsClass && !t.IsAbstract && typeof(IAssetCatalog).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            {
                CatalogTypes.Add(t);
                s_catalogMade = false;
            }

            if (!t.IsClass || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t) ||
                t.GetConstructor(Type.EmptyTypes) is null)
            {
                continue;
            }

            Add(t.Name, t);
            if (t.FullName is not null)
            {
                Add(t.FullName, t);
            }
        }
    }

    private static void Add(string key, Type t)
    {
        if (!s_byName!.TryGetValue(key, out var list))
        {
            s_byName[key] = list = new List<Type>(1);
        }

        if (!list.Contains(t))
        {
            list.Add(t);
        }
    }

    private sealed class JoinedCatalog(IAssetCatalog[] parts) : IAssetCatalog
    {
        public IReadOnlyCollection<string> SpriteNames { get; } = parts.SelectMany(static p => p.SpriteNames).Distinct(StringComparer.Ordinal).ToArray();

        public IReadOnlyCollection<string> SoundNames { get; } = parts.SelectMany(static p => p.SoundNames).Distinct(StringComparer.Ordinal).ToArray();
    }
}
