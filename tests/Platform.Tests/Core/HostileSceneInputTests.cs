using CampusDays.Platform.Scenes;
using CampusDays.Platform.Testing;
using CampusDays.Platform.Tests.Storage;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Tests.Core;

/// <summary>
/// Scene and template files written to break the loader. Each must end in a <see cref="SceneLoadException"/> that
/// names the file and says what is wrong, briefly, and leave nothing of the scene behind: no other exception, no
/// scene that loads and fails later.
/// </summary>
public sealed class HostileSceneInputTests : IDisposable
{
    private static readonly string Huge = new('x', 1024 * 1024);
    private static readonly string Long = new('x', 10 * 1024);

    private readonly GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>A scene's text, and a piece of the message it must fail with.</summary>
    public static TheoryData<string, string> BadScenes() => new()
    {
        // Half a surrogate pair in a string, a member name, and the scene's own name.
        { """{ "name": "X", "objects": [ { "name": "\uD800" } ] }""", "at $.objects[0].name: the string holds half of a surrogate pair" },
        { """{ "name": "X", "objects": [ { "\uDC00": 1 } ] }""", "at $.objects[0].<member 1>: a member name holds half of a surrogate pair" },
        { """{ "name": "X\uD800", "objects": [] }""", "at $.name: the string holds half of a surrogate pair" },
        // A root that is not an object.
        { """[ { "name": "X" } ]""", "the file must hold one JSON object, not an array" },
        // Null where the field must hold something, numbers past a float, theme entries the theme has not.
        { """{ "name": "X", "objects": [ { "name": "A", "components": [ { "$type": "Image", "style": null } ] } ] }""", "field 'style': null is not allowed here" },
        { """{ "name": "X", "objects": [ { "name": "A", "scale": 1e39 } ] }""", "scale: the number 1e39 is too large" },
        { """{ "name": "X", "objects": [ { "name": "A", "position": [0, 1e39, 0] } ] }""", "position: a number in [0, 1e39, 0] is too large" },
        { """{ "name": "X", "objects": [ { "name": "A", "components": [ { "$type": "Image", "style": "acent" } ] } ] }""", "field 'style': the theme has no colour 'acent' (did you mean 'accent'?)" },
        { """{ "name": "X", "objects": [ { "name": "A", "components": [ { "$type": "Button", "look": "loud" } ] } ] }""", "field 'look': the theme has no button look 'loud'" },
        { """{ "name": "X", "objects": [ { "name": "A", "components": [ { "$type": "Text", "style": "" } ] } ] }""", "field 'style': the theme has no font size ''" },
        // Nesting past the limit.
        { "{ \"name\": \"X\", \"objects\": [ { \"comment\": " + new string('[', 70) + new string(']', 70) + " } ] }", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void BadSceneFailsWithItsOwnErrorNamingTheFileAndTheProblem(string json, string expected)
    {
        var ex = Assert.Throws<SceneLoadException>(() => SceneLoader.LoadScene(_h.Engine, new SourceText(json, "scenes/x.scene.json")));

        Assert.Contains("scenes/x.scene.json", ex.Message, StringComparison.Ordinal);
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        Assert.Empty(_h.Engine.Roots);
    }

    /// <summary>Names a megabyte long: the message says how long and stays short, and no "did you mean" is looked for.</summary>
    public static TheoryData<string, string> HugeNames() => new()
    {
        { $$"""{ "$type": "{{Huge}}" }""", "at $.objects[1].components[0].$type: the string is 1048576 characters long" },
        { $$"""{ "$type": "{{Long}}" }""", "the component type name is 10240 characters long" },
        { $$"""{ "$type": "Fields", "other": "@{{Long}}" }""", "field 'other': the reference is 10241 characters long" },
        { $$"""{ "$type": "Fields", "other": "@{{Huge}}" }""", "the string is 1048577 characters long" },
    };

    [Theory]
    [MemberData(nameof(HugeNames))]
    public void AHugeNameFailsWithAShortMessage(string component, string expected)
    {
        // A scene with many objects, so that a suggestion would have much to compare against.
        var many = string.Join(", ", Enumerable.Range(0, 2000).Select(i => $$"""{ "name": "Object{{i}}" }"""));
        var json = $$"""{ "name": "X", "objects": [ { "name": "World", "children": [ {{many}} ] }, { "name": "Holder", "components": [ {{component}} ] } ] }""";

        var ex = Assert.Throws<SceneLoadException>(() =>
        {
            _h.Library.AddScene(json, "scenes/x.scene.json");
            _h.Load("X");
        });

        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        Assert.True(ex.Message.Length < 2000, $"the message is {ex.Message.Length} characters long");
    }

    [Theory]
    [InlineData("x", new[] { "abcdefgh", "xy" }, "xy")]
    [InlineData("positon", new[] { "rotation", "position", "pos" }, "position")]
    [InlineData("ab", new[] { "abcdefgh" }, null)]
    public void SuggestionsComeOnlyFromCandidatesOfAFittingLength(string name, string[] candidates, string? expected) =>
        Assert.Equal(expected, ComponentTypes.Suggest(name, candidates));

    [Fact]
    public void NoSuggestionIsLookedForANameLongerThanAnyoneTypes()
    {
        var name = new string('a', ComponentTypes.MaxSuggestedNameLength + 1);
        Assert.Null(ComponentTypes.Suggest(name, [name + "b"]));
        Assert.Equal(name[..^1] + "b", ComponentTypes.Suggest(name[..^1], [name[..^1] + "b"]));
    }

    /// <summary>Links in the content folder: the scene library goes through the same checks as every other resource.</summary>
    public static TheoryData<string, string, string> BadLinks() => new()
    {
        { "scenes/Outside.scene.json", "../../outside/stolen.scene.json", "scenes/Outside.scene.json: refused:" },
        { "prefabs/Spot.json", "../../outside/spot.json", "scene 'Main' (scenes/Main.scene.json): objects 'Place': prefab 'Spot': prefabs/Spot.json: refused:" },
        { "prefabs/Spot.json", "nowhere.json", "scene 'Main' (scenes/Main.scene.json): objects 'Place': no prefab 'Spot'" },
        { "prefabs/Spot.json", "Spot.json", "scene 'Main' (scenes/Main.scene.json): objects 'Place': prefab 'Spot': prefabs/Spot.json: refused: it leads through more than" },
    };

    [Theory]
    [MemberData(nameof(BadLinks))]
    public void ALinkLeadingOutOfTheContentFolderOrNowhereIsRefusedNamingTheSceneAndObject(string link, string target, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Making links needs rights there that a test run does not have.
        }

        using var temp = new TempFolder();
        var content = temp.PathOf("game/content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "prefabs"));
        Directory.CreateDirectory(temp.PathOf("outside"));
        File.WriteAllText(temp.PathOf("outside/stolen.scene.json"), """{ "name": "Stolen", "objects": [] }""");
        File.WriteAllText(temp.PathOf("outside/spot.json"), """{ "name": "Spot" }""");
        File.WriteAllText(Path.Combine(content, "scenes/Main.scene.json"), """{ "name": "Main", "objects": [ { "name": "Place", "prefab": "Spot" } ] }""");
        File.CreateSymbolicLink(Path.Combine(content, link), target);

        using var h = new GameHarness(content);
        var ex = Assert.Throws<SceneLoadException>(() => h.Load("Main"));

        Assert.True(ex.Message.StartsWith(expected, StringComparison.Ordinal), ex.Message);
        Assert.Empty(h.Engine.Roots);
    }

    [Fact]
    public void AThemeWithHalfASurrogatePairIsAFormatError()
    {
        var ex = Assert.Throws<FormatException>(() => Theme.Parse("""{ "colors": { "\uD800": "#ffffff" } }""", "content/theme.json"));
        Assert.Contains("content/theme.json: at $.colors.<member 1>: a member name holds half of a surrogate pair", ex.Message, StringComparison.Ordinal);
    }
}
