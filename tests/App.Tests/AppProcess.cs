using System.Diagnostics;

namespace CampusDays.App.Tests;

/// <summary>Runs the built game (<c>campus-days</c>) as its own process, as a player or CI would.</summary>
internal static class AppProcess
{
    /// <summary>The game's dll, from the same build configuration as these tests.</summary>
    public static string AppDll
    {
        get
        {
            var here = AppContext.BaseDirectory; // …/tests/App.Tests/bin/<Config>/net10.0/
            var framework = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar));
            var config = framework.Parent!.Name;
            var root = framework.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            var dll = Path.Combine(root, "src", "App", "bin", config, framework.Name, "campus-days.dll");
            Assert.True(File.Exists(dll), $"the game is not built at {dll}; build the solution first.");
            return dll;
        }
    }

    /// <summary>Runs the game with <paramref name="args"/> and waits for it (at most two minutes).</summary>
    public static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // Software GL is what CI has; it is also the most predictable renderer for pixel checks.
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"campus-days {string.Join(' ', args)} did not finish within two minutes.");
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The digest at the end of the run's last line ("… state 0123abcd…").</summary>
    public static string EndState(string stdout)
    {
        var last = stdout.TrimEnd().Split('\n')[^1];
        var at = last.LastIndexOf(" state ", StringComparison.Ordinal);
        Assert.True(at > 0, $"no end state in the last line: '{last}'");
        return last[(at + 7)..].Trim();
    }
}
