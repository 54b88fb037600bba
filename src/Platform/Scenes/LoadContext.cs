namespace CampusDays.Platform.Scenes;

/// <summary>
/// Where a piece of scene data came from and how its references resolve: "@path" from the scene root, or in a
/// template from the template's root ("@." is the root itself); "#id" among the ids of this file, then of the
/// file that placed it.
/// </summary>
internal sealed class LoadContext
{
    public LoadContext(string label, GameObject? root, LoadContext? parent)
    {
        Label = label;
        Root = root;
        Parent = parent;
    }

    public string Label { get; }

    /// <summary>The template's root object, or null in a scene file.</summary>
    public GameObject? Root { get; set; }

    public LoadContext? Parent { get; }

    public Dictionary<string, GameObject> Ids { get; } = new(StringComparer.Ordinal);

    public GameObject? FindId(string id)
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c.Ids.TryGetValue(id, out var go))
            {
                return go;
            }
        }

        return null;
    }
}
