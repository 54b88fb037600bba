using CampusDays.Platform.Scenes;

namespace CampusDays.Platform;

public sealed partial class Engine
{
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>
    /// Reports content the game asked for and does not have. A strict engine (tests) throws a
    /// <see cref="MissingContentException"/> with <paramref name="message"/>; the game logs it as an error the
    /// first time and stays quiet when the same thing is asked for again (every frame, say).
    /// </summary>
    public void ReportMissing(string message)
    {
        if (Strict)
        {
            throw new MissingContentException(message);
        }

        LogMissingOnce(message);
    }

    /// <summary>The nearest of <paramref name="known"/> to <paramref name="name"/>, as " (did you mean 'X'?)", or "".</summary>
    public static string DidYouMean(string name, IEnumerable<string> known) =>
        ComponentTypes.Suggest(name, known) is { } near && near != name ? $" (did you mean '{near}'?)" : string.Empty;

    private void LogMissingOnce(string message)
    {
        if (_reportedMissing.Add(message))
        {
            Log.Error(message);
        }
    }
}
