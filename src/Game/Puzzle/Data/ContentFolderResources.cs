using System.Diagnostics.CodeAnalysis;
using CampusDays.Platform.Storage;

namespace CampusDays.Game.Puzzle.Data;

/// <summary>
/// The puzzle's text resources from the game's content folder: "Levels/12" is content/Levels/12.json. A name
/// that would leave the folder is no resource at all.
/// </summary>
public sealed class ContentFolderResources : IPuzzleResources
{
    private readonly ContentFolder folder;

    public ContentFolderResources(ContentFolder folder)
    {
        this.folder = folder;
    }

    /// <exception cref="PuzzleLoadException">Something is there that cannot be read as a file.</exception>
    public bool TryLoadText(string name, [NotNullWhen(true)] out string? text)
    {
        try
        {
            if (folder.TryLoadText(name, out var found))
            {
                text = found;
                return true;
            }
        }
        catch (ResourceNameException)
        {
            // Not a name inside the content folder: nothing to read.
        }
        catch (ResourceReadException e)
        {
            // There, but not a file the game reads (a folder, a pipe, a device, far too long).
            throw new PuzzleLoadException(name, "$", e.Reason, e);
        }

        text = null;
        return false;
    }
}
