using System.Numerics;
using CampusDays.App.Tests.Driving;
using CampusDays.Platform.UI;
using Xunit.Abstractions;

namespace CampusDays.App.Tests.Playthrough;

/// <summary>
/// The campaign loop played in the real window with real X keyboard and mouse events: from the splash to a
/// failed, revived level one and home again. The game runs ten times as fast (<c>--time-scale 10</c>) so the
/// level's three minutes pass in eighteen seconds; every step is read back from the game's state trace, and
/// the main menu, a chapter page and the objective panel are also checked in screenshots, which are kept in
/// the test output's <c>playthrough</c> folder.
/// </summary>
[Collection(DrivenWindowCollection.Name)]
public sealed class CampaignWindowPlaythroughTests(ITestOutputHelper output)
{
    private const string Level1 = "UI/LevelSelection/Chapter1/Grid/Level1";
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "playthrough");

    [Fact]
    public void From_the_splash_to_a_failed_and_revived_level_one_and_home_again()
    {
        using var game = WindowDriver.Start(["--time-scale", "10"]);
        Assert.Equal((1280, 720), game.WindowSize);
        Assert.Equal("Splash", game.History[0].Scene);

        // Menu → "Start", on the main menu, with the first-run coins.
        game.WaitForScene("Menu");
        game.ClickButton("UI/MainButtons/Campaign");
        var menu = game.WaitFor(s => s.Scene == "Start" && s.IsShown("UI/MainMenu") && s.Text("UI/MainMenu/Coins/Value") == "400", Wait(10), "the main menu with 400 coins");
        Assert.False(menu.IsShown("UI/LevelSelection"));
        var menuShot = game.Screenshot(Path.Combine(Shots, "main-menu.png"));
        AssertButtonStandsOut(menuShot, menu.Buttons["UI/MainMenu/Play"], "Play");

        // Play → the chapter menu → chapter 1, where only level 1 is open on a fresh store.
        game.ClickButton("UI/MainMenu/Play");
        game.WaitFor(s => s.IsShown("UI/LevelSelection") && s.IsShown("UI/LevelSelection/ChapterMenu") && !s.IsShown("UI/MainMenu"), Wait(10), "the chapter menu");
        game.ClickButton("UI/LevelSelection/ChapterMenu/Chapter1Button");
        var chapter = game.WaitFor(s => s.IsShown("UI/LevelSelection/Chapter1") && s.Buttons.ContainsKey(Level1), Wait(10), "chapter 1's page");
        Assert.False(chapter.Buttons.ContainsKey("UI/LevelSelection/Chapter1/Grid/Level2"), "level 2 is locked on a fresh store");
        var chapterShot = game.Screenshot(Path.Combine(Shots, "chapter-1.png"));
        AssertButtonStandsOut(chapterShot, chapter.Buttons[Level1], "level 1");

        // Level 1 opens on its objective with three minutes on the clock (which already runs behind the panel).
        game.ClickButton(Level1);
        var objective = game.WaitFor(s => s.Scene == "GamePlay 11" && s.IsShown("UI/ObjectivePanel"), Wait(20), "level 1's objective panel");
        Assert.InRange(ClockSeconds(objective), 176, 180);
        Assert.Contains("Professor Office", objective.Text("UI/ObjectivePanel/Text"));
        var objectiveShot = game.Screenshot(Path.Combine(Shots, "objective.png"));
        AssertButtonStandsOut(objectiveShot, objective.Buttons["UI/ObjectivePanel/OK"], "OK");

        game.ClickButton("UI/ObjectivePanel/OK");
        game.WaitFor(s => !s.IsShown("UI/ObjectivePanel") && s.Buttons.ContainsKey("UI/GameButtons/Pause") && s.TimeScale == 1f, Wait(10), "play to start");

        // The level opens with the professor's call; its Go sends her off.
        game.ClickButton("Dialogues/Dialogue1/Go");
        var playing = game.WaitFor(s => !s.IsShown("Dialogues/Dialogue1") && s.Player is not null, Wait(10), "the call to close");

        // She stands still without keys, and walks while W is held.
        var still = game.WaitForGameTime(2).Player;
        Assert.NotNull(still);
        Assert.NotNull(playing.Player);
        Assert.True(Vector3.Distance(playing.Player.Value, still.Value) < 0.05f, $"the girl drifted from {playing.Player} to {still} without a key held");
        game.HoldKey("w", TimeSpan.FromMilliseconds(400));
        var walked = game.WaitForGameTime(0.5).Player!.Value;
        var step = Vector3.Distance(still.Value, walked);
        Assert.True(step > 1f, $"holding W moved the girl only {step:0.00} m, from {still} to {walked}");
        output.WriteLine($"W held 0.4 s: the girl walked {step:0.00} m, from {still} to {walked}");
        var afterWalk = game.WaitForGameTime(1).Player!.Value;
        Assert.True(Vector3.Distance(walked, afterWalk) < 0.05f, $"the girl kept going after W was let go: {walked} → {afterWalk}");

        // Escape pauses: time and the clock stand still for a real second, and Resume goes on.
        game.PressKey("Escape");
        var paused = game.WaitFor(s => s.IsShown("UI/PausePanel") && s.TimeScale == 0f, Wait(5), "the pause panel from Escape");
        Thread.Sleep(1000);
        var stillPaused = game.State;
        Assert.True(stillPaused.IsShown("UI/PausePanel"));
        Assert.Equal(paused.Time, stillPaused.Time, 3);
        Assert.Equal(paused.Text("UI/Clock/Value"), stillPaused.Text("UI/Clock/Value"));
        game.ClickButton("UI/PausePanel/Resume");
        game.WaitFor(s => !s.IsShown("UI/PausePanel") && s.TimeScale == 1f && s.Time > paused.Time, Wait(5), "play to resume");

        // The on-screen pause button pauses too, and Escape resumes.
        game.ClickButton("UI/GameButtons/Pause");
        game.WaitFor(s => s.IsShown("UI/PausePanel") && s.TimeScale == 0f, Wait(5), "the pause panel from the pause button");
        game.PressKey("Escape");
        game.WaitFor(s => !s.IsShown("UI/PausePanel") && s.TimeScale == 1f, Wait(5), "Escape to resume");

        // The time runs out: game over, with time frozen and the clock at nothing.
        var over = game.WaitFor(s => s.IsShown("UI/GameOverPanel"), Wait(45), "the game over");
        Assert.Equal("0 : 00", over.Text("UI/Clock/Value"));
        Assert.Equal(0f, over.TimeScale);
        Assert.Equal("GamePlay 11", over.Scene);

        // Revive: the house reward break comes up over the game over and pays 180 s when its countdown ends.
        game.ClickButton("UI/GameOverPanel/Revive");
        var rewardBreak = game.WaitForShown("HouseAdBreak/Overlay", Wait(5));
        Assert.Equal("Reward break", rewardBreak.Text("HouseAdBreak/Overlay/Card/Title"));
        Assert.True(rewardBreak.IsShown("UI/GameOverPanel"), "the game over stays until the reward is paid");
        var revived = game.WaitFor(s => !s.IsShown("UI/GameOverPanel") && !s.IsShown("HouseAdBreak/Overlay"), Wait(15), "the reward break paying the revive");
        // The fail sequence ran 1.7 s past zero before the game over froze it: 178.3 s are left, less what
        // passed before this look.
        Assert.InRange(ClockSeconds(revived), 174, 178);
        output.WriteLine($"revived with {revived.Text("UI/Clock/Value")} on the clock");
        game.WaitFor(s => s.TimeScale == 1f && ClockSeconds(s) < ClockSeconds(revived), Wait(10), "the clock to run down again");

        // Escape pauses (the buttons stay hidden after a revive), and Home goes back to "Start" on the main menu.
        game.PressKey("Escape");
        game.WaitForShown("UI/PausePanel", Wait(5));
        var beforeHome = game.History.Count;
        game.ClickButton("UI/PausePanel/Home");

        // The paused time is put back to normal by the menu once it starts, a frame after the load.
        var home = game.WaitFor(s => s.Scene == "Start" && s.IsShown("UI/MainMenu") && s.TimeScale == 1f, Wait(15), "the main menu after Home, with time running");
        Assert.Equal("400", home.Text("UI/MainMenu/Coins/Value"));
        var atStart = game.History.Skip(beforeHome).Where(s => s.Scene == "Start").ToList();
        Assert.All(atStart, s => Assert.False(s.IsShown("UI/LevelSelection"), $"the level selection showed after Home: {s}"));
        output.WriteLine($"{game.History.Count} states traced; screenshots in {Shots}");
    }

    private static TimeSpan Wait(double seconds) => TimeSpan.FromSeconds(seconds);

    /// <summary>The level clock ("2 : 58") in seconds.</summary>
    private static int ClockSeconds(GameState state)
    {
        var clock = state.Text("UI/Clock/Value");
        Assert.True(clock is not null, $"no clock shown: {state}");
        var parts = clock.Split(" : ");
        Assert.True(parts.Length == 2 && int.TryParse(parts[0], out var m) && int.TryParse(parts[1], out var sec) && parts[1].Length == 2, $"the clock reads '{clock}'");
        return (int.Parse(parts[0]) * 60) + int.Parse(parts[1]);
    }

    /// <summary>The button's middle is drawn, in a colour clearly apart from what lies just outside it.</summary>
    private static void AssertButtonStandsOut(WindowShot shot, Rect button, string what)
    {
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // A band across the button's upper part, clear of its label and key hint.
        var inside = shot.Mean(new Rect(button.center.X - (button.width / 4), button.y + (button.height * 0.12f), button.width / 2, 4));
        var outside = shot.Mean(new Rect(button.x - 14, button.center.Y - 4, 8, 8));
        var difference = Math.Abs(inside.R - outside.R) + Math.Abs(inside.G - outside.G) + Math.Abs(inside.B - outside.B);
        Assert.True(difference > 60, $"{what} at {button} does not stand out in {shot.Path}: inside {inside}, beside it {outside}");
    }
}
