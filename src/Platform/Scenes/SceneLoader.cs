using System.Text.Json;
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Scenes;

/// <summary>
/// Builds objects from scene files and templates. Loading is strict: an unknown key, component type or field,
/// a value of the wrong type, or a reference that resolves to nothing fails with the file, the object path and
/// the field named. Objects are built first, then every field is filled (so references may point forwards),
/// then the active objects are created in file order.
/// </summary>
public static class SceneLoader
{
    /// <summary>
    /// What a scene or template file may hold: at most 4 MB, lists and objects nested at most 64 deep, at most
    /// 20,000 entries in a list, strings of at most 64 K characters and member names of at most 256. The largest
    /// scene of the game is about a fortieth of that in size and nests 15 deep.
    /// </summary>
    public static readonly JsonInputLimits Limits = new()
    {
        MaxFileLength = 4 * 1024 * 1024,
        MaxDepth = 64,
        MaxEntries = 20_000,
        MaxStringLength = 64 * 1024,
        MaxNameLength = 256,
    };

    /// <summary>The longest name a scene may give for a component type, a prefab, an object or a reference.</summary>
    public const int MaxNameLength = 1024;

    private static readonly HashSet<string> SceneKeys = new(StringComparer.Ordinal) { "name", "objects", "comment" };

    /// <summary>Builds a scene's objects into <paramref name="engine"/> and creates the active ones.</summary>
    public static void LoadScene(Engine engine, SourceText source)
    {
        using var build = new SceneBuild(engine, engine.Scenes.Library);
        var doc = build.Parse(source.Text, source.Label);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new SceneLoadException($"scene ({source.Label}): the file must hold one JSON object, not {SceneBuild.DescribeKind(root)}.");
        }

        var sceneName = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? JsonInputLimits.Shorten(n.GetString()!) : "?";
        var ctx = new LoadContext($"scene '{sceneName}' ({source.Label})", root: null, parent: null);

        foreach (var prop in root.EnumerateObject())
        {
            if (!SceneKeys.Contains(prop.Name))
            {
                throw new SceneLoadException($"{ctx.Label}: unknown top-level key '{JsonInputLimits.Shorten(prop.Name)}' (expected name, objects).");
            }
        }

        var roots = new List<GameObject>();
        try
        {
            if (root.TryGetProperty("objects", out var objects))
            {
                if (objects.ValueKind != JsonValueKind.Array)
                {
                    throw new SceneLoadException($"{ctx.Label}: 'objects' must be an array.");
                }

                foreach (var def in objects.EnumerateArray())
                {
                    roots.Add(build.BuildObject(def, ctx, parent: null, "objects"));
                }
            }

            build.ResolveAll();
            engine.Assets.CheckBuilt(roots, ctx.Label);
        }
        catch
        {
            build.DestroyBuilt();
            throw;
        }

        foreach (var r in roots)
        {
            if (r.activeInHierarchy && !r.IsDestroyed)
            {
                engine.Activate(r);
            }
        }
    }

    /// <summary>
    /// Creates an instance of a template ("Popups/WinPopup", "prefabs/Candy") under <paramref name="parent"/>
    /// (or at the root). Its active objects are created before this returns when the parent is shown.
    /// </summary>
    public static GameObject Instantiate(Engine engine, string templateName, Transform? parent = null)
    {
        if (!engine.Scenes.Library.TryGetTemplate(templateName, out var source))
        {
            throw new MissingContentException(
                $"no template named '{JsonInputLimits.Shorten(templateName)}' (looked for content/{JsonInputLimits.Shorten(templateName)}.json)" +
                Engine.DidYouMean(templateName, engine.Scenes.Library.TemplateNamesBeside(templateName)) + ".");
        }

        return InstantiateText(engine, source, parent);
    }

    /// <summary>Creates an instance of a template given as text.</summary>
    public static GameObject InstantiateText(Engine engine, SourceText source, Transform? parent = null)
    {
        using var build = new SceneBuild(engine, engine.Scenes.Library);
        var doc = build.Parse(source.Text, source.Label);
        var ctx = new LoadContext($"template '{source.Label}'", root: null, parent: null);
        GameObject go;
        try
        {
            go = build.BuildTemplateRoot(doc.RootElement, ctx, parent);
            build.ResolveAll();
            engine.Assets.CheckBuilt([go], ctx.Label);
        }
        catch
        {
            build.DestroyBuilt();
            throw;
        }

        if (go.activeInHierarchy)
        {
            engine.Activate(go);
        }

        return go;
    }
}
