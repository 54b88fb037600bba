/*
 * Runs the game headless and checks how --time-scale stretches its frames and what --trace-state
 * prints about each scene. The trace tests start the game with a data folder of their own, require
 * exit code 0, and pass standard output to States, which turns the state lines into GameState
 * records in the order printed. They then look at the first record for how a scene begins and at
 * the last for where the run ended.
 */
using System.Globalization;
using System.Numerics;

namespace CampusDays.App.Tests.Driving;

/// <summary>The two options the window driver relies on, run headless: the time scale and the state trace.</summary>
public sealed class DrivingOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and no saved
    /// progress carries over from another run.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "campus-days-options-" + Guid.NewGuid().ToString("N"));

    public DrivingOptionsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The rows sit on both sides of the accepted range. NaN needs its own row because it parses as
    /// a number and every ordering comparison with it is false, so a check for values that are too
    /// low or too high would let it through.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("fast")]
    [InlineData("21")]
    [InlineData("NaN")]
    public void A_time_scale_that_is_not_above_0_and_at_most_20_is_a_mistake(string value)
    {
        var (exit, _, err) = AppProcess.Run("--time-scale", value, "--headless", "--quit-after", "1");
        Assert.Equal(2, exit);
        Assert.Contains("--time-scale", err);
        Assert.Contains("usage: campus-days", err);
    }

    /// <summary>
    /// A frame is 1/60 s of game time multiplied by the scale, and --quit-after counts game time.
    /// At scale 10 a frame lasts 1/6 s, so 3 s take 18 frames; at scale 4, 8 s take the same 120
    /// frames as 2 s unscaled.
    /// </summary>
    [Theory]
    [InlineData(null, "2", 120, 2.0)]
    [InlineData("4", "8", 120, 8.0)] // the same frames, each four times as long
    [InlineData("10", "3", 18, 3.0)]
    public void Frames_step_the_time_scale_times_their_length(string? scale, string quitAfter, int frames, double gameTime)
    {
        var args = new List<string> { "--scene", "Splash", "--headless", "--quit-after", quitAfter, "--trace-state", "--data-dir", _dir };
        // The null row leaves the option out, which checks that the default scale is 1.
        if (scale is not null)
        {
            args.AddRange(["--time-scale", scale]);
        }

        var (exit, stdout, stderr) = AppProcess.Run([.. args]);
        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        Assert.Contains($"after {frames} frames", stdout);
        var last = States(stdout)[^1];
        // Compared to two decimals, since the sum of many frame lengths is not exact.
        Assert.Equal(gameTime, last.Time, 2);
    }

    [Fact]
    public void The_trace_follows_the_splash_into_the_menu_with_its_button_and_texts()
    {
        var (exit, stdout, stderr) = AppProcess.Run("--headless", "--quit-after", "3", "--trace-state", "--data-dir", _dir);
        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        var states = States(stdout);

        var first = states[0];
        Assert.Equal("Splash", first.Scene);
        Assert.True(first.Time < 0.1, $"the first state comes with the first frame, not at {first.Time.ToString(CultureInfo.InvariantCulture)} s");
        Assert.True(first.IsShown("UI/Title"));
        Assert.Null(first.Player);

        var menu = states[^1];
        Assert.Equal("Menu", menu.Scene);
        Assert.Equal(1f, menu.TimeScale);
        Assert.Equal("Errands", menu.Text("UI/Title"));
        Assert.Contains("UI/MainButtons/Campaign", menu.Shown);
        Assert.False(menu.IsShown("UI/Loading"), "the splash's objects went with it");

        // The button's canvas rectangle: the one hit-tested for clicks, well inside the 1280×720 canvas.
        var button = menu.Buttons["UI/MainButtons/Campaign"];
        Assert.True(button.width > 40 && button.height > 20 && button.x >= 0 && button.y >= 0 && button.xMax <= 1280 && button.yMax <= 720, $"CampaignButton at {button}");

        // A line is printed only when something changed.
        for (var i = 1; i < states.Count; i++)
        {
            // Line is the raw JSON, game time included, so a step in time alone is enough to make
            // two lines differ.
            Assert.NotEqual(states[i - 1].Line, states[i].Line);
        }
    }

    [Fact]
    public void The_trace_reports_the_girl_where_the_level_starts_her()
    {
        var (exit, stdout, stderr) = AppProcess.Run("--scene", "GamePlay 11", "--headless", "--quit-after", "1", "--trace-state", "--data-dir", _dir);
        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        var last = States(stdout)[^1];
        Assert.Equal("GamePlay 11", last.Scene);
        Assert.NotNull(last.Player);
        Assert.True(last.IsShown("UI/ObjectivePanel"));
        Assert.True(last.Buttons.ContainsKey("UI/ObjectivePanel/OK"));
        Assert.False(last.IsShown("UI/PausePanel"));

        // Level 1 starts her at the gate looking north, the camera behind her, the arrow on the professor's office.
        Assert.Equal(new Vector3(0, 0, -18), last.Player);
        Assert.Equal(0f, last.Facing!.Value, 1);
        Assert.Equal(0f, last.View!.Value, 1);
        Assert.Equal("Levels/Level1/Place0", last.TargetPath);
        // Positions are compared exactly, unlike the angles above, which are rounded to one
        // decimal.
        Assert.Equal(new Vector3(-7.5f, 0, 22.5f), last.Target);
        Assert.Null(last.Puzzle);
    }

    [Fact]
    public void The_trace_gives_the_puzzle_board_and_its_best_swap_only_while_the_board_takes_input()
    {
        // Four seconds of game time leave room after the pop-up's 2.4 s for the board to become
        // idle, which the last state must show.
        var (exit, stdout, stderr) = AppProcess.Run("--scene", "GameScene", "--headless", "--quit-after", "4", "--trace-state", "--data-dir", _dir);
        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        var states = States(stdout);

        // Under the goals pop-up the board is built but not the player's.
        var goals = states[0].Puzzle;
        Assert.NotNull(goals);
        Assert.Equal(["LevelGoalsPopup"], goals.Popups);
        Assert.Equal((1, 25, 0), (goals.Level, goals.Limit, goals.Score));
        Assert.False(goals.Started || goals.Input || goals.Busy);
        Assert.Null(goals.Swap);

        // Once the pop-up has started the game (2.4 s), the board takes input and offers a swap of two
        // neighbouring cells: a cell apart across or down, on the board in the middle of the canvas.
        var idle = states[^1].Puzzle;
        Assert.NotNull(idle);
        Assert.Empty(idle.Popups);
        Assert.True(idle.Started && idle.Input && !idle.Busy && !idle.Finished);
        var (from, to) = idle.Swap!.Value;
        // A step of (65, 0) passes as a neighbour across; a diagonal (65, 65) fails both halves of
        // the check, as each wants the other axis under 1.
        var step = to - from;
        Assert.True(
            (MathF.Abs(step.X) is > 40 and < 90 && MathF.Abs(step.Y) < 1) || (MathF.Abs(step.Y) is > 40 and < 90 && MathF.Abs(step.X) < 1),
            $"the swap's cells {from} and {to} are not neighbours");
        foreach (var p in new[] { from, to })
        {
            Assert.True(p.X is > 300 and < 980 && p.Y is > 130 and < 720, $"the swap's cell {p} is off the board");
        }
    }

    private static List<GameState> States(string stdout)
    {
        // Other output is skipped, l[6..] drops the six characters of the prefix, and TrimEnd
        // removes the carriage return that Windows line endings leave.
        var states = stdout.Split('\n')
            .Where(l => l.StartsWith("state ", StringComparison.Ordinal))
            .Select(l => GameState.Parse(l[6..].TrimEnd('\r')))
            .ToList();
        // Callers index the first and last entry directly, so an empty list has to fail here,
        // where the message can show the output.
        Assert.True(states.Count > 0, $"no state lines in:\n{stdout}");
        return states;
    }
}
