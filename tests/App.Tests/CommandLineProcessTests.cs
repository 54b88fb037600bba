/*
 * Runs the game with different command lines through AppProcess.Run and judges it only by its exit
 * code and by what it prints. Mistakes in the arguments end with 2, a puzzle level that does not
 * exist with 1, and a request that is carried out with 0.
 */
namespace CampusDays.App.Tests;

/// <summary>The game's command line as a user meets it: help, version, and mistakes that exit with 2.</summary>
public sealed class CommandLineProcessTests
{
    /// <summary>
    /// Some rows hold a well-formed value without the option it depends on: --level 3 and
    /// --boosters 2 are refused alone, while the tests below use both options beside
    /// --check-levels.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "12x12")]
    [InlineData("--size", "wide")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--after", "2")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--scene")]
    [InlineData("--level", "3")]
    [InlineData("--check-levels", "--level", "0")]
    [InlineData("--check-levels", "--level", "three")]
    [InlineData("--boosters", "2")]
    [InlineData("--check-levels", "--boosters", "0")]
    public void A_mistake_prints_the_usage_line_and_exits_with_2(params string[] args)
    {
        var (exit, _, err) = AppProcess.Run(args);
        Assert.Equal(2, exit);
        Assert.Contains("usage: campus-days", err);
    }

    [Fact]
    public void Help_lists_every_option_and_version_prints_the_version()
    {
        var help = AppProcess.Run("--help");
        Assert.Equal(0, help.Exit);
        foreach (var option in new[] { "--scene", "--data-dir", "--config-dir", "--size", "--fullscreen", "--screenshot", "--after", "--quit-after", "--headless", "--verbose", "--version" })
        {
            Assert.Contains(option, help.Out);
        }

        var version = AppProcess.Run("--version");
        Assert.Equal(0, version.Exit);
        // The anchors make this the whole output: campus-days 1.2.3 with a line ending passes,
        // campus-days 1.2 does not.
        Assert.Matches(@"^campus-days \d+\.\d+\.\d+\s*$", version.Out);
    }

    [Fact]
    public void Checking_one_level_prints_its_row_and_the_time_the_plays_took_apart()
    {
        var (exit, stdout, stderr) = AppProcess.Run("--check-levels", "--level", "1", "--runs", "4");

        Assert.Equal(0, exit);
        // Without TrimEnd the final newline would leave an empty last entry, and lines[^1] below
        // would not be the summary.
        var lines = stdout.TrimEnd().Split('\n');
        Assert.StartsWith("Checking puzzle levels, 4 bot plays each", lines[0]);
        Assert.Single(lines, l => l.StartsWith("    1 | ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("    2 | ", StringComparison.Ordinal));
        Assert.Equal("All 1 levels load and are won.", lines[^1]);
        Assert.Matches(@"^4 plays of 1 level\(s\) in \d+\.\d\d s on \d+ threads", stderr);
    }

    [Fact]
    public void Checking_a_level_with_boosters_adds_their_win_rate_and_its_change_to_its_row()
    {
        var (exit, stdout, _) = AppProcess.Run("--check-levels", "--level", "5", "--runs", "4", "--boosters", "2");

        Assert.Equal(0, exit);
        Assert.Contains("starting with 2 of every booster it offers", stdout);
        // (?m) lets ^ match at each line, so the row is found inside the table. The sign is
        // optional: rows ending in | 75% | +25% | 1.5 or | 50% | 0% | 2 both match.
        Assert.Matches(@"(?m)^    5 \| .*\| +\d+% \| +[+-]?\d+% \| +[\d.]+\s*$", stdout);
    }

    [Fact]
    public void Checking_a_level_that_does_not_exist_names_the_levels_there_are_and_exits_with_1()
    {
        var (exit, stdout, _) = AppProcess.Run("--check-levels", "--level", "999");

        Assert.Equal(1, exit);
        Assert.Matches(@"There is no puzzle level 999: the levels are 1 to \d+\.", stdout);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_that_names_it()
    {
        var (exit, _, err) = AppProcess.Run("--scene", "NoSuchScene", "--headless", "--quit-after", "1", "--data-dir", Path.Combine(Path.GetTempPath(), "campus-days-cl-" + Guid.NewGuid().ToString("N")));
        Assert.NotEqual(0, exit);
        Assert.Contains("NoSuchScene", err);
        Assert.Contains("The scenes are: ", err);
        Assert.Contains("'Start'", err);
        // .NET appends (Parameter 'name') to the message of an ArgumentException that carries a
        // parameter name; the player must not see that.
        Assert.DoesNotContain("(Parameter", err);
    }

    [Fact]
    public void Help_names_the_scenes_there_are()
    {
        var help = AppProcess.Run("--help");

        Assert.Equal(0, help.Exit);
        Assert.Contains("Scenes for --scene", help.Out);
        // The quotes are part of the match, so a scene must be listed under exactly this name.
        foreach (var scene in new[] { "'Start'", "'GamePlay 11'", "'GameScene'", "'Menu'", "'Splash'" })
        {
            Assert.Contains(scene, help.Out);
        }
    }
}
