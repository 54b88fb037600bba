namespace CampusDays.Platform.Storage;

/// <summary>
/// Where the game keeps what it writes. Progress (the preferences) goes to the data folder,
/// <c>$XDG_DATA_HOME/campus-days</c>; the app's own window settings go to the config folder,
/// <c>$XDG_CONFIG_HOME/campus-days</c>. A folder given on the command line wins over both.
/// </summary>
public static class DataFolder
{
    /// <summary>The name of the game's folder inside the data and config homes.</summary>
    public const string AppFolderName = "campus-days";

    /// <summary>
    /// The data folder: <paramref name="dataDirArgument"/> (the <c>--data-dir</c> value) made absolute when
    /// given; else <c>$XDG_DATA_HOME/campus-days</c> when the variable is set to an absolute path; else
    /// <c>$HOME/.local/share/campus-days</c>. A relative or empty variable is ignored, as the XDG rules say.
    /// </summary>
    /// <param name="dataDirArgument">The folder from the command line, or null when none was given.</param>
    /// <param name="getEnv">Reads an environment variable; null when it is not set.</param>
    /// <exception cref="ArgumentException">The argument is empty.</exception>
    /// <exception cref="InvalidOperationException">No argument, no usable XDG_DATA_HOME and no usable HOME.</exception>
    public static string Resolve(string? dataDirArgument, Func<string, string?> getEnv) =>
        ResolveFolder(dataDirArgument, "--data-dir", "XDG_DATA_HOME", Path.Combine(".local", "share"), getEnv);

    /// <summary><see cref="Resolve(string?, Func{string, string?})"/> with this process's environment.</summary>
    public static string Resolve(string? dataDirArgument) => Resolve(dataDirArgument, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The config folder, found the same way as <see cref="Resolve(string?, Func{string, string?})"/> but from
    /// <c>XDG_CONFIG_HOME</c>, falling back to <c>$HOME/.config/campus-days</c>.
    /// </summary>
    /// <param name="configDirArgument">The folder from the command line, or null when none was given.</param>
    /// <param name="getEnv">Reads an environment variable; null when it is not set.</param>
    /// <exception cref="ArgumentException">The argument is empty.</exception>
    /// <exception cref="InvalidOperationException">No argument, no usable XDG_CONFIG_HOME and no usable HOME.</exception>
    public static string ResolveConfig(string? configDirArgument, Func<string, string?> getEnv) =>
        ResolveFolder(configDirArgument, "--config-dir", "XDG_CONFIG_HOME", ".config", getEnv);

    /// <summary><see cref="ResolveConfig(string?, Func{string, string?})"/> with this process's environment.</summary>
    public static string ResolveConfig(string? configDirArgument) =>
        ResolveConfig(configDirArgument, Environment.GetEnvironmentVariable);

    private static string ResolveFolder(
        string? argument, string optionName, string xdgVariable, string homeRelativeDefault, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        if (argument is not null)
        {
            if (string.IsNullOrWhiteSpace(argument))
            {
                throw new ArgumentException($"{optionName} was given an empty folder name; give a folder, or leave the option out.", nameof(argument));
            }

            return Path.GetFullPath(argument);
        }

        var xdgHome = getEnv(xdgVariable);
        if (IsUsableBase(xdgHome))
        {
            return Path.Combine(Path.GetFullPath(xdgHome), AppFolderName);
        }

        var home = getEnv("HOME");
        if (IsUsableBase(home))
        {
            return Path.Combine(Path.GetFullPath(home), homeRelativeDefault, AppFolderName);
        }

        throw new InvalidOperationException(
            $"Cannot tell where to keep the game's files: neither {xdgVariable} nor HOME is set to an absolute path. " +
            $"Set one of them, or start the game with {optionName} <folder>.");
    }

    private static bool IsUsableBase([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
