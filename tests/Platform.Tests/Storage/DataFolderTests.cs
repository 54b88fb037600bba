/*
 * Checks which folder is chosen for saved data and which for configuration: a command-line
 * argument first, then the XDG variable, then a default under HOME. Resolve and ResolveConfig
 * receive the environment as a lookup function, so each test supplies a small table in place of
 * the real process variables. The theories run through the precedence rows, and the remaining
 * tests cover relative and blank arguments and the error when no source is usable.
 */
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/ann";

    /// <summary>
    /// An argument is used as the folder itself, while "campus-days" is appended to the XDG and
    /// HOME locations. An empty or relative XDG value counts as unset, so "data" falls through to
    /// HOME. HOME may be missing when XDG is absolute.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> DataCases => new()
    {
        // --data-dir, XDG_DATA_HOME, HOME, expected
        { null, null, Home, "/home/ann/.local/share/campus-days" }, // nothing set but HOME
        { null, "", Home, "/home/ann/.local/share/campus-days" }, // XDG empty
        { null, "data", Home, "/home/ann/.local/share/campus-days" }, // XDG relative
        { null, "/srv/xdg", Home, "/srv/xdg/campus-days" }, // XDG absolute
        { null, "/srv/xdg/", Home, "/srv/xdg/campus-days" }, // XDG with trailing slash
        { null, "/srv/xdg", null, "/srv/xdg/campus-days" }, // XDG absolute, no HOME
        { "/games/save", "/srv/xdg", Home, "/games/save" }, // argument wins over XDG
        { "/games/save/campus-days", null, Home, "/games/save/campus-days" }, // argument is taken as it is
        { "/games/./x/../save", null, Home, "/games/save" }, // argument is normalised
    };

    public static TheoryData<string?, string?, string?, string> ConfigCases => new()
    {
        // --config-dir, XDG_CONFIG_HOME, HOME, expected
        { null, null, Home, "/home/ann/.config/campus-days" }, // nothing set but HOME
        { null, "", Home, "/home/ann/.config/campus-days" }, // XDG empty
        { null, "./config", Home, "/home/ann/.config/campus-days" }, // XDG relative
        { null, "/etc/xdg-user", Home, "/etc/xdg-user/campus-days" }, // XDG absolute
        { "/games/config", "/etc/xdg-user", Home, "/games/config" }, // argument wins over XDG
    };

    [Theory]
    [MemberData(nameof(DataCases))]
    public void DataFolderFollowsArgumentThenXdgThenHome(string? argument, string? xdg, string? home, string expected)
    {
        // The other folder kind's variable is set to a path that no row expects, so reading the
        // wrong variable shows up as a wrong result.
        var env = Environment(("XDG_DATA_HOME", xdg), ("HOME", home), ("XDG_CONFIG_HOME", "/not/this/one"));

        Assert.Equal(expected, DataFolder.Resolve(argument, env));
    }

    [Theory]
    [MemberData(nameof(ConfigCases))]
    public void ConfigFolderFollowsArgumentThenXdgThenHome(string? argument, string? xdg, string? home, string expected)
    {
        var env = Environment(("XDG_CONFIG_HOME", xdg), ("HOME", home), ("XDG_DATA_HOME", "/not/this/one"));

        Assert.Equal(expected, DataFolder.ResolveConfig(argument, env));
    }

    [Fact]
    public void RelativeArgumentIsMadeAbsoluteFromTheCurrentFolder()
    {
        // A relative path is accepted from the command line and completed from the current folder,
        // unlike a relative XDG value, which is ignored.
        var resolved = DataFolder.Resolve("saves/mine", Environment(("HOME", Home)));

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves", "mine"), resolved);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    public void NoUsableHomeNorXdgIsAnErrorThatNamesTheWayOut(string? home)
    {
        // Both XDG variables are present but unusable, one relative and one empty, so each call
        // runs out of sources. The messages must name the option and the variable that would help.
        var env = Environment(("HOME", home), ("XDG_DATA_HOME", "relative"), ("XDG_CONFIG_HOME", ""));

        var data = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, env));
        var config = Assert.Throws<InvalidOperationException>(() => DataFolder.ResolveConfig(null, env));

        Assert.Contains("--data-dir", data.Message, StringComparison.Ordinal);
        Assert.Contains("XDG_DATA_HOME", data.Message, StringComparison.Ordinal);
        Assert.Contains("--config-dir", config.Message, StringComparison.Ordinal);
        Assert.Contains("XDG_CONFIG_HOME", config.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null means that no argument was given; a blank one is a mistake. HOME is usable here, so
    /// quietly falling back would succeed and hide it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void EmptyArgumentIsRefused(string argument)
    {
        var error = Assert.Throws<ArgumentException>(() => DataFolder.Resolve(argument, Environment(("HOME", Home))));

        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives null both for a name not listed and for one listed with a null value, so the rows can
    /// pass null for "not set". Names are case-sensitive, and listing one twice throws.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string? Value)[] variables)
    {
        var table = variables.ToDictionary(v => v.Name, v => v.Value, StringComparer.Ordinal);
        return name => table.GetValueOrDefault(name);
    }
}
