/*
 * Turns reference strings in scene data into live objects, transforms or components. ReadReference
 * checks the text, splits off an optional type name, finds the object through the ids of the
 * LoadContext chain or through FindPath, then picks a component and checks that it fits the field.
 * The lookup sees the ids and hierarchy as they stand at the call, so the named object must
 * already exist. A failed lookup returns null with a problem text, and AllIds or AllPaths supplies
 * the names for its "did you mean" hint.
 */
using System.Text.Json;

namespace CampusDays.Platform.Scenes;

/// <summary>Resolving "@path", "@path:Type", "#id" and "#id:Type".</summary>
internal sealed partial class SceneBuild
{
    /// <summary>
    /// An object, transform or component reference. Without ":Type" a component field takes the first
    /// component of the field's type on the object.
    /// </summary>
    internal object? ReadReference(Type wanted, JsonElement e, LoadContext ctx, out string? problem)
    {
        problem = null;
        // A JSON null is a valid empty reference: it returns null with no problem, so callers must
        // test problem rather than the result.
        if (e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (e.ValueKind != JsonValueKind.String)
        {
            problem = $"expected a reference \"@path\" or \"#id\", found {Describe(e)}";
            return null;
        }

        var text = e.GetString()!;
        if (text.Length > SceneLoader.MaxNameLength)
        {
            problem = $"the reference is {text.Length} characters long; references are at most {SceneLoader.MaxNameLength}";
            return null;
        }

        if (text.Length < 2 || (text[0] != '@' && text[0] != '#'))
        {
            problem = $"'{Truncate(text)}' is not a reference: write \"@path/from/root\" or \"#id\" (with \":Type\" for a component)";
            return null;
        }

        var body = text[1..];
        string? typeName = null;
        var colon = body.LastIndexOf(':');
        if (colon >= 0)
        {
            typeName = body[(colon + 1)..];
            body = body[..colon];
        }

        var go = text[0] == '#' ? ctx.FindId(body) : FindPath(body, ctx);
        if (go is null)
        {
            var hint = text[0] == '#' ? ComponentTypes.Suggest(body, AllIds(ctx)) : ComponentTypes.Suggest(body, AllPaths(ctx));
            problem = (text[0] == '#' ? $"no object with id '{body}'" : $"no object at '@{body}'") +
                      (hint is null ? string.Empty : $" (did you mean '{text[0]}{hint}'?)");
            return null;
        }

        if (typeName is not null)
        {
            var t = ComponentTypes.Find(typeName, out var error);
            if (t is null)
            {
                problem = error;
                return null;
            }

            var comp = go.GetComponent(t);
            if (comp is null)
            {
                problem = $"'{go.transform.Path}' has no {typeName} component";
                return null;
            }

            // The scene may name any component class, so the fit is checked here, where the
            // message can still name both types.
            if (!wanted.IsInstanceOfType(comp))
            {
                problem = $"a {typeName} does not fit a field of type {wanted.Name}";
                return null;
            }

            return comp;
        }

        if (wanted == typeof(GameObject))
        {
            return go;
        }

        if (wanted == typeof(Transform))
        {
            return go.transform;
        }

        var found = go.GetComponent(wanted);
        if (found is null)
        {
            problem = $"'{go.transform.Path}' has no {wanted.Name} component";
        }

        return found;
    }

    /// <summary>
    /// In a template the path is relative to the root and leaves out the root's own name; in a
    /// scene file it starts at a scene root. A destroyed scene object counts as not found.
    /// </summary>
    private GameObject? FindPath(string path, LoadContext ctx)
    {
        var root = RootOf(ctx);
        if (root is not null)
        {
            if (path == ".")
            {
                return root;
            }

            return root.transform.Find(path)?.gameObject;
        }

        return _engine.FindByPath(path) is { IsDestroyed: false } go ? go : null;
    }

    private static GameObject? RootOf(LoadContext ctx) => ctx.Root;

    /// <summary>
    /// Lists paths in the form FindPath reads, so a hint can be pasted back as a reference. For a
    /// template that means starting at the root's children.
    /// </summary>
    private IEnumerable<string> AllPaths(LoadContext ctx)
    {
        var root = RootOf(ctx);
        var result = new List<string>();
        if (root is not null)
        {
            foreach (var child in root.transform.children)
            {
                CollectPaths(child, string.Empty, result);
            }

            return result;
        }

        foreach (var r in _engine.Roots)
        {
            CollectPaths(r.transform, string.Empty, result);
        }

        return result;
    }

    private static void CollectPaths(Transform t, string prefix, List<string> into)
    {
        var path = prefix.Length == 0 ? t.gameObject.name : prefix + "/" + t.gameObject.name;
        into.Add(path);
        foreach (var c in t.children)
        {
            CollectPaths(c, path, into);
        }
    }

    /// <summary>
    /// Follows the same chain as LoadContext.FindId, nearest first. An id present at two levels
    /// comes out twice, which does not change the suggestion.
    /// </summary>
    private static IEnumerable<string> AllIds(LoadContext ctx)
    {
        for (var c = ctx; c is not null; c = c.Parent)
        {
            foreach (var k in c.Ids.Keys)
            {
                yield return k;
            }
        }
    }
}
