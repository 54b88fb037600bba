using System.Runtime.InteropServices;

namespace CampusDays.Bench.Window;

/// <summary>
/// Processor time of the calling thread (Linux): the work the game's main thread did, without the time it waited
/// for a processor on a busy machine, which wall-clock frame times include.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Milliseconds of processor time this thread has used, or NaN where the clock is not available.</summary>
    public static double NowMs()
    {
        try
        {
            return clock_gettime(ThreadCpuTime, out var t) == 0 ? (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6) : double.NaN;
        }
        catch (DllNotFoundException)
        {
            return double.NaN;
        }
        catch (EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
