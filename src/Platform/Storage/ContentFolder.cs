using System.Globalization;

namespace CampusDays.Platform.Storage;

/// <summary>
/// The game's content (scene files, prefabs, pop-up templates, puzzle levels, configuration), read by name.
/// A text resource "Levels/12" is the file <c>Levels/12.json</c> under the root, and "game_configuration" is
/// <c>game_configuration.json</c>. Names resolve only inside the root: anything that would leave it (an
/// absolute path, a <c>..</c> segment, a link pointing outside) is refused with a <see cref="ResourceNameException"/>.
/// </summary>
public sealed class ContentFolder
{
    /// <summary>The name of the content folder beside the game.</summary>
    public const string FolderName = "content";

    /// <summary>The longest text resource read, in bytes; a longer file is refused unread.</summary>
    public const long MaxTextBytes = 16 * 1024 * 1024;

    private const string TextExtension = ".json";
    private const int MaxLinksFollowed = 40; // What Linux allows before it calls it a loop.

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private readonly string realRoot;

    /// <summary>Reads content from <paramref name="root"/>, which must be an existing folder.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    public ContentFolder(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (!Directory.Exists(Root))
        {
            throw new DirectoryNotFoundException($"Content folder '{Root}' does not exist.");
        }

        // The root itself may be a link (a build output linking to the sources' content); what counts is
        // that each resource stays inside wherever it really is.
        realRoot = RealPath(Root) ?? Root;
    }

    /// <summary>The absolute path of the content folder.</summary>
    public string Root { get; }

    /// <summary>
    /// Finds the content folder: <c>content/</c> beside the game's executable, else the first <c>content/</c>
    /// found in the current folder or one above it (tests run from their build output inside the repository).
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">There is none in any of those places.</exception>
    public static ContentFolder Locate() => Locate(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    /// <summary><see cref="Locate()"/> from the given executable folder and current folder.</summary>
    internal static ContentFolder Locate(string baseDirectory, string currentDirectory)
    {
        var besideExecutable = Path.Combine(Path.GetFullPath(baseDirectory), FolderName);
        if (Directory.Exists(besideExecutable))
        {
            return new ContentFolder(besideExecutable);
        }

        var start = Path.GetFullPath(currentDirectory);
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate))
            {
                return new ContentFolder(candidate);
            }
        }

        throw new DirectoryNotFoundException(
            $"No content folder found: there is no '{FolderName}' folder beside the game at '{besideExecutable}', " +
            $"nor in '{start}' or any folder above it. Run the game from its own folder, or put '{FolderName}' beside it.");
    }

    /// <summary>The text of resource <paramref name="name"/> ("Levels/12" reads <c>Levels/12.json</c>).</summary>
    /// <exception cref="ResourceNameException">The name is not a path inside the content folder.</exception>
    /// <exception cref="ResourceNotFoundException">There is no such file.</exception>
    /// <exception cref="ResourceReadException">It is not an ordinary file, is too long, or reading it failed.</exception>
    public string LoadText(string name)
    {
        var path = ResolveTextPath(name);
        if (TryRead(name, path, out var text))
        {
            return text;
        }

        throw new ResourceNotFoundException(name, path);
    }

    /// <summary>
    /// Reads resource <paramref name="name"/> when it exists; false (and an empty text) when it does not. A bad
    /// name still throws <see cref="ResourceNameException"/>: it is a mistake in the code, not missing content; and
    /// something there that cannot be read (a folder, a pipe, a device, a file over <see cref="MaxTextBytes"/>)
    /// throws <see cref="ResourceReadException"/>.
    /// </summary>
    public bool TryLoadText(string name, out string text) => TryRead(name, ResolveTextPath(name), out text);

    /// <summary>True when the text resource <paramref name="name"/> exists.</summary>
    /// <exception cref="ResourceNameException">The name is not a path inside the content folder.</exception>
    public bool Exists(string name) => File.Exists(ResolveTextPath(name));

    /// <summary>
    /// The absolute path of any file in the content folder, named by its path from the root with its extension
    /// ("scenes/Menu.scene.json", "prefabs/Place.json"). The file need not exist.
    /// </summary>
    /// <exception cref="ResourceNameException">The name is not a path inside the content folder.</exception>
    public string ResolvePath(string relativeName)
    {
        RequireGoodName(relativeName, allowEmpty: false);
        return ResolveInside(relativeName, relativeName);
    }

    /// <summary>
    /// The files of <paramref name="subfolder"/> ("" for the root) whose names match <paramref name="pattern"/>
    /// ("*.scene.json"), as names relative to the root that <see cref="ResolvePath"/> takes
    /// ("scenes/Menu.scene.json"), in ordinal order so that every run sees the same list. Hidden files are left out.
    /// </summary>
    /// <param name="subfolder">A folder inside the content folder, "" for the content folder itself.</param>
    /// <param name="pattern">A file name pattern with <c>*</c> and <c>?</c>.</param>
    /// <param name="recursive">Also list the files of every folder below it.</param>
    /// <exception cref="ResourceNameException">The subfolder is not inside the content folder, or the pattern holds a path.</exception>
    /// <exception cref="ResourceNotFoundException">The subfolder does not exist.</exception>
    public IEnumerable<string> List(string subfolder, string pattern, bool recursive = false)
    {
        RequireGoodName(subfolder, allowEmpty: true);
        ArgumentNullException.ThrowIfNull(pattern);

        if (pattern.Length == 0 || pattern.AsSpan().IndexOfAny('/', '\\') >= 0 || pattern.Contains("..", StringComparison.Ordinal)
            || pattern.AsSpan().ContainsAnyInRange('\0', '\u001f'))
        {
            throw new ResourceNameException(pattern, "a listing pattern is a file name pattern like \"*.scene.json\", without folders");
        }

        var folder = subfolder.Length == 0 ? Root : ResolveInside(subfolder, subfolder);
        if (!Directory.Exists(folder))
        {
            throw new ResourceNotFoundException(subfolder, folder, $"Resource folder '{subfolder}' not found: there is no folder at '{folder}'.");
        }

        var options = new EnumerationOptions { RecurseSubdirectories = recursive, MatchType = MatchType.Simple };
        var names = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder, pattern, options))
        {
            names.Add(Path.GetRelativePath(Root, path).Replace(Path.DirectorySeparatorChar, '/'));
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static bool TryRead(string name, string path, out string text)
    {
        // Only an ordinary file of a sane size is read, and a pipe or device is never opened in a way that waits.
        if (BoundedFile.TryReadText(path, MaxTextBytes, out text, out var kind, out var problem))
        {
            return true;
        }

        if (kind == FileKind.Missing)
        {
            return false; // Not there, or removed between the look and the read.
        }

        throw new ResourceReadException(name, path, problem);
    }

    private static void RequireGoodName(string name, bool allowEmpty)
    {
        ArgumentNullException.ThrowIfNull(name);
        var problem = FindNameProblem(name, allowEmpty);
        if (problem is not null)
        {
            throw new ResourceNameException(name, problem);
        }
    }

    /// <summary>Says what is wrong with the form of a name, or null when nothing is.</summary>
    private static string? FindNameProblem(string name, bool allowEmpty)
    {
        if (name.Length == 0)
        {
            return allowEmpty ? null : "it is empty";
        }

        for (var i = 0; i < name.Length; i++)
        {
            if (char.IsControl(name[i]))
            {
                return string.Create(CultureInfo.InvariantCulture, $"it contains the control character U+{(int)name[i]:X4} at index {i}");
            }
        }

        if (name[0] == '/' || name.StartsWith(@"\\", StringComparison.Ordinal))
        {
            return "it is an absolute path";
        }

        if (name.Length >= 2 && char.IsAsciiLetter(name[0]) && name[1] == ':')
        {
            return "it starts with a drive letter";
        }

        if (name.Contains('\\', StringComparison.Ordinal))
        {
            return "it contains a backslash; use '/' between folders";
        }

        if (name.Contains(':', StringComparison.Ordinal))
        {
            return "it contains ':', which Windows reads as a drive or a stream";
        }

        foreach (var segment in name.Split('/'))
        {
            switch (segment)
            {
                case "":
                    return "it has an empty segment (a doubled or trailing '/')";
                case ".":
                    return "it has a '.' segment";
                case "..":
                    return "it has a '..' segment, which would leave its folder";
            }
        }

        return null;
    }

    private static bool IsInside(string path, string root) =>
        path.Length > root.Length
        && path.StartsWith(root, PathComparison)
        && (path[root.Length] == Path.DirectorySeparatorChar || root.EndsWith(Path.DirectorySeparatorChar));

    /// <summary>
    /// The path with every link along it followed, or null when there are too many links to follow (a loop).
    /// Parts that do not exist yet are kept as they are.
    /// </summary>
    private static string? RealPath(string fullPath)
    {
        var linksFollowed = 0;
        return RealPath(fullPath, ref linksFollowed);
    }

    private static string? RealPath(string fullPath, ref int linksFollowed)
    {
        var current = Path.GetPathRoot(fullPath) ?? "";
        foreach (var segment in fullPath[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Join(current, segment);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                target = null; // Unreadable: reading the file itself will report it.
            }

            if (target is null)
            {
                current = next;
                continue;
            }

            if (++linksFollowed > MaxLinksFollowed)
            {
                return null;
            }

            // A relative link target is relative to the folder holding the link.
            var resolved = RealPath(Path.GetFullPath(target, current), ref linksFollowed);
            if (resolved is null)
            {
                return null;
            }

            current = resolved;
        }

        return current;
    }

    /// <summary>The text file of resource <paramref name="name"/>: its name with ".json" added unless it has it.</summary>
    private string ResolveTextPath(string name)
    {
        RequireGoodName(name, allowEmpty: false);
        var fileName = name.EndsWith(TextExtension, StringComparison.Ordinal) ? name : name + TextExtension;
        return ResolveInside(name, fileName);
    }

    /// <summary>
    /// The full path of <paramref name="relativePath"/> (already checked for its form), refused when it or
    /// any link along it leads out of the root; <paramref name="name"/> is what errors report.
    /// </summary>
    private string ResolveInside(string name, string relativePath)
    {
        var fullPath = Path.GetFullPath(Path.Join(Root, relativePath));
        if (!IsInside(fullPath, Root))
        {
            throw new ResourceNameException(name, $"it resolves to '{fullPath}', outside the content folder '{Root}'");
        }

        var realPath = RealPath(fullPath);
        if (realPath is null)
        {
            throw new ResourceNameException(name, $"it leads through more than {MaxLinksFollowed} links (a loop?)");
        }

        if (!IsInside(realPath, realRoot))
        {
            throw new ResourceNameException(name, $"it leads through a link to '{realPath}', outside the content folder '{realRoot}'");
        }

        return fullPath;
    }
}
