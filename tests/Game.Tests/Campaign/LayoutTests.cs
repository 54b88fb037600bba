/*
 * Brings up one screen at a time in a running scene and measures the rectangles and font sizes its
 * widgets end up with. Screens pairs a name with an object path: Open uses the name to load a
 * scene and reach the screen through stored values, panel switches or clicks, and the path selects
 * the subtree to measure. A new screen needs a row in Screens and, unless the default case already
 * reaches it, a branch in Open.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>The designed screens: everything on the canvas, no two buttons partly over each other, readable type.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// The names must match the strings tested in Open. An unmatched name falls into its default
    /// case, which loads Start and clicks nothing; "main menu" relies on exactly that.
    /// </summary>
    public static TheoryData<string, string> Screens => new()
    {
        { "main menu", "UI/MainMenu" },
        { "rate dialog", "UI/MainMenu/RateDialog" },
        { "exit dialog", "UI/MainMenu/ExitDialog" },
        { "chapter menu", "UI/LevelSelection/ChapterMenu" },
        { "chapter page", "UI/LevelSelection/Chapter1" },
        { "chapter page 4", "UI/LevelSelection/Chapter4" },
        { "objective", "UI/ObjectivePanel" },
        { "pause", "UI/PausePanel" },
        { "game over", "UI/GameOverPanel" },
        { "level complete", "UI/LevelCompletePanel" },
        { "menu", "UI" },
        { "splash", "UI" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_fits_the_canvas_with_separate_buttons_and_readable_text(string screen, string path)
    {
        using var c = Open(screen);
        var root = c.H.Object(path);
        // Stops a screen that Open failed to bring up from being measured while hidden.
        Assert.True(root.activeInHierarchy, $"{screen}: '{path}' is not shown");

        var canvas = CanvasScaler.ReferenceRect;
        var buttons = root.GetComponentsInChildren<Button>();
        var texts = root.GetComponentsInChildren<Text>();
        // Without this, a path to a subtree with no text would pass the size checks below without
        // testing anything. Buttons may be absent, so they get no such check.
        Assert.NotEmpty(texts);
        foreach (var w in buttons.Cast<Widget>().Concat(texts))
        {
            // Touching the canvas edge is allowed, but a widget with no width or height fails even
            // when it lies inside.
            var r = w.rect;
            Assert.True(
                r.x >= 0 && r.y >= 0 && r.xMax <= canvas.width && r.yMax <= canvas.height && r.width > 0 && r.height > 0,
                $"{screen}: {w} at {r} is not inside the canvas");
        }

        foreach (var t in texts)
        {
            Assert.True(t.ResolvedFontSize >= 18, $"{screen}: {t} is set in {t.ResolvedFontSize} px");
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                // The comparisons are strict, so buttons that share an edge do not overlap: with a
                // at x 0 to 100 and b at 100 to 200, b.x < a.xMax is 100 < 100, which is false.
                var a = buttons[i].rect;
                var b = buttons[j].rect;
                // A switch is two buttons in the same place, the top one hiding to uncover the other.
                var overlap = a != b && a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
                Assert.False(overlap, $"{screen}: {buttons[i]} at {a} overlaps {buttons[j]} at {b}");
            }
        }
    }

    private static Campaign Open(string screen)
    {
        var c = new Campaign();
        switch (screen)
        {
            case "menu":
                c.Load("Menu");
                break;
            case "splash":
                c.Load("Splash");
                break;
            case "objective" or "pause" or "game over" or "level complete":
                c.Load("GamePlay 11");
                c.H.Frames(1);
                var level = c.Level;
                // A loaded level already shows its objective, so all four panels are set here,
                // leaving just the requested one on.
                level.ObjectiveDialougeBox!.SetActive(screen == "objective");
                level.PauseDialougeBox!.SetActive(screen == "pause");
                level.GameFailDialouge!.SetActive(screen == "game over");
                level.GameCompleteDialouge!.SetActive(screen == "level complete");
                break;
            default:
                // With eight levels to a chapter, level 30 lies in chapter 4 and level 3 in
                // chapter 1. The values must be stored before Start is loaded below, and so must
                // the request that opens a chapter page directly.
                c.Store((StoredKeys.AllLevel, 32), (StoredKeys.CurrentLevel, screen == "chapter page 4" ? 30 : 3));
                if (screen.StartsWith("chapter page", StringComparison.Ordinal))
                {
                    c.Store((StoredKeys.LevelSelection, 2));
                }

                c.Load("Start");
                c.H.Frames(1);
                if (screen == "chapter menu")
                {
                    c.Click("UI/MainMenu/Play");
                    // Play leads to the chapter menu through a delay; LevelSelectionTests waits
                    // the same 1.6 seconds before it clicks a chapter button.
                    c.H.Seconds(1.6f);
                }
                else if (screen == "rate dialog")
                {
                    c.Click("UI/MainMenu/Rate");
                }
                else if (screen == "exit dialog")
                {
                    c.Click("UI/MainMenu/Exit");
                }

                break;
        }

        return c;
    }
}
