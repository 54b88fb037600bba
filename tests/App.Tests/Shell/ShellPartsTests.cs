/*
 * Drives the shell's window-free logic with scripted input and checks what comes out. EnterGuard
 * and MissedPressCounter remember earlier polls, so each row gets a new instance and feeds it the
 * polls in order. The settings tests go through a temp folder of their own or straight to the
 * parser, and the scene test compares the message built for a mistyped name.
 */
using CampusDays.Platform.Raylib.Devices;
using CampusDays.Platform.Raylib.Windowing;

namespace CampusDays.App.Tests.Shell;

/// <summary>The small parts of the shell that need no window: Alt+Enter's Enter, missed clicks, the window settings file, scene names.</summary>
public sealed class ShellPartsTests
{
    // Each row is a run of polls: Enter held, Enter went down, Alt held → what the game sees.
    public static TheoryData<string, (bool Held, bool Down, bool Alt)[], bool[]> EnterRuns => new()
    {
        { "Enter alone", [(true, true, false), (true, false, false), (false, false, false)], [true, true, false] },
        { "Alt+Enter", [(true, true, true), (true, false, true), (false, false, false)], [false, false, false] },
        { "Alt let go before Enter", [(true, true, true), (true, false, false), (true, false, false), (false, false, false)], [false, false, false, false] },
        { "Enter after Alt+Enter", [(true, true, true), (false, false, false), (true, true, false)], [false, false, true] },
        { "Alt pressed while Enter is held", [(true, true, false), (true, false, true)], [true, true] },
    };

    /// <summary>
    /// Once Enter goes down with Alt held, it stays hidden until it is released, even if Alt is let
    /// go first. Alt pressed later does not take back an Enter the game has already seen.
    /// </summary>
    [Theory]
    [MemberData(nameof(EnterRuns))]
    public void The_enter_of_alt_enter_never_reaches_the_game(string what, (bool Held, bool Down, bool Alt)[] polls, bool[] seen)
    {
        var guard = new EnterGuard();
        // ToArray runs the guard exactly once per poll. Left lazy, the sequence would run again
        // for the failure message and change the guard's state.
        var got = polls.Select(p => guard.Pass(p.Held, p.Down, p.Alt)).ToArray();
        Assert.True(seen.SequenceEqual(got), $"{what}: expected {string.Join(",", seen)}, got {string.Join(",", got)}");
    }

    // Each row is a run of polls: (the window saw the button go down, raw presses read) → presses the window missed.
    public static TheoryData<string, (int Window, int Raw)[], int[]> ClickRuns => new()
    {
        { "a click inside one poll", [(0, 1), (0, 0)], [0, 1] },
        { "an ordinary click", [(1, 1), (0, 0)], [0, 0] },
        { "the raw press read a poll before the window saw it", [(0, 1), (1, 0), (0, 0)], [0, 0, 0] },
        { "the raw press read a poll after the window saw it", [(1, 0), (0, 1), (0, 0)], [0, 0, 0] },
        { "two clicks inside one poll, the window saw one of them", [(1, 2), (0, 0)], [0, 1] },
        { "a missed click and then an ordinary one", [(0, 1), (1, 1), (0, 0)], [0, 0, 1] },
        { "no raw events at all", [(1, 0), (0, 0), (1, 0), (0, 0)], [0, 0, 0, 0] },
    };

    /// <summary>
    /// A raw press is not reported in the poll that reads it, because the window may still see it
    /// one poll later: (0, 1) then (0, 0) gives 0, 1, but (0, 1) then (1, 0) gives 0, 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClickRuns))]
    public void A_click_the_window_missed_is_found_once_from_the_raw_presses(string what, (int Window, int Raw)[] polls, int[] missed)
    {
        var counter = new MissedPressCounter();
        var got = polls.Select(p => counter.Take(p.Window, p.Raw)).ToArray();
        Assert.True(missed.SequenceEqual(got), $"{what}: expected {string.Join(",", missed)}, got {string.Join(",", got)}");

        // Every press counts once: those the window saw, and the ones it missed.
        Assert.Equal(Math.Max(polls.Sum(p => p.Raw), polls.Sum(p => p.Window)), polls.Sum(p => p.Window) + got.Sum());
    }

    [Fact]
    public void Window_settings_come_back_as_they_were_saved_and_a_bad_file_is_set_aside_with_a_warning()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cd-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var warnings = new List<string>();
            // The folder does not exist yet; that counts as nothing saved, not as a fault, so no
            // warning may follow.
            Assert.Null(WindowConfig.Load(folder, warnings.Add));
            var saved = new WindowConfig { Width = 1000, Height = 600, X = 40, Y = 30, Fullscreen = true };
            // Save has to create the folder itself, and the bad file written below relies on it
            // being there.
            saved.Save(folder, warnings.Add);
            Assert.Equal(saved, WindowConfig.Load(folder, warnings.Add));
            Assert.Empty(warnings);

            File.WriteAllText(Path.Combine(folder, WindowConfig.FileName), "{ \"width\": \"wide\" }");
            Assert.Null(WindowConfig.Load(folder, warnings.Add));
            var warning = Assert.Single(warnings);
            Assert.Contains(WindowConfig.FileName, warning);
            Assert.Contains("'width'", warning);
            // The rejected text survives unchanged under the added suffix, so a player's file is
            // not lost.
            Assert.Equal("{ \"width\": \"wide\" }", File.ReadAllText(Path.Combine(folder, WindowConfig.FileName + ".bad")));
        }
        finally
        {
            // If the test failed before Save made the folder, deleting it unchecked would throw
            // and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Parse throws where Load warns and returns null. The rows cover a number that is refused, a
    /// wrong type, a wrong root and text that is cut short; the message must name the key where
    /// there is one to name.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 100 }", "'width'")]
    [InlineData("{ \"fullscreen\": 1 }", "'fullscreen'")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{", "not JSON")]
    public void A_window_settings_file_with_a_wrong_value_names_it(string text, string named)
    {
        var ex = Assert.Throws<FormatException>(() => WindowConfig.Parse(text));
        Assert.Contains(named, ex.Message);
    }

    [Theory]
    [InlineData("Start", null)]
    [InlineData("start", "Start")]
    [InlineData("Strat", "Start")]
    [InlineData("GamePlay11", "GamePlay 11")]
    [InlineData("NoSuchScene", null)]
    public void An_unknown_scene_gets_the_nearest_name_and_the_list(string asked, string? nearest)
    {
        string[] scenes = ["GamePlay 11", "GameScene", "Menu", "Splash", "Start"];
        var problem = SceneChoice.Problem(asked, scenes);
        // A null nearest name has two meanings in the rows: a valid scene with no problem at all,
        // and a name too far from any scene to get a suggestion. The asked name tells them apart.
        if (asked == "Start")
        {
            Assert.Null(problem);
            return;
        }

        Assert.NotNull(problem);
        Assert.Contains($"'{asked}'", problem);
        Assert.Contains("'GamePlay 11', 'GameScene', 'Menu', 'Splash', 'Start'", problem);
        // Checked both ways, so a hopeless name must not be given a guess.
        Assert.Equal(nearest is not null, problem.Contains("Did you mean", StringComparison.Ordinal));
        if (nearest is not null)
        {
            Assert.Contains($"Did you mean '{nearest}'?", problem);
        }
    }
}
