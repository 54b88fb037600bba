using System.Text.Json;

namespace CampusDays.Platform.Scenes;

/// <summary>
/// Where scenes and templates come from: the content folder's <c>scenes/*.scene.json</c> (found by the
/// <c>name</c> inside each file), <c>prefabs/NAME.json</c> and other templates by resource name, plus scenes
/// and templates registered from strings (tests).
/// </summary>
public sealed class SceneLibrary
{
    private readonly Dictionary<string, SourceText> _inlineScenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SourceText> _inlineTemplates = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _sceneFiles;

    /// <summary>A library over a content folder (null: inline scenes only).</summary>
    public SceneLibrary(string? contentRoot)
    {
        ContentRoot = contentRoot is null ? null : Path.GetFullPath(contentRoot);
    }

    /// <summary>The content folder, or null.</summary>
    public string? ContentRoot { get; }

    /// <summary>The names of every scene known, inline and on disk.</summary>
    public IEnumerable<string> SceneNames => SceneFiles.Keys.Concat(_inlineScenes.Keys).Distinct();

    /// <summary>Registers a scene from JSON text; its name is read from the text.</summary>
    public string AddScene(string json, string label = "inline scene")
    {
        var name = ReadName(json, label);
        _inlineScenes[name] = new SourceText(json, label);
        return name;
    }

    /// <summary>Registers a template (prefab or pop-up) under a resource name such as "prefabs/Place".</summary>
    public void AddTemplate(string resourceName, string json) =>
        _inlineTemplates[resourceName] = new SourceText(json, $"template '{resourceName}'");

    /// <summary>The scene's text and a label for error messages, or false when there is no such scene.</summary>
    public bool TryGetScene(string name, out SourceText source)
    {
        if (_inlineScenes.TryGetValue(name, out source))
        {
            return true;
        }

        if (SceneFiles.TryGetValue(name, out var file))
        {
            source = new SourceText(File.ReadAllText(file), Path.GetRelativePath(ContentRoot!, file));
            return true;
        }

        source = default;
        return false;
    }

    /// <summary>
    /// A template by resource name ("prefabs/Place", "Popups/WinPopup") from <c>content/NAME.json</c>. Names
    /// resolve only inside the content folder.
    /// </summary>
    public bool TryGetTemplate(string resourceName, out SourceText source)
    {
        CheckName(resourceName);
        if (_inlineTemplates.TryGetValue(resourceName, out source))
        {
            return true;
        }

        if (ContentRoot is null)
        {
            return false;
        }

        var path = ResolveInside(resourceName);
        if (!File.Exists(path))
        {
            return false;
        }

        source = new SourceText(File.ReadAllText(path), Path.GetRelativePath(ContentRoot, path));
        return true;
    }

    /// <summary>
    /// The template names that sit in the same folder as <paramref name="resourceName"/> ("Popups/WinPopup" for
    /// "Popups/WinPopp"), inline ones included: the candidates for a "did you mean".
    /// </summary>
    public IEnumerable<string> TemplateNamesBeside(string resourceName)
    {
        var slash = resourceName.LastIndexOf('/');
        var folder = slash < 0 ? string.Empty : resourceName[..(slash + 1)];
        foreach (var name in _inlineTemplates.Keys)
        {
            if (name.StartsWith(folder, StringComparison.Ordinal) && name.IndexOf('/', folder.Length) < 0)
            {
                yield return name;
            }
        }

        var dir = ContentRoot is null ? null : Path.Combine(ContentRoot, folder);
        if (dir is null || !Directory.Exists(dir))
        {
            yield break;
        }

        foreach (var file in Directory.EnumerateFiles(dir, "*.json"))
        {
            yield return folder + Path.GetFileNameWithoutExtension(file);
        }
    }

    private static void CheckName(string resourceName)
    {
        if (string.IsNullOrWhiteSpace(resourceName) || resourceName.Contains('\\') || resourceName.Contains('\0') ||
            Path.IsPathRooted(resourceName) || resourceName.Split('/').Any(static s => s is "" or "." or ".."))
        {
            throw new ArgumentException($"template name '{resourceName}' is not a plain name inside the content folder.", nameof(resourceName));
        }
    }

    private string ResolveInside(string resourceName)
    {
        var file = resourceName.EndsWith(".json", StringComparison.Ordinal) ? resourceName : resourceName + ".json";
        var full = Path.GetFullPath(Path.Combine(ContentRoot!, file));
        var root = ContentRoot!.EndsWith(Path.DirectorySeparatorChar) ? ContentRoot : ContentRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"template name '{resourceName}' leads outside the content folder.", nameof(resourceName));
        }

        return full;
    }

    private Dictionary<string, string> SceneFiles => _sceneFiles ??= IndexSceneFiles();

    private Dictionary<string, string> IndexSceneFiles()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (ContentRoot is null)
        {
            return map;
        }

        var folder = Path.Combine(ContentRoot, "scenes");
        if (!Directory.Exists(folder))
        {
            return map;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*.scene.json").Order(StringComparer.Ordinal))
        {
            var name = ReadName(File.ReadAllText(file), Path.GetRelativePath(ContentRoot, file));
            if (map.TryGetValue(name, out var other))
            {
                throw new SceneLoadException($"scene name '{name}' is used by both '{other}' and '{file}'.");
            }

            map[name] = file;
        }

        return map;
    }

    private static string ReadName(string json, string label)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, SceneLoader.JsonOptions);
            if (doc.RootElement.ValueKind == JsonValueKind.Object &&
                doc.RootElement.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String &&
                !string.IsNullOrEmpty(n.GetString()))
            {
                return n.GetString()!;
            }
        }
        catch (JsonException ex)
        {
            throw new SceneLoadException($"{label}: not valid JSON ({ex.Message})", ex);
        }

        throw new SceneLoadException($"{label}: a scene file needs a \"name\" string at the top.");
    }
}
