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
    private const int MaxSetAsideAttempts = 1000;

    /// <summary>
    /// Loads the values from <paramref name="files"/>' folder. Never throws for a bad or unreadable file.
    /// </summary>
    public static PreferenceLoadResult Load(PreferenceFileWriter files, Func<DateTime> utcNow)
    {
        if (!File.Exists(files.FilePath))
        {
            if (!File.Exists(files.BackupPath))
            {
                return PreferenceLoadResult.Fresh();
            }

            // Saves replace prefs.json by a rename, so it is never missing while a backup exists unless
            // something outside the game removed it. The backup is the newest good copy there is.
            var missing = new StringBuilder($"Preferences file '{files.FilePath}' is missing.");
            return RecoverFromBackup(files, utcNow, missing, canWrite: true);
        }

        if (TryRead(files.FilePath, out var values, out var problem))
        {
            return new PreferenceLoadResult(values, Recovered: false, CanWrite: true, Warning: null);
        }

        var message = new StringBuilder($"Preferences file '{files.FilePath}' could not be read: {problem}.");
        var canWrite = SetAside(files.FilePath, utcNow, message);
        return RecoverFromBackup(files, utcNow, message, canWrite);
    }

    private static PreferenceLoadResult RecoverFromBackup(
        PreferenceFileWriter files, Func<DateTime> utcNow, StringBuilder message, bool canWrite)
    {
        if (!File.Exists(files.BackupPath))
        {
            message.Append(" There is no backup; starting with empty preferences.");
            return new PreferenceLoadResult(Empty(), Recovered: true, canWrite, message.ToString());
        }

        if (TryRead(files.BackupPath, out var values, out var problem))
        {
            message.Append(CultureInfo.InvariantCulture, $" Restored the previous copy from '{files.BackupPath}'.");
            return new PreferenceLoadResult(values, Recovered: true, canWrite, message.ToString());
        }

        message.Append(CultureInfo.InvariantCulture, $" Its backup '{files.BackupPath}' could not be read either: {problem}.");
        // The second save after this would copy the new prefs.json over the unreadable backup; keep it aside too.
        canWrite &= SetAside(files.BackupPath, utcNow, message);
        message.Append(" Starting with empty preferences.");
        return new PreferenceLoadResult(Empty(), Recovered: true, canWrite, message.ToString());
    }

    private static bool TryRead(string path, out Dictionary<string, PreferenceValue> values, out string problem)
    {
        values = Empty();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"reading it failed ({e.Message.TrimEnd('.')})";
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
    /// Renames <paramref name="path"/> to a name no file has yet and says where in <paramref name="message"/>.
    /// Returns false when it could not be moved, so that nothing writes over it.
    /// </summary>
    private static bool SetAside(string path, Func<DateTime> utcNow, StringBuilder message)
    {
        var stem = $"{path}.corrupt-{utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        string? lastError = null;
        for (var attempt = 1; attempt <= MaxSetAsideAttempts; attempt++)
        {
            var target = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                // NOTE: overwrite stays false: an older set-aside file is somebody's lost progress.
                File.Move(path, target, overwrite: false);
                message.Append(CultureInfo.InvariantCulture, $" It was moved to '{target}'.");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lastError = e.Message;
                if (File.Exists(target))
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

    private static Dictionary<string, PreferenceValue> Empty() => new(StringComparer.Ordinal);
}
