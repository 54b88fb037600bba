namespace CampusDays.Bench.Window;

/// <summary>
/// One row of the table: <paramref name="Open"/> brings the scene into its state (null: the row cannot run in
/// this build and is skipped), <paramref name="Frame"/> plays one frame of it.
/// </summary>
public sealed record BenchScene(string Name, string What, Func<BenchTarget, BenchRig?> Open, Action<BenchRig, int> Frame);
