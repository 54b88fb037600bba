using System.Globalization;
using System.Text;

namespace CampusDays.Platform.Storage;

/// <summary>
/// Reads the preferences folder at start-up and recovers from what it finds. A file that cannot be read is
/// never deleted or overwritten: it is renamed aside (prefs.json.corrupt-20250101T120000Z) for a person to
/// look at, the backup is used in its place when it reads, and one warning says all of it.
/// </summary>
internal static class PreferenceFileLoader
{
    /// <summary>How many set-aside copies of each file are kept; older ones are removed when another is set aside.</summary>
    public const int SetAsideKept = 5;

    private const int MaxSetAsideAttempts = 1000;
    private const string SetAsideMarker = ".corrupt-";

    /// <summary>
    /// Loads the values from <paramref name="files"/>' folder. Never throws for a bad or unreadable file, and
    /// never blocks on one: only an ordinary file of at most <see cref="PreferenceFileWriter.MaxFileBytes"/> is
    /// read; a folder, a pipe, a device or a longer file in its place is set aside unread. A prefs.json that is
    /// a link to an ordinary file is read and saved through the link (the player's own arrangement, kept as it
    /// is); a link to nothing or to something that is not a file is set aside like a bad file.
    /// </summary>
    public static PreferenceLoadResult Load(PreferenceFileWriter files, Func<DateTime> utcNow)
    {
        var message = new StringBuilder();
        var canWrite = FollowLink(files, utcNow, message);
        files.RemoveStaleTemporaryFiles();

        if (TryRead(files.FilePath, out var values, out var kind, out var problem))
        {
            return message.Length == 0
                ? new PreferenceLoadResult(values, Recovered: false, CanWrite: true, Warning: null)
                : new PreferenceLoadResult(values, Recovered: true, canWrite, message.ToString());
        }

        if (kind == FileKind.Missing)
        {
            if (message.Length == 0)
            {
                if (BoundedFile.KindOf(files.BackupPath) == FileKind.Missing)
                {
                    return PreferenceLoadResult.Fresh();
                }

                // Saves replace prefs.json by a rename, so it is never missing while a backup exists unless
                // something outside the game removed it. The backup is the newest good copy there is.
                message.Append(CultureInfo.InvariantCulture, $"Preferences file '{files.FilePath}' is missing.");
            }

            return RecoverFromBackup(files, utcNow, message, canWrite);
        }

        message.Append(CultureInfo.InvariantCulture, $"Preferences file '{files.FilePath}' could not be read: {problem}.");
        canWrite &= SetAside(files.FilePath, utcNow, message);
        return RecoverFromBackup(files, utcNow, message, canWrite);
    }

    /// <summary>
    /// When prefs.json is a link, saves go through it to the ordinary file it names; a link that leads nowhere
    /// readable is set aside. Returns false when a bad link could not be moved, so that nothing writes over it.
    /// </summary>
    private static bool FollowLink(PreferenceFileWriter files, Func<DateTime> utcNow, StringBuilder message)
    {
        string? target;
        try
        {
            var link = new FileInfo(files.LinkPath);
            if (link.LinkTarget is null)
            {
                return true;
            }

            target = link.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message.Append(CultureInfo.InvariantCulture, $"Preferences file '{files.LinkPath}' is a link that cannot be followed ({e.Message.TrimEnd('.')}).");
            return SetAside(files.LinkPath, utcNow, message);
        }

        var kind = target is null ? FileKind.Missing : BoundedFile.KindOf(target);
        if (kind == FileKind.Regular)
        {
            files.WriteThrough(target!);
            return true;
        }

        message.Append(CultureInfo.InvariantCulture, $"Preferences file '{files.LinkPath}' is a link to '{target}', and {BoundedFile.Describe(kind)}.");
        return SetAside(files.LinkPath, utcNow, message);
    }

