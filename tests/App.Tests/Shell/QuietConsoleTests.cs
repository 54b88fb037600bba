namespace CampusDays.App.Tests.Shell;

/// <summary>What a run prints: the expected lines only, the game's debug lines when asked for.</summary>
public sealed class QuietConsoleTests
{
    // The main menu logs its first-run debug line ("Enter", at error level) on a fresh store.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_run_prints_only_the_expected_lines_and_debug_lines_only_when_verbose(bool verbose)
    {
        var data = Path.Combine(Path.GetTempPath(), "cd-quiet-" + Guid.NewGuid().ToString("N"));
        string[] args = ["--scene", "Start", "--quit-after", "1", "--data-dir", data];
        var (exit, stdout, stderr) = AppProcess.Run(verbose ? [.. args, "--verbose"] : args);

        Assert.Equal(0, exit);
        var errLines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(errLines, l => l.Contains("ALSA", StringComparison.Ordinal) || l.StartsWith("WARNING: AUDIO", StringComparison.Ordinal));
        Assert.DoesNotContain(stdout.Split('\n'), l => l.StartsWith("WARNING:", StringComparison.Ordinal) || l.StartsWith("INFO:", StringComparison.Ordinal));
        Assert.Equal(verbose, errLines.Contains("error: Enter"));
        if (!verbose)
        {
            Assert.All(errLines, l => Assert.Matches(@"^(warning: no sound device, playing silent|warning: sound is off \(CAMPUS_DAYS_NO_AUDIO is set\)|campus-days: first frame drawn \d+ ms after launch)$", l));
        }

        Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Directory.Delete(data, recursive: true);
    }
}
