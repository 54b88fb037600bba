using System.Diagnostics;
using System.Globalization;

namespace CampusDays.Tests.Shared;

/// <summary>
/// Counts a fuzz run: inputs tried, how many loaded and how many were refused with the loader's own error, and the
/// slowest input. Inputs that take long are counted, not failed: timing belongs to the report, not to an assertion.
/// </summary>
public sealed class FuzzStats
{
    private readonly object gate = new();
    private readonly Stopwatch total = Stopwatch.StartNew();

    public FuzzStats(string loader)
    {
        Loader = loader;
    }

    public string Loader { get; }

    public long Executions { get; private set; }

    public long Loaded { get; private set; }

    public long Refused { get; private set; }

    public long Over100Ms { get; private set; }

    public double SlowestMs { get; private set; }

    /// <summary>
    /// Runs one input through <paramref name="load"/>. An exception of exactly one of the types in
    /// <paramref name="refusals"/> counts as a refusal; any other leaves this method, which is what the fuzz test
    /// fails on.
    /// </summary>
    public void Run(Action load, params Type[] refusals)
    {
        var watch = Stopwatch.StartNew();
        var refused = false;
        try
        {
            load();
        }
        catch (Exception e) when (Array.IndexOf(refusals, e.GetType()) >= 0)
        {
            refused = true;
        }
        finally
        {
            watch.Stop();
            lock (gate)
            {
                Executions++;
                var ms = watch.Elapsed.TotalMilliseconds;
                SlowestMs = Math.Max(SlowestMs, ms);
                if (ms > 100)
                {
                    Over100Ms++;
                }
            }
        }

        lock (gate)
        {
            if (refused)
            {
                Refused++;
            }
            else
            {
                Loaded++;
            }
        }
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Loader}: {Executions} inputs in {total.Elapsed.TotalSeconds:0.0} s, {Loaded} loaded, {Refused} refused with its own error, " +
        $"0 escapes, slowest {SlowestMs:0.0} ms, {Over100Ms} over 100 ms");
}
