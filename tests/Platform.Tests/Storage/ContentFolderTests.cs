/*
 * Checks that resource names lead only to files inside a content folder, and that refusals and
 * missing files are reported clearly. The constructor builds a real folder tree with links on disk
 * for each test, then opens a ContentFolder on it; Dispose removes the tree. Tables of good,
 * malformed and escaping names feed the theories, and one shared helper puts each refused name
 * through the four lookups by name. Other tests cover listing, finding the folder from a start
 * path, and a root that is itself a link.
 */
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Tests.Storage;

/// <summary>
/// A small content folder: a level, the configuration, two scenes and two prefabs, a file beside the folder
/// that must stay out of reach, and links that stay inside or lead out.
/// </summary>
public sealed class ContentFolderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the temporary folder is ready when
    /// the root path is built from it.
    /// </summary>
    private readonly TempFolder temp = new();
    private readonly string root;
    private readonly ContentFolder content;

    /// <summary>
    /// The tree has to exist before the ContentFolder is made, because a missing root is an error.
    /// The first Write creates the root along the way.
    /// </summary>
    public ContentFolderTests()
    {
        root = temp.PathOf("content");
        Write("Levels/12.json", "level 12");
        // Shares its stem with 12.json, so the name "Levels/12" must pick the .json file and not
        // just any match.
        Write("Levels/12.txt", "not the level");
        Write("game_configuration.json", "configuration");
        Write("scenes/Menu.scene.json", "menu");
        Write("scenes/GamePlay 11.scene.json", "campaign level");
        Write("scenes/notes.txt", "not a scene");
        Write("prefabs/Place.json", "place");
        Write("prefabs/People/Jack.json", "jack");
        File.WriteAllText(temp.PathOf("secret.json"), "outside");
        // Catches an inside check that compares path text without a separator:
        // ".../content-other.json" starts with ".../content" yet lies outside.
        File.WriteAllText(temp.PathOf("content-other.json"), "outside, with a name that starts like the root");

        // A relative target is followed from the folder that holds the link, here the root, so
        // this one stays inside.
        File.CreateSymbolicLink(Path.Combine(root, "same_level.json"), Path.Combine("Levels", "12.json"));
        File.CreateSymbolicLink(Path.Combine(root, "escape.json"), Path.Combine("..", "secret.json"));
        File.CreateSymbolicLink(Path.Combine(root, "absolute_escape.json"), temp.PathOf("secret.json"));
        // Points at the root's parent, so one link serves names that leave for good and names that
        // leave and come back.
        Directory.CreateSymbolicLink(Path.Combine(root, "up"), "..");
        Directory.CreateSymbolicLink(Path.Combine(root, "Chapter1"), "Levels");
        // A link can be made before its target exists, which is what allows two links to point at
        // each other.
        File.CreateSymbolicLink(Path.Combine(root, "loop_a.json"), "loop_b.json");
        File.CreateSymbolicLink(Path.Combine(root, "loop_b.json"), "loop_a.json");

        content = new ContentFolder(root);
    }

    /// <summary>
    /// The .json ending may be left out. It is added even after another dotted part, so
    /// "scenes/GamePlay 11.scene" reads "GamePlay 11.scene.json".
    /// </summary>
    public static TheoryData<string, string> GoodNames => new()
    {
        { "Levels/12", "level 12" },
        { "Levels/12.json", "level 12" },
        { "game_configuration", "configuration" },
        { "scenes/GamePlay 11.scene", "campaign level" },
        { "prefabs/People/Jack", "jack" },
        { "same_level", "level 12" }, // a link that stays inside
        { "Chapter1/12", "level 12" }, // through a linked folder that stays inside
        { "up/content/Levels/12", "level 12" }, // out through a link and back in: the file itself is inside
    };

    /// <summary>
    /// The second value is a part of the expected message. "Levels/.." is refused although it would
    /// end at the root, because the segment itself is forbidden, not just where it leads. Some
    /// names break two rules, so the order of checks shows: "//server/share/x" is reported as
    /// absolute, not as having an empty segment, and "c:x" as a drive letter, not as containing
    /// ':'.
    /// </summary>
    public static TheoryData<string, string> BadNames => new()
    {
        { "", "it is empty" },
        { "../secret", "'..' segment" },
        { "Levels/../../secret", "'..' segment" },
        { "Levels/..", "'..' segment" },
        { "/etc/passwd", "absolute path" },
        { "//server/share/x", "absolute path" },
        { @"\\server\share\x", "absolute path" },
        { @"C:\Windows\win", "drive letter" },
        { "C:/Windows/win", "drive letter" },
        { "c:x", "drive letter" },
        { "Levels/a:b", "contains ':'" },
        { @"Levels\12", "backslash" },
        { "Levels//12", "empty segment" },
        { "Levels/12/", "empty segment" },
        { "./Levels/12", "'.' segment" },
        { "Levels/./12", "'.' segment" },
        { "Levels/12\0.txt", "U+0000" },
        { "Levels/\n12", "U+000A" },
        { "Levels/\u007f", "U+007F" },
    };

    /// <summary>Names of a good form whose file is reached through links that lead out of the folder.</summary>
    public static TheoryData<string> EscapingNames => new()
    {
        "escape",
        "absolute_escape",
        "up/secret",
        "up/content-other", // beside the root, with a name that starts like it
    };

    public void Dispose() => temp.Dispose();

    [Theory]
    [MemberData(nameof(GoodNames))]
    public void GoodNameReadsItsFile(string name, string text)
    {
        Assert.Equal(text, content.LoadText(name));
        Assert.True(content.TryLoadText(name, out var tried));
        Assert.Equal(text, tried);
        Assert.True(content.Exists(name));
    }

    /// <summary>
    /// The name is passed unchanged as the file name too, since its form is wrong with or without
    /// an ending.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadNames))]
    public void BadNameIsRefusedByEveryLookupWithTheNameAndTheReason(string name, string reason) =>
        AssertRefusedEverywhere(name, name, reason);

    [Theory]
    [MemberData(nameof(EscapingNames))]
    public void NameLeadingOutThroughALinkIsRefusedByEveryLookup(string name)
    {
        // ResolvePath adds no ending, so it needs ".json" here to meet the same link that the
        // other lookups reach.
        AssertRefusedEverywhere(name, name + ".json", "outside the content folder");

        // The message says where the link really leads.
        var error = Assert.Throws<ResourceNameException>(() => content.LoadText(name));
        Assert.Contains($"'{temp.Root}{Path.DirectorySeparatorChar}", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A loop never arrives at a file, so it must end in the same refusal as a bad name, not in a
    /// hang or a "not found" result.
    /// </summary>
    [Fact]
    public void LinkLoopIsRefused() => AssertRefusedEverywhere("loop_a", "loop_a.json", "links");

    /// <summary>
    /// Null gets the standard argument exception, while an empty name gets ResourceNameException.
    /// For List the two differ more: an empty subfolder is valid and means the root.
    /// </summary>
    [Fact]
    public void NullNameIsRefused()
    {
        Assert.Throws<ArgumentNullException>(() => content.LoadText(null!));
        Assert.Throws<ArgumentNullException>(() => content.ResolvePath(null!));
        Assert.Throws<ArgumentNullException>(() => content.List(null!, "*"));
    }

    [Fact]
    public void MissingResourceNamesTheResourceAndThePathLookedAt()
    {
        var expectedPath = Path.Combine(root, "Levels", "99.json");

        var error = Assert.Throws<ResourceNotFoundException>(() => content.LoadText("Levels/99"));

        Assert.Equal("Levels/99", error.ResourceName);
        Assert.Equal(expectedPath, error.FileName);
        Assert.Contains("'Levels/99'", error.Message, StringComparison.Ordinal);
        Assert.Contains(expectedPath, error.Message, StringComparison.Ordinal);
        // A false result is for a well-formed name with no file behind it, and the text is then
        // empty, not null. A badly formed or escaping name throws even from TryLoadText and
        // Exists.
        Assert.False(content.TryLoadText("Levels/99", out var text));
        Assert.Equal("", text);
        Assert.False(content.Exists("Levels/99"));
        Assert.False(content.Exists("Levels")); // a folder is not a resource
    }

    [Fact]
    public void ResolvePathKeepsTheNameAsGiven()
    {
        Assert.Equal(Path.Combine(root, "scenes", "Menu.scene.json"), content.ResolvePath("scenes/Menu.scene.json"));
        // No such file was written: resolving a name does not require the file to exist.
        Assert.Equal(Path.Combine(root, "prefabs", "New.json"), content.ResolvePath("prefabs/New.json"));
        Assert.Equal(Path.Combine(root, "Levels", "12.txt"), content.ResolvePath("Levels/12.txt"));
    }

    /// <summary>
    /// Listed names are relative to the root, use '/' and keep their ending. Order is by character
    /// code over the whole name, so "prefabs/People/Jack.json" comes before "prefabs/Place.json"
    /// because 'e' sorts before 'l'. A pattern without matches gives an empty list, not an error.
    /// </summary>
    [Theory]
    [InlineData("scenes", "*.scene.json", false, new[] { "scenes/GamePlay 11.scene.json", "scenes/Menu.scene.json" })]
    [InlineData("prefabs", "*.json", false, new[] { "prefabs/Place.json" })]
    [InlineData("prefabs", "*.json", true, new[] { "prefabs/People/Jack.json", "prefabs/Place.json" })]
    [InlineData("Levels", "1?.*", false, new[] { "Levels/12.json", "Levels/12.txt" })]
    [InlineData("", "game_*.json", false, new[] { "game_configuration.json" })]
    [InlineData("scenes", "*.prefab.json", false, new string[0])]
    public void ListGivesNamesThatResolveInOrdinalOrder(string subfolder, string pattern, bool recursive, string[] expected)
    {
        var names = content.List(subfolder, pattern, recursive).ToArray();

        Assert.Equal(expected, names);
        // A listed name must be usable as it stands in a later lookup.
        Assert.All(names, name => Assert.True(File.Exists(content.ResolvePath(name))));
    }

    /// <summary>
    /// The folder "up" has a harmless form and is refused only once its link is followed. An empty
    /// pattern is refused with the same reason as one that contains a folder.
    /// </summary>
    [Theory]
    [InlineData("../", "*.json", "'..' segment")]
    [InlineData("up", "*.json", "outside the content folder")]
    [InlineData("scenes", "../*.json", "without folders")]
    [InlineData("scenes", "", "without folders")]
    public void ListRefusesFoldersAndPatternsThatLeave(string subfolder, string pattern, string reason)
    {
        // The result is not enumerated, so the refusal has to come from the call itself; a List
        // that checked only on first iteration would fail here.
        var error = Assert.Throws<ResourceNameException>(() => content.List(subfolder, pattern));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ListOfAMissingFolderIsAnError()
    {
        var error = Assert.Throws<ResourceNotFoundException>(() => content.List("Popups", "*.json"));

        Assert.Contains(Path.Combine(root, "Popups"), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void LocatePrefersTheFolderBesideTheExecutable()
    {
        var executable = temp.PathOf("install");
        Directory.CreateDirectory(Path.Combine(executable, "content"));

        // Both places would do: the install folder has a content folder, and walking up from
        // Levels finds the other one. The one beside the executable must win, even though it is
        // empty.
        var found = ContentFolder.Locate(executable, Path.Combine(root, "Levels"));

        Assert.Equal(Path.Combine(executable, "content"), found.Root);
    }

    [Fact]
    public void LocateWalksUpFromTheCurrentFolder()
    {
        var executable = temp.PathOf("bin");
        // Four levels below the temporary folder, whose "content" child is the nearest one on the
        // way up. The executable's folder has none, so the walk is needed.
        var deep = temp.PathOf(Path.Combine("tests", "bin", "Debug", "net10.0"));
        Directory.CreateDirectory(executable);
        Directory.CreateDirectory(deep);

        var found = ContentFolder.Locate(executable, deep);

        Assert.Equal(root, found.Root);
        Assert.Equal("level 12", found.LoadText("Levels/12"));
    }

    [Fact]
    public void LocateWithNoContentAnywhereSaysWhereItLooked()
    {
        // A second temporary folder is needed because the shared one holds a content folder, which
        // the walk up would find.
        using var empty = new TempFolder();
        var executable = empty.PathOf("bin");
        var current = empty.PathOf("work");
        Directory.CreateDirectory(executable);
        Directory.CreateDirectory(current);

        var error = Assert.Throws<DirectoryNotFoundException>(() => ContentFolder.Locate(executable, current));

        Assert.Contains(Path.Combine(executable, "content"), error.Message, StringComparison.Ordinal);
        Assert.Contains(current, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingRootIsAnError()
    {
        var missing = temp.PathOf("no-such-content");

        var error = Assert.Throws<DirectoryNotFoundException>(() => new ContentFolder(missing));

        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RootThatIsALinkStillReadsWhatIsInsideAndRefusesWhatIsNot()
    {
        var linkedRoot = temp.PathOf("linked-content");
        // Files then really live under "content" while the given root is "linked-content". The
        // inside check has to compare with the root's real location, or good names would be
        // refused as well.
        Directory.CreateSymbolicLink(linkedRoot, root);
        var linked = new ContentFolder(linkedRoot);

        Assert.Equal("level 12", linked.LoadText("Levels/12"));
        Assert.Equal("level 12", linked.LoadText("same_level"));
        Assert.Throws<ResourceNameException>(() => linked.LoadText("escape"));
    }

    /// <summary>
    /// Runs the name through the four lookups and expects the same exception type and reason from
    /// each. The name and file name are separate because ResolvePath takes its argument literally,
    /// while the other three add the .json ending.
    /// </summary>
    private void AssertRefusedEverywhere(string name, string fileName, string reason)
    {
        Action[] lookups =
        [
            () => content.LoadText(name),
            () => content.TryLoadText(name, out _),
            () => content.Exists(name),
            () => content.ResolvePath(fileName),
        ];

        foreach (var lookup in lookups)
        {
            var error = Assert.Throws<ResourceNameException>(lookup);
            Assert.Contains(reason, error.Message, StringComparison.Ordinal);
            Assert.StartsWith("Resource name '", error.Message, StringComparison.Ordinal);
            // Some bad names contain these characters. They must be shown in a form such as
            // U+0000, so that the message stays on one line.
            Assert.DoesNotContain('\0', error.Message);
            Assert.DoesNotContain('\n', error.Message);
        }

        // The exception's property keeps the exact name, control characters included, even where
        // the message shows them differently.
        var named = Assert.Throws<ResourceNameException>(() => content.LoadText(name));
        Assert.Equal(name, named.ResourceName);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        // Creates the missing parents, including the root on the first call, so the files can be
        // written in any order.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
