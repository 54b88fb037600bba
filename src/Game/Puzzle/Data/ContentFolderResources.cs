using System.Diagnostics.CodeAnalysis;

namespace CampusDays.Game.Puzzle.Data;

/// <summary>
/// Text resources from a content folder: "Levels/12" is the file Levels/12.json under the folder. Names that
/// would leave the folder (rooted names, "..", backslashes) are refused rather than resolved.
/// </summary>
public sealed class ContentFolderResources : IPuzzleResources
{
    private readonly string root;

    public ContentFolderResources(string root)
    {
        this.root = Path.GetFullPath(root);
    }

    public bool TryLoadText(string name, [NotNullWhen(true)] out string? text)
    {
        text = null;
        if (!TryResolve(name, out var file) || !File.Exists(file))
        {
            return false;
        }

        text = File.ReadAllText(file);
        return true;
    }

    /// <summary>The file a resource name stands for, or false when the name is not a plain name inside the folder.</summary>
    public bool TryResolve(string name, [NotNullWhen(true)] out string? file)
    {
        file = null;
        if (name.Length == 0 || name.Contains('\\') || name.Contains(':') || name.StartsWith('/'))
        {
            return false;
        }

        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        var full = Path.GetFullPath(Path.Combine(root, name + ".json"));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return false;
        }

        file = full;
        return true;
    }
}
