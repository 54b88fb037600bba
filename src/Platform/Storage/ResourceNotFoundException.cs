namespace CampusDays.Platform.Storage;

/// <summary>A resource whose name is fine but for which the content folder holds no file.</summary>
public sealed class ResourceNotFoundException : FileNotFoundException
{
    /// <summary>Creates the error for <paramref name="resourceName"/>, looked for at <paramref name="path"/>.</summary>
    public ResourceNotFoundException(string resourceName, string path)
        : base($"Resource '{resourceName}' not found: there is no file at '{path}'.", path)
    {
        ResourceName = resourceName;
    }

    /// <summary>Creates the error for a folder of resources that is not there.</summary>
    internal ResourceNotFoundException(string resourceName, string path, string message)
        : base(message, path)
    {
        ResourceName = resourceName;
    }

    /// <summary>The name as it was asked for.</summary>
    public string ResourceName { get; }
}
