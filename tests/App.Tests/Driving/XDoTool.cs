using System.Diagnostics;

namespace CampusDays.App.Tests.Driving;

/// <summary>Runs <c>xdotool</c> on the test's display: real X input events, sent the way a player's devices send them.</summary>
internal static class XDoTool
{
    /// <summary>Runs xdotool with <paramref name="args"/> and returns its output; a failure fails the test.</summary>
    public static string Run(params string[] args)
    {
        var (exit, stdout, stderr) = TryRun(args);
        Assert.True(exit == 0, $"xdotool {string.Join(' ', args)} failed with {exit}: {stderr.Trim()}");
        return stdout;
    }

    /// <summary>Runs xdotool with <paramref name="args"/>; the exit code and both outputs.</summary>
    public static (int Exit, string Out, string Err) TryRun(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        Process p;
        try
        {
            p = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Assert.Fail($"xdotool is needed to drive the window and could not be started ({ex.Message}); install it (apt-get install xdotool; .ci/run does).");
            throw;
        }

        using (p)
        {
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within 20 s.");
            }

            return (p.ExitCode, stdout.Result, stderr.Result);
        }
    }
}
