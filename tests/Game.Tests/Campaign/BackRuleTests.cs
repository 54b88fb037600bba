/*
 * Presses Escape on each screen and dialog in a table and checks where it leads. Open loads the
 * scene and brings up the starting state by clicks or direct calls, and Is decides from what is
 * shown whether a named state holds. The table test calls Is before the key, to prove the set-up,
 * and again after it. State names are plain strings shared by the table, Open and Is, so a new row
 * needs a check in Is and, unless an existing path already reaches it, a step in Open.
 */
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Tests.PuzzleFlow;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>
/// One rule for back, over every screen and dialog of the menus, the level and the puzzle: Escape closes what is
/// in front, or goes back one screen, or opens the pause or exit dialog; it never acts on a hidden screen, and every
/// button whose hint says Esc is what Escape presses.
/// </summary>
public sealed class BackRuleTests
{
    // Screen, how to get there, and what Escape must lead to.
    public static TheoryData<string, string, string> Table => new()
    {
        { "Start", "main menu", "exit dialog" },
        { "Start", "exit dialog", "main menu" },
        { "Start", "rate dialog", "main menu" },
        { "Start", "chapter menu", "main menu" },
        { "Start", "chapter page", "chapter menu" },
        { "Start", "loading", "loading" },
        { "Menu", "errand settings", "errand menu" },
        { "Menu", "errand exit dialog", "errand menu" },
        { "Menu", "errand name panel", "errand menu" },
        { "Menu", "errand name panel, typing", "errand menu" },
        { "GamePlay 11", "objective panel", "playing" },
        { "GamePlay 11", "playing", "pause" },
        { "GamePlay 11", "pause", "playing" },
        { "GamePlay 11", "game over", "Start scene" },
        { "GameScene", "goals pop-up", "puzzle playing" },
        { "GameScene", "puzzle playing", "settings pop-up" },
        { "GameScene", "settings pop-up", "puzzle playing" },
        { "GameScene", "exit pop-up", "settings pop-up" },
        { "GameScene", "out of moves", "lose pop-up" },
        { "GameScene", "lose pop-up", "Start scene" },
        { "GameScene", "win pop-up", "Start scene" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Escape_goes_back_from_every_screen_and_dialog(string scene, string from, string to)
    {
        using var run = Open(scene, from);
        // Without this check, a set-up that stopped early could already be in the target state and
        // pass without Escape doing anything.
        Assert.True(Is(run, from), $"{scene}: set-up did not reach '{from}'");

        run.H.Tap(KeyCode.Escape).Frames(2);
        // Going home loads another scene, which can take longer than the two frames above, so this
        // polls for up to 5 s in steps of 0.05 s.
        if (to == "Start scene")
        {
            run.H.Until(() => run.H.SceneName == "Start", 5f, 0.05f, "the way home");
        }

        Assert.True(Is(run, to), $"{scene}: Escape on '{from}' should lead to '{to}'");
        Assert.False(run.H.Engine.QuitRequested, "Escape never quits by itself");
    }

    [Fact]
    public void A_second_escape_on_the_main_menu_closes_the_exit_dialog_and_nothing_acts_on_the_hidden_menu()
    {
        using var run = Open("Start", "chapter menu");

        // Back to the menu: the exit dialog of the (then hidden) main menu does not open on the same press.
        run.H.Tap(KeyCode.Escape).Frames(2);
        // Gives an exit dialog opened late by the same press time to appear; the "main menu" check
        // fails if it is shown.
        run.H.Seconds(2f);
        Assert.True(Is(run, "main menu"));
        run.H.Tap(KeyCode.Escape).Frames(2);
        Assert.True(Is(run, "exit dialog"));
        run.H.Tap(KeyCode.Escape).Frames(2);
        Assert.True(Is(run, "main menu"));
    }

    /// <summary>
    /// Most states also name what must be hidden, because a dialog can lie over a screen that is
    /// still active. "loading", for example, rules out the exit dialog, which shows that Escape did
    /// not reach the menu behind it. An unknown name throws, so a typing error in the table fails
    /// instead of passing.
    /// </summary>
    private static bool Is(Run run, string what)
    {
        var h = run.H;
        bool Shown(string path) => h.IsShown(path);
        // Looked up on each call and only in the puzzle scene, since Escape may have left that
        // scene between two checks.
        var puzzle = h.SceneName == "GameScene" ? h.Get<GameScene>("Controller") : null;
        // Only the pop-up on top counts: with the exit pop-up over the settings the answer is
        // ExitGamePopup, and once it closes, InGameSettingsPopup.
        string? Top() => puzzle is null || puzzle.currentPopups.Count == 0 ? null : puzzle.currentPopups.Peek().GetType().Name;
        return what switch
        {
            "main menu" => Shown("UI/MainMenu/Play") && !Shown("UI/MainMenu/ExitDialog") && !Shown("UI/MainMenu/RateDialog") && !Shown("UI/LevelSelection"),
            "exit dialog" => Shown("UI/MainMenu/ExitDialog") && !Shown("UI/MainMenu/Play"),
            "rate dialog" => Shown("UI/MainMenu/RateDialog") && !Shown("UI/MainMenu/ExitDialog"),
            "chapter menu" => Shown("UI/LevelSelection/ChapterMenu") && !Shown("UI/LevelSelection/Chapter1") && !Shown("UI/MainMenu"),
            "chapter page" => Shown("UI/LevelSelection/Chapter1") && !Shown("UI/LevelSelection/ChapterMenu"),
            "loading" => Shown("UI/Loading") && !Shown("UI/MainMenu/ExitDialog"),
            "errand menu" => Shown("UI/MainButtons/Play") && !Shown("UI/ExitDialog") && !Shown("UI/Settings") && !Shown("UI/NamePanel"),
            "errand settings" => Shown("UI/Settings"),
            "errand exit dialog" => Shown("UI/ExitDialog"),
            "errand name panel" => Shown("UI/NamePanel") && h.Engine.UI.focused is null,
            "errand name panel, typing" => Shown("UI/NamePanel") && h.Engine.UI.focused is InputField { text: "Mi" },
            "objective panel" => Shown("UI/ObjectivePanel"),
            "playing" => !Shown("UI/ObjectivePanel") && !Shown("UI/PausePanel") && Time.timeScale == 1f,
            "pause" => Shown("UI/PausePanel") && Time.timeScale == 0f,
            "game over" => Shown("UI/GameOverPanel"),
            "Start scene" => h.SceneName == "Start",
            "goals pop-up" => Top() == nameof(LevelGoalsPopup),
            "puzzle playing" => puzzle is { gameStarted: true } && Top() is null,
            "settings pop-up" => Top() == nameof(InGameSettingsPopup),
            "exit pop-up" => Top() == nameof(ExitGamePopup),
            "out of moves" => Top() == nameof(NoMovesOrTimePopup),
            "lose pop-up" => Top() == nameof(LosePopup),
            "win pop-up" => Top() == nameof(WinPopup),
            _ => throw new ArgumentException($"no check for '{what}'"),
        };
    }

    /// <summary>
    /// Each path hands its scene to the returned Run, which the caller must dispose. A state with
    /// no case of its own, such as "puzzle playing" or "main menu", is what the scene shows after
    /// the common steps.
    /// </summary>
    private static Run Open(string scene, string at)
    {
        if (scene == "GameScene")
        {
            var p = new PuzzleScene().Open(1);
            var run = new Run(p.H, p);
            if (at == "goals pop-up")
            {
                // Returns before Play, because this state needs the goals pop-up still open and
                // the game not yet started.
                p.H.Frames(2);
                return run;
            }

            p.Play();
            var s = p.Scene;
            switch (at)
            {
                case "settings pop-up":
                    s.OnPauseButtonPressed();
                    break;
                case "exit pop-up":
                    s.OnPauseButtonPressed();
                    // The settings pop-up gets a frame to come up before the Exit button inside it
                    // is clicked.
                    p.H.Frames(1);
                    p.H.Click("UI/InGameSettingsPopup/Card/Exit");
                    break;
                case "out of moves":
                    s.OpenNoMovesOrTimePopup();
                    break;
                case "lose pop-up":
                    s.OpenLosePopup();
                    break;
                case "win pop-up":
                    s.OpenWinPopup();
                    break;
            }

            p.H.Frames(2);
            return run;
        }

        var c = new Campaign();
        var r = new Run(c.H, c);
        switch (scene)
        {
            case "Menu":
                c.Load("Menu");
                c.H.Frames(1);
                // Both name panel states take the default arm, since Play is what opens the panel.
                // They differ only in the typing below: Is expects no focus for the first, and a
                // focused field holding "Mi" for the second.
                c.Click(at switch
                {
                    "errand settings" => "UI/MainButtons/Settings",
                    "errand exit dialog" => "UI/MainButtons/Exit",
                    _ => "UI/MainButtons/Play",
                });
                if (at == "errand name panel, typing")
                {
                    c.Click("UI/NamePanel/GirlName");
                    c.H.Type("Mi");
                }

                return r;
            case "GamePlay 11":
                c.Load("GamePlay 11");
                // A time step of zero gives the scene a frame without any game time passing.
                c.H.Frames(1, dt: 0f);
                if (at == "objective panel")
                {
                    return r;
                }

                c.Click("UI/ObjectivePanel/OK");
                if (at == "pause")
                {
                    c.Click("UI/GameButtons/Pause");
                }
                else if (at == "game over")
                {
                    CountdownTests.RunOut(c);
                    // The panel does not have to be up as soon as the time has run out, so this
                    // polls for it in small steps.
                    c.H.Until(() => c.Shown("UI/GameOverPanel"), 3f, 0.01f);
                }

                return r;
        }

        // Reached for "Start", and for any scene name that has no case above.
        c.Load("Start");
        c.H.Frames(1);
        switch (at)
        {
            case "exit dialog":
                c.Click("UI/MainMenu/Exit");
                break;
            case "rate dialog":
                c.Click("UI/MainMenu/Rate");
                break;
            case "chapter menu" or "chapter page" or "loading":
                c.Click("UI/MainMenu/Play");
                // "loading" stops here with the loading screen still up; the other two wait two
                // seconds for it to give way to the chapter menu.
                if (at != "loading")
                {
                    c.H.Seconds(2f);
                }

                if (at == "chapter page")
                {
                    c.Click("UI/LevelSelection/ChapterMenu/Chapter1Button");
                }

                break;
        }

        return r;
    }

    /// <summary>
    /// Gives the puzzle and campaign set-ups one type for the tests to hold. Disposing goes to
    /// Owner alone, because the harness belongs to it.
    /// </summary>
    private sealed record Run(GameHarness H, IDisposable Owner) : IDisposable
    {
        public void Dispose() => Owner.Dispose();
    }
}
