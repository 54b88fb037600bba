namespace CampusDays.App.Tests;

/// <summary>The game's command line as a user meets it: help, version, and mistakes that exit with 2.</summary>
public sealed class CommandLineProcessTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "12x12")]
    [InlineData("--size", "wide")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--after", "2")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--scene")]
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
        foreach (var option in new[] { "--scene", "--data-dir", "--size", "--fullscreen", "--screenshot", "--after", "--quit-after", "--headless", "--version" })
        {
            Assert.Contains(option, help.Out);
        }

        var version = AppProcess.Run("--version");
        Assert.Equal(0, version.Exit);
        Assert.Matches(@"^campus-days \d+\.\d+\.\d+\s*$", version.Out);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_that_names_it()
    {
        var (exit, _, err) = AppProcess.Run("--scene", "NoSuchScene", "--headless", "--quit-after", "1", "--data-dir", Path.Combine(Path.GetTempPath(), "campus-days-cl-" + Guid.NewGuid().ToString("N")));
        Assert.NotEqual(0, exit);
        Assert.Contains("NoSuchScene", err);
    }
}
