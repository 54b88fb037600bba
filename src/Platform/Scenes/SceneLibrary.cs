using System.Text.Json;
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Scenes;

/// <summary>
/// Where scenes and templates come from: the content folder's <c>scenes/*.scene.json</c> (found by the
/// <c>name</c> inside each file), <c>prefabs/NAME.json</c> and other templates by resource name, plus scenes
/// and templates registered from strings (tests). Every file is read through the <see cref="ContentFolder"/>,
/// so a link leading out of the content folder, a loop of links, a pipe or a device is refused like anywhere
/// else, with a <see cref="SceneLoadException"/> naming the file.
/// </summary>
public sealed class SceneLibrary
{
    private readonly Dictionary<string, SourceText> _inlineScenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SourceText> _inlineTemplates = new(StringComparer.Ordinal);
    private readonly ContentFolder? _content;
    private Dictionary<string, string>? _sceneFiles;

    /// <summary>A library over a content folder (null, or a folder that does not exist: inline scenes only).</summary>
    public SceneLibrary(string? contentRoot)
    {
        ContentRoot = contentRoot is null ? null : Path.GetFullPath(contentRoot);
        _content = ContentRoot is not null && Directory.Exists(ContentRoot) ? new ContentFolder(ContentRoot) : null;
    }

    /// <summary>A library over <paramref name="content"/>.</summary>
    public SceneLibrary(ContentFolder content)
    {
        ArgumentNullException.ThrowIfNull(content);
        _content = content;
        ContentRoot = content.Root;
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
            source = new SourceText(ReadFile(file) ?? throw new SceneLoadException($"{file}: the scene file of '{name}' is gone."), file);
            return true;
        }

        source = default;
        return false;
    }

    /// <summary>
    /// A template by resource name ("prefabs/Place", "Popups/WinPopup") from <c>content/NAME.json</c>. Names
    /// resolve only inside the content folder.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not a plain name inside the content folder.</exception>
    /// <exception cref="SceneLoadException">The file is there but cannot be read (a link out of the folder or to
    /// nothing, a loop of links, a folder, pipe or device, a file too long).</exception>
    public bool TryGetTemplate(string resourceName, out SourceText source)
    {
        CheckName(resourceName);
        if (_inlineTemplates.TryGetValue(resourceName, out source))
        {
            return true;
        }

        if (_content is null)
        {
            return false;
        }

        var file = resourceName.EndsWith(".json", StringComparison.Ordinal) ? resourceName : resourceName + ".json";
        var text = ReadFile(file);
        if (text is null)
        {
            return false;
        }

        source = new SourceText(text, file);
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

    /// <summary>The text of a file of the content folder by its path from the root, or null when there is none.</summary>
    private string? ReadFile(string relativeName)
    {
        try
        {
            return _content!.TryLoadText(relativeName, out var text) ? text : null;
        }
        catch (ResourceNameException ex)
        {
            throw new SceneLoadException($"{relativeName}: refused: {ex.Reason}.", ex);
        }
        catch (ResourceReadException ex)
        {
            throw new SceneLoadException($"{relativeName}: cannot be read: {ex.Reason}.", ex);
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

    private Dictionary<string, string> SceneFiles => _sceneFiles ??= IndexSceneFiles();

    private Dictionary<string, string> IndexSceneFiles()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_content is null)
        {
            return map;
        }

        IEnumerable<string> files;
        try
        {
            files = _content.List("scenes", "*.scene.json");
        }
        catch (ResourceNotFoundException)
        {
            return map;
        }
        catch (ResourceNameException ex)
        {
            throw new SceneLoadException($"scenes: refused: {ex.Reason}.", ex);
        }

        foreach (var file in files)
        {
            var text = ReadFile(file);
            if (text is null)
            {
                continue; // A link to nothing, or removed while the folder was listed: no scene.
            }

            var name = ReadName(text, file);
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
        using var doc = SceneBuild.ParseChecked(json, label);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new SceneLoadException($"{label}: the file must hold one JSON object, not {SceneBuild.DescribeKind(doc.RootElement)}.");
        }

        if (
            doc.RootElement.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String &&
            !string.IsNullOrEmpty(n.GetString()))
        {
            return n.GetString()!;
        }

        throw new SceneLoadException($"{label}: a scene file needs a \"name\" string at the top.");
    }
}
