using System.Numerics;
using CampusDays.App.Tests.Driving;
using Xunit.Abstractions;

namespace CampusDays.App.Tests.Playthrough;

/// <summary>
/// The free ride played in the real window with real X keyboard and mouse events: walked, run, aimed with the
/// right button, turned, driven through the first checkpoints of the round, seen from the overview with its
/// zoom slider dragged, and paused. Every step is read back from the game's state trace; the screenshots are
/// kept in the test output's <c>free-ride</c> folder.
/// </summary>
[Collection(DrivenWindowCollection.Name)]
public sealed class FreeRideWindowPlaythroughTests(ITestOutputHelper output)
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "free-ride");

    [Fact]
    public void Free_ride_is_walked_run_aimed_and_driven_through_the_checkpoints()
    {
        using var game = WindowDriver.Start(["--scene", "FreeRide"]);
        var start = game.WaitFor(s => s.Scene == "FreeRide" && s.Player is not null && s.IsShown("UI/WalkingControls"), Wait(20), "the free ride");
        Assert.Equal("Checkpoint 1 of 8", start.Text("UI/Title/Progress"));
        Assert.Equal("CheckPointParent/Gate1", start.TargetPath);
        AssertDrawn(game.Screenshot(Path.Combine(Shots, "start.png")), "the start");

        // A walk is a unit a second, straight ahead to the car.
        var from = start.Player!.Value;
        game.HoldKey("w", TimeSpan.FromMilliseconds(1200));
        var walked = game.WaitForGameTime(0.3).Player!.Value;
        var step = Vector3.Distance(from, walked);
        output.WriteLine($"W held 1.2 s: {step:0.00} m");
        Assert.InRange(step, 0.8f, 2.2f);
        var beside = game.WaitFor(s => s.IsShown("UI/Drive"), Wait(5), "the Drive prompt beside the car");
        Assert.True(beside.Buttons.ContainsKey("UI/Drive"));

        // Turned round with the arrow keys, she runs (W, then Shift) away from the car and back.
        var facing = beside.Facing!.Value;
        game.HoldKey("Right", TimeSpan.FromMilliseconds(1500));
        var turned = game.WaitForGameTime(0.2);
        Assert.True(MathF.Abs(DeltaAngle(facing, turned.Facing!.Value)) > 90f, $"the right arrow turned her from {facing} to {turned.Facing}");
        from = turned.Player!.Value;
        game.SetKeys(["w"]);
        game.SetKeys(["w", "Shift_L"]);
        var t0 = game.State.Time;
        var ran = game.WaitFor(s => s.Time > t0 + 0.8, Wait(5), "a run of 0.8 s");
        game.SetKeys([]);
        var runStep = Vector3.Distance(from, ran.Player!.Value);
        output.WriteLine($"ran {runStep:0.00} m in {ran.Time - t0:0.00} s of game");
        Assert.True(runStep / (ran.Time - t0) > 3.0, $"running made only {runStep:0.00} m in {ran.Time - t0:0.00} s");

        // The mouse turns her too: the cursor is held in the window while she walks, and moving it right turns her right.
        var before = game.WaitForGameTime(0.2).Facing!.Value;
        for (var i = 0; i < 5; i++)
        {
            XDoTool.Run("mousemove_relative", "--", "40", "0");
            Thread.Sleep(30);
        }

        var mouseTurned = game.WaitFor(s => DeltaAngle(before, s.Facing!.Value) > 10f, Wait(5), "the mouse to turn her right");
        output.WriteLine($"the mouse turned her from {before:0} to {mouseTurned.Facing:0}");

        // Aiming with the right mouse button: the crosshair, and the view narrows.
        XDoTool.Run("mousedown", "3");
        try
        {
            game.WaitFor(s => s.IsShown("UI/Crosshair"), Wait(5), "the crosshair while aiming");
            game.WaitForGameTime(0.5);
            AssertDrawn(game.Screenshot(Path.Combine(Shots, "aiming.png")), "aiming");
        }
        finally
        {
            XDoTool.Run("mouseup", "3");
        }

        game.WaitFor(s => !s.IsShown("UI/Crosshair"), Wait(5), "the crosshair gone");

        // Back to the car: turn to face it and walk until the prompt shows, then E.
        WalkTo(game, new Vector2(-16f, -20.5f), s => s.IsShown("UI/Drive"), Wait(40));
        game.PressKey("e");
        var driving = game.WaitFor(s => s.IsShown("UI/DrivingControls") && !s.IsShown("UI/WalkingControls"), Wait(5), "the driving controls");
        Assert.True(driving.IsShown("UI/GetOut"));
        Assert.False(driving.IsShown("UI/Intro"));

        // Driven out of the car park and along College Road through the first three checkpoints.
        DriveThrough(game, "CheckPointParent/Gate1", new Vector2(-16f, -34f), "CheckPointParent/Gate2");
        AssertDrawn(game.Screenshot(Path.Combine(Shots, "driving.png")), "driving");
        DriveThrough(game, "CheckPointParent/Gate2", new Vector2(10f, -40f), "CheckPointParent/Gate3");
        DriveThrough(game, "CheckPointParent/Gate3", new Vector2(45f, -40f), "CheckPointParent/Gate3", until: s => s.Player!.Value.X > 40f);
        AssertDrawn(game.Screenshot(Path.Combine(Shots, "checkpoint.png")), "a checkpoint ahead");
        DriveThrough(game, "CheckPointParent/Gate3", new Vector2(60f, -40f), "CheckPointParent/Gate4");
        var third = game.State;
        Assert.Equal("Checkpoint 4 of 8", third.Text("UI/Title/Progress"));

        // Brake to a stop and get out.
        game.SetKeys(["s"]);
        game.WaitForGameTime(1.2);
        game.SetKeys([]);
        game.WaitForGameTime(1.0);
        game.PressKey("e");
        game.WaitFor(s => s.IsShown("UI/WalkingControls") && !s.IsShown("UI/DrivingControls"), Wait(5), "walking again after E");

        // The overview: V, then the zoom slider dragged to its right end (the closest view).
        game.PressKey("v");
        var overview = game.WaitFor(s => s.IsShown("UI/ZoomPanel"), Wait(5), "the overview's zoom slider");
        AssertDrawn(game.Screenshot(Path.Combine(Shots, "overview.png")), "the overview");
        var slider = new Vector2(1280 - 140, 360);
        game.Drag(slider, slider + new Vector2(94, 0));
        game.WaitForGameTime(0.3);
        AssertDrawn(game.Screenshot(Path.Combine(Shots, "overview-zoomed.png")), "the zoomed overview");
        game.PressKey("v");
        game.WaitFor(s => !s.IsShown("UI/ZoomPanel"), Wait(5), "the overview closed");

        // Escape pauses, with a way back; Escape resumes.
        game.PressKey("Escape");
        var paused = game.WaitFor(s => s.IsShown("UI/PausePanel") && s.TimeScale == 0f, Wait(5), "the pause");
        Assert.True(paused.Buttons.ContainsKey("UI/PausePanel/Back"));
        var pauseShot = game.Screenshot(Path.Combine(Shots, "pause.png"));
        var (cr, cg, cb) = pauseShot.Mean(new CampusDays.Platform.UI.Rect(450, 200, 40, 20));
        var (wr, wg, wb) = pauseShot.Mean(new CampusDays.Platform.UI.Rect(200, 300, 40, 20));
        Assert.True(cr + cg + cb > wr + wg + wb + 30, $"the pause card stands out from the dimmed world (card {cr:0}/{cg:0}/{cb:0}, around {wr:0}/{wg:0}/{wb:0})");
        game.PressKey("Escape");
        game.WaitFor(s => !s.IsShown("UI/PausePanel") && s.TimeScale == 1f, Wait(5), "play to resume");
        game.PressKey("Escape");
        game.WaitForShown("UI/PausePanel", Wait(5));
        game.ClickButton("UI/PausePanel/Back");
        game.WaitFor(s => s.Scene == "Start" && s.IsShown("UI/LevelSelection"), Wait(10), "the level selection after Back");
        output.WriteLine($"{game.History.Count} states traced; screenshots in {Shots}");
    }

    /// <summary>Turns with the arrow keys toward <paramref name="target"/> and walks there with W until <paramref name="done"/>.</summary>
    private static void WalkTo(WindowDriver game, Vector2 target, Func<GameState, bool> done, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        try
        {
            while (DateTime.UtcNow < end)
            {
                var s = game.State;
                if (done(s))
                {
                    return;
                }

                var delta = DeltaToward(s, target);
                var keys = new List<string>();
                if (MathF.Abs(delta) < 25f)
                {
                    keys.Add("w");
                }

                if (delta > 6f)
                {
                    keys.Add("Right");
                }
                else if (delta < -6f)
                {
                    keys.Add("Left");
                }

                game.SetKeys(keys);
                Thread.Sleep(50);
            }
        }
        finally
        {
            game.SetKeys([]);
        }

        Assert.Fail($"she did not get there within {timeout.TotalSeconds} s: {game.State}");
    }

    /// <summary>
    /// Drives with W, steering with A and D toward <paramref name="gate"/>, until the arrow points at
    /// <paramref name="next"/> (or <paramref name="until"/> holds); the keys stay as they are.
    /// </summary>
    private void DriveThrough(WindowDriver game, string current, Vector2 gate, string next, Func<GameState, bool>? until = null)
    {
        Assert.Equal(current, game.State.TargetPath);
        var end = DateTime.UtcNow + Wait(40);
        while (DateTime.UtcNow < end)
        {
            var s = game.State;
            if (until?.Invoke(s) ?? s.TargetPath == next)
            {
                output.WriteLine($"{current} passed at {s.Player} after {s.Time:0.0} s of game");
                return;
            }

            var delta = DeltaToward(s, gate);
            var keys = new List<string> { "w" };
            if (delta > 4f)
            {
                keys.Add("d");
            }
            else if (delta < -4f)
            {
                keys.Add("a");
            }

            game.SetKeys(keys);
            Thread.Sleep(50);
        }

        game.SetKeys([]);
        Assert.Fail($"the car did not pass {current}: {game.State}");
    }

    /// <summary>Degrees to turn right (positive) from the player's facing to face <paramref name="target"/> on the ground.</summary>
    private static float DeltaToward(GameState s, Vector2 target)
    {
        var p = s.Player!.Value;
        var want = MathF.Atan2(target.X - p.X, target.Y - p.Z) * 180f / MathF.PI;
        return DeltaAngle(s.Facing!.Value, want);
    }

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    /// <summary>The frame shows a lit world: a sky at the top and something other than sky lower down.</summary>
    private static void AssertDrawn(WindowShot shot, string what)
    {
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var (r1, g1, b1) = shot.Mean(new CampusDays.Platform.UI.Rect(600, 130, 80, 20));
        var (r2, g2, b2) = shot.Mean(new CampusDays.Platform.UI.Rect(600, 600, 80, 20));
        var apart = Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2);
        Assert.True(apart > 30, $"{what}: the frame looks flat (top {r1:0}/{g1:0}/{b1:0}, bottom {r2:0}/{g2:0}/{b2:0})");
    }

    private static TimeSpan Wait(double seconds) => TimeSpan.FromSeconds(seconds);
}
