using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;

namespace CampusDays.Game.Puzzle.Checker;

/// <summary>
/// Where the level check runs. It plays thousands of short games in a few seconds, and with the runtime's
/// default compilation most of that time would be spent in the first, unoptimised code of each method: the
/// profiling tier in between takes seconds to give way to optimised code, and every pop-up the game builds
/// compiles new methods, which holds the promotions back again. So the check runs in a child process of the
/// same program without the profiling tier and with no delay before methods are promoted, and with the server
/// garbage collector, whose larger budgets stop the threads of all bots less often; the game itself keeps the
/// defaults.
/// </summary>
public static class CheckerProcess
{
    /// <summary>The runtime's switch of the profiling tier; when it is already set (in the child, or by the user) nothing is started.</summary>
    public const string ProfilingTierVariable = "DOTNET_TieredPGO";

    /// <summary>The runtime's wait, in milliseconds, before it starts promoting busy methods to optimised code.</summary>
    public const string PromotionDelayVariable = "DOTNET_TC_CallCountingDelayMs";

    /// <summary>The runtime's choice of the server garbage collector.</summary>
    public const string ServerCollectorVariable = "DOTNET_gcServer";

    /// <summary>
    /// Runs the program again with <paramref name="args"/>, the profiling tier off, no promotion delay and the
    /// server collector, and waits for it; its output goes straight to this process's. False when this process already has the
    /// profiling switch set or no child could be started: the caller then runs the check itself.
    /// </summary>
    public static bool TryRunInChild(IReadOnlyList<string> args, out int exitCode)
    {
        exitCode = 0;
        if (Environment.GetEnvironmentVariable(ProfilingTierVariable) is not null || Environment.ProcessPath is not { } host)
        {
            return false;
        }

        var start = new ProcessStartInfo(host) { UseShellExecute = false };

        // Started as "dotnet campus-days.dll ...": the host needs the program's file before the arguments.
        if (string.Equals(Path.GetFileNameWithoutExtension(host), "dotnet", StringComparison.Ordinal)
            && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } entry)
        {
            start.ArgumentList.Add(entry);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[ProfilingTierVariable] = "0";
        start.Environment[PromotionDelayVariable] = "0";
        start.Environment[ServerCollectorVariable] = "1";
        try
        {
            using var child = Process.Start(start);
            if (child is null)
            {
                return false;
            }

            child.WaitForExit();
            exitCode = child.ExitCode;
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
