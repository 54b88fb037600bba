/*
 * Turns each JSON file in the Popups folder into a test case, then instantiates it under the
 * canvas of a freshly opened puzzle scene and runs frames to see that it survives.
 */
using CampusDays.Game.Puzzle.UI;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;

namespace CampusDays.Game.Tests.PuzzleFlow;

/// <summary>Every pop-up template under content/Popups opens on the puzzle's canvas: a broken reference fails here, not in play.</summary>
public class PopupTemplateTests
{
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        // Directory.GetFiles promises no order, so the ordinal sort keeps the cases in the same
        // sequence on every machine.
        foreach (var file in Directory.GetFiles(Path.Combine(ContentFolder.Locate().Root, "Popups"), "*.json").Order(StringComparer.Ordinal))
        {
            data.Add("Popups/" + Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_template_loads_on_the_puzzle_canvas(string template)
    {
        using var p = new PuzzleScene().Open(1);
        p.H.Frames(1);
        var go = SceneLoader.Instantiate(p.H.Engine, template, p.Scene.canvas!.transform);
        go.SetActive(true);
        p.H.Frames(2);
        Assert.False(go.IsDestroyed);
        // A template without a Popup on its root only has to load and stay alive.
        if (go.GetComponent<Popup>() is { } popup)
        {
            Assert.Equal(template["Popups/".Length..], popup.gameObject.name);
        }
    }
}
