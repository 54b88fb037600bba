using System.Globalization;

namespace CampusDays.Tests.Shared;

/// <summary>
/// How long the fuzz tests run. Normally a fixed number of inputs per loader, a few seconds in all; with
/// CAMPUS_FUZZ_SECONDS=N set, each loader is fuzzed for N seconds instead (the long run in the README).
/// </summary>
public static class FuzzBudget
{
    /// <summary>Seconds per loader for the long run, or -1 for the normal bounded run.</summary>
    public static int Seconds { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("CAMPUS_FUZZ_SECONDS"), NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : -1;

    /// <summary>The number of inputs for a normal run (CsCheck ignores it in a long run).</summary>
    public static long Iterations(long normal) => Seconds > 0 ? long.MaxValue : normal;
}
