namespace CampusDays.Platform.Storage;

/// <summary>
/// A resource that is there but cannot be read as a file: a folder, a pipe or a device in its place, a file
/// longer than the game reads, or a read that failed. Nothing of it is handed out.
/// </summary>
public sealed class ResourceReadException : IOException
{
    /// <summary>Creates the error for <paramref name="resourceName"/> at <paramref name="path"/>, saying why in <paramref name="reason"/>.</summary>
    public ResourceReadException(string resourceName, string path, string reason)
        : base($"Resource '{resourceName}' cannot be read: '{path}': {reason}.")
    {
        ResourceName = resourceName;
        Reason = reason;
    }

    /// <summary>The name as it was asked for.</summary>
    public string ResourceName { get; }

    /// <summary>Why it cannot be read.</summary>
    public string Reason { get; }
}
