using CampusDays.Platform.Raylib.Text;

namespace CampusDays.App.Tests.Art;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fonts-").FullName;

    /// <summary>
    /// xUnit calls this after the case, passing or failing, so staged files do not leak into the
    /// next one.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void This_machine_has_the_game_typeface()
    {
        // CI and developers install fonts-dejavu-core; without it text falls back to the built-in font.
        var regular = FontLocator.Find(bold: false);
        var bold = FontLocator.Find(bold: true);
        Assert.NotNull(regular);
        Assert.NotNull(bold);
        Assert.Equal("DejaVuSans.ttf", Path.GetFileName(regular));
        Assert.Equal("DejaVuSans-Bold.ttf", Path.GetFileName(bold));
    }

    [Theory]
    [InlineData("known", null, false, "known")]
    [InlineData(null, "match", false, "match")]
    [InlineData(null, "other", true, "folder")]
    [InlineData(null, null, true, "folder")]
    [InlineData(null, "other", false, null)]
    public void The_search_tries_known_paths_then_fontconfig_then_folders(string? known, string? fcMatch, bool inFolder, string? expected)
    {
        // All four paths are computed, but only the sources the case names get a file on disk.
        var knownPath = Write(Path.Combine("known", "DejaVuSans-Bold.ttf"), known is not null);
        var matchPath = Write(Path.Combine("match", "DejaVuSans-Bold.ttf"), fcMatch == "match");
        var otherPath = Write(Path.Combine("other", "FreeSans.ttf"), fcMatch == "other");
        var folderPath = Write(Path.Combine("folder", "truetype", "dejavu", "DejaVuSans-Bold.ttf"), inFolder);
        // The "other" case answers with an existing file of another typeface, FreeSans.ttf. The
        // expected results show that such an answer is passed over: the folder file wins, or null
        // when there is none.
        string? Fc(string pattern)
        {
            Assert.Contains("Bold", pattern);
            return fcMatch == "match" ? matchPath : fcMatch == "other" ? otherPath : null;
        }

        var found = FontLocator.Find(true, [knownPath, Path.Combine(root, "missing.ttf")], [Path.Combine(root, "nowhere"), Path.Combine(root, "folder")], Fc);
        var want = expected switch
        {
            "known" => knownPath,
            "match" => matchPath,
            "folder" => folderPath,
            _ => null,
        };
        Assert.Equal(want, found);
    }

    private string Write(string relative, bool create)
    {
        var path = Path.Combine(root, relative);
        if (create)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, [0]);
        }

        return path;
    }
}
