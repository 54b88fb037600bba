using CampusDays.Platform.Storage;

namespace CampusDays.Platform;

/// <summary>Text resources of the running engine's content folder, by name; names never leave the folder.</summary>
public static class Resources
{
    private static ContentFolder Folder =>
        Engine.Current.Content ?? throw new InvalidOperationException("this engine has no content folder.");

    /// <summary>The text of "Levels/12" (content/Levels/12.json) and the like; throws when it is missing.</summary>
    public static string LoadText(string name) => Folder.LoadText(name);

    /// <summary>The text of a resource, or false when there is none.</summary>
    public static bool TryLoadText(string name, out string text)
    {
        var folder = Engine.Current.Content;
        if (folder is null)
        {
            text = string.Empty;
            return false;
        }

        return folder.TryLoadText(name, out text);
    }

    /// <summary>True when the resource exists.</summary>
    public static bool Exists(string name) => Engine.Current.Content?.Exists(name) ?? false;
}
