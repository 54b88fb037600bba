namespace CampusDays.Platform.Storage;

/// <summary>What start-up found in the preferences folder.</summary>
/// <param name="Values">The values to start with.</param>
/// <param name="Recovered">True when they did not come from a good prefs.json, which should then be written anew.</param>
/// <param name="CanWrite">False when writing would replace a file that could not be kept aside.</param>
/// <param name="Warning">The one warning to give, or null when all was well.</param>
internal sealed record PreferenceLoadResult(
    Dictionary<string, PreferenceValue> Values, bool Recovered, bool CanWrite, string? Warning)
{
    public static PreferenceLoadResult Fresh() =>
        new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), Recovered: false, CanWrite: true, Warning: null);
}
