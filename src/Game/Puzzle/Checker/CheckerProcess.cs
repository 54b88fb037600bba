using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;

namespace CampusDays.Game.Puzzle.Checker;

/// <summary>
/// Where the level check runs. It plays thousands of short games in a few seconds, and under the runtime's
/// tiered compilation most of that time would be spent in the first, unoptimised code of each method: the
/// profiling step in between takes seconds to give way to optimised code, and every pop-up the game builds
/// compiles new methods, which holds the promotions back again. So the check runs in a child process of the
/// same program that compiles every method optimised from the start; the game itself keeps the default.
/// </summary>
public static class CheckerProcess
{
    /// <summary>The runtime's switch; a value already set (in the child, or by the user) is left as it is.</summary>
    public const string TieredCompilationVariable = "DOTNET_TieredCompilation";

    /// <summary>
    /// Runs the program again with <paramref name="args"/> and tiered compilation off, and waits for it; its
    /// output goes straight to this process's. False when this process already has the switch set or no child
    /// could be started: the caller then runs the check itself.
    /// </summary>
    public static bool TryRunInChild(IReadOnlyList<string> args, out int exitCode)
    {
        exitCode = 0;
        if (Environment.GetEnvironmentVariable(TieredCompilationVariable) is not null || Environment.ProcessPath is not { } host)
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

        start.Environment[TieredCompilationVariable] = "0";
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
