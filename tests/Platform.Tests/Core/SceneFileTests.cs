/*
 * Exercises the scene reader end to end: JSON goes in through the harness, and the built objects,
 * or the error message, are checked. The first three tests load good data and compare field
 * values, references, prefab merges and flag sets with what the JSON asked for. The others feed in
 * broken data and look for the file name and the exact problem in the exception. Component types
 * such as Fields, Probe and FlagHolder are found by their "$type" name, so renaming one of those
 * classes or its public fields breaks the JSON here.
 */
using System.Numerics;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Platform.Tests.Core;

public sealed class SceneFileTests : IDisposable
{
    private readonly Testing.GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void EveryKindOfFieldIsReadWithCommentsAndTrailingCommas()
    {
        _h.LoadJson("""
            // scenes may carry comments
            { "name": "F", "objects": [
              { "name": "World", "children": [ { "name": "Girl", "id": "girl", "tag": "Player", "position": [1, 2, 3], "rotation": [0, 90, 0],
                  "components": [ { "$type": "Probe" } ] } ] },
              { "name": "Holder", "components": [ { "$type": "Fields",
                  "count": 7, "speed": 2.5, "label": "hi", "flag": true, "offset": [1, 0, -1], "tint": "#ff8000",
                  "other": "#girl", "otherTransform": "@World/Girl", "probe": "@World/Girl:Probe",
                  "list": ["@World", "#girl", ], "ease": "InQuad",
                  "onDone": [ { "target": "@Holder:Fields", "method": "Clicked" }, { "target": "@Holder:Fields", "method": "ClickedWith", "arg": 4 } ],
                } ] },
            ] }
            """);

        var f = _h.Get<Fields>("Holder");
        var girl = _h.Object("World/Girl");
        Assert.Equal((7, 2.5f, "hi", true), (f.count, f.speed, f.label, f.flag));
        Assert.Equal(new Vector3(1, 0, -1), f.offset);
        // The hex pairs become fractions of 255: ff is 255 and gives 1, 80 is 128 and gives
        // 128/255, 00 gives 0.
        Assert.Equal(new Color(1f, 128 / 255f, 0f), f.tint);
        Assert.Same(girl, f.other);
        Assert.Same(girl.transform, f.otherTransform);
        Assert.Same(girl.GetComponent<Probe>(), f.probe);
        // The list keeps the order written in the JSON, and the trailing comma adds no third
        // entry.
        Assert.Equal(new[] { _h.Object("World"), girl }, f.list);
        Assert.Equal(Ease.InQuad, f.ease);
        Assert.Equal("Player", girl.tag);
        Assert.Equal(new Vector3(1, 2, 3), girl.transform.position);
        // A yaw of 90 degrees turns forward from +Z to +X. The check allows for rounding to four
        // decimals because the rotation passes through trigonometry.
        Assert.Equal(new Vector3(1, 0, 0).X, girl.transform.forward.X, 4);

        // One Invoke runs both listeners: Clicked raises clicks from 0 to 1, and ClickedWith
        // receives the 4 given as "arg".
        f.onDone.Invoke();
        Assert.Equal((1, 4), (f.clicks, f.lastArg));
    }

    [Fact]
    public void PrefabsApplyTheirPlacementsValuesAndFromCopies()
    {
        _h.Library.AddTemplate("prefabs/Spot", """
            { "name": "Spot", "tag": "checkPoint", "components": [ { "$type": "Fields", "count": 1, "other": "@Marker" } ],
              "children": [ { "name": "Marker", "components": [ { "$type": "Probe" } ] } ] }
            """);
        // A sets count to 3 over the template's 1. B's Fields starts from A's values through
        // "$from", so it ends with count 3 and only speed comes from its own entry.
        _h.LoadJson("""
            { "name": "P", "objects": [
              { "name": "A", "prefab": "Spot", "position": [5, 0, 0], "components": [ { "$type": "Fields", "count": 3, "list": ["@B"] } ] },
              { "name": "B", "prefab": "Spot", "active": false, "children": [ { "name": "Marker", "active": false } ],
                "components": [ { "$type": "Fields", "$from": "@A:Fields", "speed": 9 } ] } ] }
            """);

        var a = _h.Get<Fields>("A");
        var b = _h.Get<Fields>("B");
        // A's placement gives no tag, so the template's tag remains, while its own count of 3
        // replaces the template's 1.
        Assert.Equal(("checkPoint", 3), (_h.Object("A").tag, a.count));
        Assert.Same(_h.Object("A/Marker"), a.other);
        Assert.Equal(new Vector3(5, 0, 0), _h.Object("A").transform.position);
        // $from copies A's values first (its list copied, not shared), then B's own values apply.
        Assert.Equal((3, 9f), (b.count, b.speed));
        Assert.Equal(a.list, b.list);
        Assert.NotSame(a.list, b.list);
        // A child entry with the same name as a template child changes that child instead of
        // adding a second Marker.
        Assert.False(_h.Object("B/Marker").activeSelf);
        // Both A and B carry Fields, but B is placed inactive, so the search finds A's alone.
        Assert.Single(_h.Engine.FindObjectsOfType<Fields>());
    }