    private static PreferenceLoadResult RecoverFromBackup(
        PreferenceFileWriter files, Func<DateTime> utcNow, StringBuilder message, bool canWrite)
    {
        if (TryRead(files.BackupPath, out var values, out var kind, out var problem))
        {
            message.Append(CultureInfo.InvariantCulture, $" Restored the previous copy from '{files.BackupPath}'.");
            return new PreferenceLoadResult(values, Recovered: true, canWrite, message.ToString());
        }

        if (kind == FileKind.Missing)
        {
            message.Append(" There is no backup; starting with empty preferences.");
            return new PreferenceLoadResult(Empty(), Recovered: true, canWrite, message.ToString());
        }

        message.Append(CultureInfo.InvariantCulture, $" Its backup '{files.BackupPath}' could not be read either: {problem}.");
        // The second save after this would copy the new prefs.json over the unreadable backup; keep it aside too.
        canWrite &= SetAside(files.BackupPath, utcNow, message);
        message.Append(" Starting with empty preferences.");
        return new PreferenceLoadResult(Empty(), Recovered: true, canWrite, message.ToString());
    }

    private static bool TryRead(string path, out Dictionary<string, PreferenceValue> values, out FileKind kind, out string problem)
    {
        values = Empty();
        if (!BoundedFile.TryRead(path, PreferenceFileWriter.MaxFileBytes, out var bytes, out kind, out problem))
        {
            return false;
        }

        try
        {
            values = PreferenceFileFormat.Parse(bytes);
            problem = "";
            return true;
        }
        catch (PreferenceFileException e)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> (a file, a folder, a pipe, a device or a link: whatever is there) to a name
    /// nothing has yet and says where in <paramref name="message"/>; then removes all but the newest
    /// <see cref="SetAsideKept"/> set-aside files of that name. Returns false when it could not be moved, so that
    /// nothing writes over it.
    /// </summary>
    private static bool SetAside(string path, Func<DateTime> utcNow, StringBuilder message)
    {
        var stem = $"{path}{SetAsideMarker}{utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        var isFolder = Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null;
        string? lastError = null;
        for (var attempt = 1; attempt <= MaxSetAsideAttempts; attempt++)
        {
            var target = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (Exists(target))
            {
                continue;
            }

            try
            {
                // NOTE: overwrite stays false: an older set-aside file is somebody's lost progress.
                if (isFolder)
                {
                    Directory.Move(path, target);
                }
                else
                {
                    File.Move(path, target, overwrite: false);
                }

                message.Append(CultureInfo.InvariantCulture, $" It was moved to '{target}'.");
                Prune(path);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lastError = e.Message;
                if (Exists(target))
                {
                    continue; // Taken between the check and the move; try the next name.
                }

                break;
            }
        }

        message.Append(CultureInfo.InvariantCulture,
            $" It could not be moved aside ({lastError ?? "every name was taken"}), so this session saves nothing, to leave it as it is.");
        return false;
    }

    /// <summary>True when anything at all is at <paramref name="path"/>, a link to nothing included.</summary>
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// Keeps the newest <see cref="SetAsideKept"/> set-aside copies of <paramref name="path"/>. Set-aside folders
    /// are never removed (they may hold anything); a copy that cannot be removed is left for the next time.
    /// </summary>
    private static void Prune(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (folder is null)
        {
            return;
        }

        var prefix = Path.GetFileName(path) + SetAsideMarker;
        List<(string Stamp, int Attempt, string Path)> copies = [];
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, prefix + "*"))
            {
                var rest = Path.GetFileName(entry)[prefix.Length..];
                var dash = rest.IndexOf('-', StringComparison.Ordinal);
                var attempt = dash < 0 ? 1 : int.TryParse(rest[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
                copies.Add((dash < 0 ? rest : rest[..dash], attempt, entry));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        copies.Sort(static (a, b) =>
        {
            var byStamp = string.CompareOrdinal(b.Stamp, a.Stamp);
            return byStamp != 0 ? byStamp : b.Attempt.CompareTo(a.Attempt);
        });
        for (var i = SetAsideKept; i < copies.Count; i++)
        {
            var old = copies[i].Path;
            try
            {
                if (!(Directory.Exists(old) && new DirectoryInfo(old).LinkTarget is null))
                {
                    File.Delete(old);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next time something is set aside.
            }
        }
    }

    private static Dictionary<string, PreferenceValue> Empty() => new(StringComparer.Ordinal);
}
