using CampusDays.Game.Shared;
using CampusDays.Game.Tests.Puzzle;
using CampusDays.Game.Tests.PuzzleFlow;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Access;

/// <summary>
/// Every control of every pop-up, and of the first screen of each menu scene, can be reached with the d-pad alone
/// from the control that has the focus when it opens: the arrows' moves, followed from every control reached, cover
/// them all. A control that no arrow leads to could only be used with a mouse.
/// </summary>
public sealed class ReachTests
{
    private static readonly KeyCode[] Arrows = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];

    public static TheoryData<string> Popups()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentPaths.ContentFolder, "Popups"), "*Popup.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    public static TheoryData<string> Menus => new() { SceneNames.Menu, SceneNames.Start, SceneNames.ErrandLevelSelection };

    [Theory]
    [MemberData(nameof(Popups))]
    public void Every_button_of_a_popup_is_reached_with_the_arrows(string popup)
    {
        using var p = new PuzzleScene(seed: 3).Open(1).Play();
        var canvas = p.H.Engine.FindObjectsOfType<Canvas>()[0];
        var root = SceneLoader.Instantiate(p.H.Engine, "Popups/" + popup, canvas.transform);
        p.H.Seconds(0.6f);
        AssertAllReached(p.H, root.transform, popup);
    }

    [Theory]
    [MemberData(nameof(Menus))]
    public void Every_button_of_a_menu_screen_is_reached_with_the_arrows(string scene)
    {
        using var c = new Campaign.Campaign();
        c.Load(scene);
        c.H.Frames(2);
        AssertAllReached(c.H, null, scene);
    }

    private static void AssertAllReached(GameHarness h, Transform? root, string what)
    {
        var ui = h.Engine.UI;
        h.Tap(KeyCode.DownArrow);
        if (ui.focused is null)
        {
            h.Tap(KeyCode.DownArrow);
        }

        var controls = Controls(h, root);
        if (controls.Count == 0)
        {
            return;
        }

        Assert.True(ui.focused is not null && controls.Contains(ui.focused), $"{what}: nothing of it has the focus after an arrow (focus: {ui.focused?.name})");
        var reached = new HashSet<Selectable> { ui.focused! };
        var queue = new Queue<Selectable>(reached);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var arrow in Arrows)
            {
                ui.SetFocus(from);
                h.Tap(arrow);
                if (ui.focused is { } to && reached.Add(to))
                {
                    queue.Enqueue(to);
                }
            }
        }

        // The halves of an on/off switch share one place: the one in front is reached, and pressing it uncovers the other.
        var missed = controls.Where(s => !reached.Any(r => r == s || r.rect == s.rect)).Select(s => s.name).ToList();
        Assert.True(missed.Count == 0, $"{what}: no arrow leads to {string.Join(", ", missed)}");
    }

    /// <summary>The controls the keys can operate now: shown, interactable, inside <paramref name="root"/> when given.</summary>
    private static HashSet<Selectable> Controls(GameHarness h, Transform? root)
    {
        var set = new HashSet<Selectable>();
        foreach (var s in h.Engine.FindObjectsOfType<Selectable>())
        {
            if (s is not VirtualKey && s.interactable && s.isActiveAndEnabled && (root is null || s.transform.IsChildOf(root)))
            {
                set.Add(s);
            }
        }

        return set;
    }
}
