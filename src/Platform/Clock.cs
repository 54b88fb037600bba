namespace CampusDays.Platform;

/// <summary>
/// Wall-clock time for the few rules that run on the real clock (lives refilling). Tests replace the source to
/// restart the game "25 minutes later" without waiting.
/// </summary>
public sealed class Clock
{
    private Func<DateTime>? _source;

    /// <summary>The local date and time now.</summary>
    public DateTime Now => _source?.Invoke() ?? DateTime.Now;

    /// <summary>Replaces the time source; null restores the system clock.</summary>
    public void SetSource(Func<DateTime>? source) => _source = source;
}
