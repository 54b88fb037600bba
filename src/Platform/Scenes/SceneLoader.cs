using System.Text.Json;

namespace CampusDays.Platform.Scenes;

/// <summary>
/// Builds objects from scene files and templates. Loading is strict: an unknown key, component type or field,
/// a value of the wrong type, or a reference that resolves to nothing fails with the file, the object path and
/// the field named. Objects are built first, then every field is filled (so references may point forwards),
/// then the active objects are created in file order.
/// </summary>
public static class SceneLoader
{
    internal static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    private static readonly HashSet<string> SceneKeys = new(StringComparer.Ordinal) { "name", "objects", "comment" };

    /// <summary>Builds a scene's objects into <paramref name="engine"/> and creates the active ones.</summary>
    public static void LoadScene(Engine engine, SourceText source)
    {
        using var build = new SceneBuild(engine, engine.Scenes.Library);
        var doc = build.Parse(source.Text, source.Label);
        var root = doc.RootElement;
        var sceneName = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : "?";
        var ctx = new LoadContext($"scene '{sceneName}' ({source.Label})", root: null, parent: null);
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new SceneLoadException($"{ctx.Label}: the file must hold one JSON object.");
        }

        foreach (var prop in root.EnumerateObject())
        {
            if (!SceneKeys.Contains(prop.Name))
            {
                throw new SceneLoadException($"{ctx.Label}: unknown top-level key '{prop.Name}' (expected name, objects).");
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
                $"no template named '{templateName}' (looked for content/{templateName}.json)" +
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