    [Fact]
    public void FlagSetsAreWrittenAsListsOfNames()
    {
        _h.LoadJson("""{ "name": "G", "objects": [ { "name": "Car", "components": [ { "$type": "FlagHolder", "constraints": ["FreezePositionX", "FreezePositionZ"] } ] } ] }""");
        Assert.Equal(
            CampusDays.Platform.Physics.RigidbodyConstraints.FreezePositionX | CampusDays.Platform.Physics.RigidbodyConstraints.FreezePositionZ,
            _h.Get<FlagHolder>("Car").constraints);
    }

    /// <summary>
    /// Each case pairs one faulty component with the part of the message that must explain it. Near
    /// misses such as "cuont" or "Gril" must also bring a suggestion, while the
    /// "System.IO.FileInfo" case shows that a .NET type name outside the known components is
    /// refused as unknown.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "FlagHolder", "constraints": ["FreezePositionQ"] }""", "field 'constraints': expected one of None")]
    [InlineData("""{ "$type": "Fieldz" }""", "unknown component type 'Fieldz' (did you mean 'Fields'?)")]
    [InlineData("""{ "$type": "Fields", "cuont": 1 }""", "field 'cuont': no such public field (did you mean 'count'?)")]
    [InlineData("""{ "$type": "Fields", "count": "three" }""", "field 'count': expected a whole number, found the string \"three\"")]
    [InlineData("""{ "$type": "Fields", "count": 1.5 }""", "field 'count': expected a whole number")]
    [InlineData("""{ "$type": "Fields", "ease": "Bounce" }""", "field 'ease': expected one of Linear, InQuad, OutQuad")]
    [InlineData("""{ "$type": "Fields", "other": "@World/Gril" }""", "field 'other': no object at '@World/Gril' (did you mean '@World/Girl'?)")]
    [InlineData("""{ "$type": "Fields", "probe": "@World" }""", "field 'probe': 'World' has no Probe component")]
    [InlineData("""{ "$type": "Fields", "other": "#nobody" }""", "field 'other': no object with id 'nobody'")]
    [InlineData("""{ "$type": "Fields", "onDone": [ { "target": "@Holder:Fields", "method": "Clickd" } ] }""", "field 'onDone': Fields has no public method 'Clickd' (did you mean 'Clicked'?)")]
    [InlineData("""{ "$type": "System.IO.FileInfo" }""", "unknown component type 'System.IO.FileInfo'")]
    public void BadComponentDataFailsNamingFileObjectAndField(string component, string expected)
    {
        // The doubled dollar sign makes {{component}} the insertion point, so the single braces of
        // the JSON stay literal.
        _h.Library.AddScene(
            $$"""
            { "name": "Bad", "objects": [
              { "name": "World", "children": [ { "name": "Girl" } ] },
              { "name": "Holder", "components": [ {{component}} ] } ] }
            """,
            "scenes/bad.scene.json");

        // Adding this scene succeeds because it is well-formed JSON; the component data is judged
        // only when the scene is loaded.
        var ex = Assert.Throws<SceneLoadException>(() => _h.Load("Bad"));

        Assert.StartsWith("scene 'Bad' (scenes/bad.scene.json): object 'Holder'", ex.Message);
        Assert.Contains(expected, ex.Message);
        // World is valid and listed before the faulty Holder, yet it must not remain either: a
        // failed load leaves no root objects behind.
        Assert.Empty(_h.Engine.Roots);
    }

    [Theory]
    [InlineData("""{ "name": "X", "objects": [ { "name": "A", "positon": [0, 0, 0] } ] }""", "unknown key 'positon' (did you mean 'position'?)")]
    [InlineData("""{ "name": "X", "objects": [ { "name": "A", "prefab": "Nope" } ] }""", "no prefab 'Nope'")]
    [InlineData("""{ "name": "X", "objects": [ { "name": "A", "prefab": "../secrets" } ] }""", "not a plain name inside the content folder")]
    [InlineData("""{ "name": "X", "objects": [ { "name": "A", "rotation": [1, 2] } ] }""", "rotation: expected 3 (Euler degrees) or 4 (x, y, z, w) numbers, found 2")]
    [InlineData("""{ "name": "X", "objects": [ { "name": "A" } ], "extra": 1 }""", "unknown top-level key 'extra'")]
    public void BadObjectDataFailsWithTheProblem(string json, string expected)
    {
        // The path given here is the one the error must repeat, so it differs from the scene's own
        // name, "X".
        _h.Library.AddScene(json, "scenes/x.scene.json");
        var ex = Assert.Throws<SceneLoadException>(() => _h.Load("X"));
        Assert.Contains("scenes/x.scene.json", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void TruncatedSceneFileNamesTheFileAndLine()
    {
        // The text stops in the middle of an object, so parsing already fails in AddScene and no
        // Load call is needed, unlike the well-formed but wrong scenes above.
        var ex = Assert.Throws<SceneLoadException>(() => _h.Library.AddScene("{ \"name\": \"T\",\n \"objects\": [ { \"name\": ", "scenes/t.scene.json"));
        Assert.Contains("scenes/t.scene.json", ex.Message);
        Assert.Contains("not valid JSON", ex.Message);
    }
}
