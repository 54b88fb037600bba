namespace CampusDays.Platform.Storage;

/// <summary>What a path names, as the game's readers see it before they read.</summary>
internal enum FileKind
{
    /// <summary>Nothing is there (a link to nothing counts as nothing).</summary>
    Missing,

    /// <summary>An ordinary file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A named pipe, which blocks whoever opens it until somebody writes.</summary>
    Pipe,

    /// <summary>A device, such as one that never ends (/dev/zero) or never answers.</summary>
    Device,

    /// <summary>A socket, or anything else that is not a file.</summary>
    Other,
}
