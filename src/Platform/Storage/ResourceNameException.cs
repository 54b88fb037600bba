namespace CampusDays.Platform.Storage;

/// <summary>
/// A resource name that does not name a file inside the content folder: an absolute path, a <c>..</c> or empty
/// segment, a backslash, a control character, or a link that points out of the folder.
/// </summary>
public sealed class ResourceNameException : ArgumentException
{
    /// <summary>Creates the error for <paramref name="resourceName"/>, saying in <paramref name="reason"/> what is wrong.</summary>
    public ResourceNameException(string resourceName, string reason)
        : base($"Resource name '{Printable(resourceName)}' is not allowed: {reason}. " +
            "Resource names are paths inside the content folder, with '/' between folders, like \"Levels/12\".")
    {
        ResourceName = resourceName;
        Reason = reason;
    }

    /// <summary>The name as it was asked for.</summary>
    public string ResourceName { get; }

    /// <summary>Why it was refused.</summary>
    public string Reason { get; }

    // A name with a NUL or a newline in it would garble the message that reports it.
    private static string Printable(string name)
    {
        if (!name.AsSpan().ContainsAnyInRange('\0', '\u001f') && !name.Contains('\u007f', StringComparison.Ordinal))
        {
            return name;
        }

        var builder = new System.Text.StringBuilder(name.Length + 8);
        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                builder.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}
