/*
 * Plays the settings screen through real scenes with clicks, key taps and slider changes, then
 * checks its effect on stored switches, audio, input, UI and animation. Most tests create a
 * campaign, let OpenFrom reach the screen by one of three routes, and work on controls found by
 * their object path. Puzzle tests open the screen from the puzzle's own pause pop-up instead.
 * Order matters in the key tests: a row is clicked first, and the next key tapped is taken as its
 * new binding. FocusByTab serves the tests that use the keyboard alone.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Resolution;
using CampusDays.Game.Shared;
using CampusDays.Game.Tests.Puzzle.Boosters;
using CampusDays.Game.Tests.PuzzleFlow;
using CampusDays.Platform;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Shared;

/// <summary>The settings screen played in the real scenes from content/, headless.</summary>
public sealed class SettingsScreenTests
{
    private const string Screen = "UI/SettingsScreen/Screen";
    /// <summary>
    /// Ends in a slash, unlike Screen, so that control paths can be appended directly: Card +
    /// "Title" is "UI/SettingsScreen/Screen/Card/Title".
    /// </summary>
    private const string Card = Screen + "/Card/";

    /// <summary>Opens the screen the way a player does in <paramref name="where"/>; returns what must still be shown beneath it.</summary>
    private static string OpenFrom(Campaign.Campaign c, string where)
    {
        switch (where)
        {
            case "main menu":
                c.Load("Start");
                c.H.Frames(1);
                c.Click("UI/MainMenu/Audio/Settings");
                return "UI/MainMenu";
            // Takes two clicks, because this menu has a small settings panel of its own, and that
            // panel is what must be shown again afterwards.
            case "errand menu":
                c.Load(SceneNames.Menu);
                c.H.Frames(2);
                c.Click("UI/MainButtons/Settings");
                c.Click("UI/Settings/More");
                return "UI/Settings";
            case "level pause":
                c.Load("GamePlay 11");
                c.H.Frames(1);
                // The pause is called directly on the level; only the step from the pause panel to
                // the settings is a click.
                c.Level.PauseButtonClicked();
                c.Click("UI/PausePanel/Settings");
                return "UI/PausePanel";
            default:
                // An unknown route fails the test at once, so a mistyped row cannot pass
                // unnoticed.
                throw new ArgumentException(where);
        }
    }

    [Theory]
    [InlineData("main menu")]
    [InlineData("errand menu")]
    [InlineData("level pause")]
    public void Every_menu_and_pause_opens_the_screen_and_escape_goes_back_to_it(string where)
    {
        using var c = new Campaign.Campaign();
        var beneath = OpenFrom(c, where);
        c.H.Frames(1);
        Assert.True(c.Shown(Screen));
        Assert.Equal("Settings", c.TextOf(Card + "Title"));

        c.H.Tap(KeyCode.Escape);
        c.H.Frames(1);

        Assert.False(c.Shown(Screen));
        Assert.True(c.Shown(beneath), $"{beneath} is shown again after the settings close");
    }

    [Fact]
    public void The_puzzle_pause_opens_the_screen_and_escape_leaves_the_pause_menu_open()
    {
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(goals: PuzzleScene.CandyGoal("Red", 10))).Play();
        p.H.Click("UI/TopBar/Pause");
        p.H.Seconds(0.5f);
        p.H.Click("UI/InGameSettingsPopup/Card/Settings");
        Assert.True(p.H.IsShown(Screen));

        p.H.Tap(KeyCode.Escape);
        p.H.Frames(1);

        Assert.False(p.H.IsShown(Screen));
        // Escape may close only the settings. The pause pop-up stays in the list and time stays
        // stopped at scale 0.
        Assert.Equal(["InGameSettingsPopup"], p.Popups());
        Assert.Equal(0f, p.H.Engine.Time.timeScale);
    }

    /// <summary>
    /// The rows also show the starting levels: an untouched master slider reads 100 and an
    /// untouched music slider 80. In "Master:0 Master:40" the first move turns the sound switch off
    /// and the second turns it on again, ending at 40 with both switches at 1.
    /// </summary>
    [Theory]
    // Slider moves on the sound tab (master, music, in percent) and what the stored switches become.
    [InlineData("Master:0", 1, 0, 0, 80)]
    [InlineData("Music:0", 0, 1, 100, 0)]
    [InlineData("Master:0 Master:40", 1, 1, 40, 80)]
    [InlineData("Music:0 Music:55", 1, 1, 100, 55)]
    [InlineData("Master:30 Music:20", 1, 1, 30, 20)]
    public void The_volume_sliders_and_the_stored_switches_stay_in_step(string moves, int music, int sound, int masterShown, int musicShown)
    {
        using var c = new Campaign.Campaign();
        OpenFrom(c, "main menu");
        foreach (var move in moves.Split(' '))
        {
            // "Master:40" becomes the name "Master", which is also part of the slider's path, and
            // the value 40. The invariant culture keeps the parsing independent of the machine's
            // language.
            var (name, value) = (move.Split(':')[0], float.Parse(move.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            c.H.Get<Slider>(Card + "Sound/" + name + "/Slider").value = value;
            c.H.Frames(1);
        }

        Assert.Equal((music, sound), (c.Int(StoredKeys.Music), c.Int(StoredKeys.Sound)));
        // The two switches act in different places: sound off pauses the whole listener, while
        // music off mutes only the source on Controllers.
        Assert.Equal(sound == 0, AudioListener.pause);
        Assert.Equal(music == 0, c.H.Get<AudioSource>("Controllers").mute);
        Assert.Equal((float)masterShown, c.H.Get<Slider>(Card + "Sound/Master/Slider").value);
        Assert.Equal((float)musicShown, c.H.Get<Slider>(Card + "Sound/Music/Slider").value);
        Assert.Equal($"{masterShown} %", c.TextOf(Card + "Sound/Master/Value"));

        // The main menu's own toggles, uncovered behind the screen, show the same switches.
        Assert.Equal((music == 1, sound == 1), (c.Shown("UI/MainMenu/Audio/MusicOff"), c.Shown("UI/MainMenu/Audio/SoundOff")));
    }

    [Fact]
    public void A_switch_turned_off_in_the_menu_shows_its_slider_at_zero_and_back_at_its_level()
    {
        using var c = new Campaign.Campaign();
        OpenFrom(c, "main menu");
        // 60 differs from the starting 80, so the last check can tell a restored level from a
        // reset one.
        c.H.Get<Slider>(Card + "Sound/Music/Slider").value = 60f;
        c.H.Tap(KeyCode.Escape);

        // MusicOff is the button shown while music is on. Clicking it turns music off, and MusicOn
        // is then used to turn it back on.
        c.Click("UI/MainMenu/Audio/MusicOff");
        c.Click("UI/MainMenu/Audio/Settings");
        c.H.Frames(1);
        // Read now and asserted later, because the slider changes again once music is back on.
        var off = c.H.Get<Slider>(Card + "Sound/Music/Slider").value;
        c.H.Tap(KeyCode.Escape);
        c.Click("UI/MainMenu/Audio/MusicOn");
        c.Click("UI/MainMenu/Audio/Settings");
        c.H.Frames(1);

        Assert.Equal(0f, off);
        Assert.Equal(60f, c.H.Get<Slider>(Card + "Sound/Music/Slider").value);
        // The slider counts in percent and the engine in fractions, so 60 becomes 0.6.
        Assert.Equal(0.6f, c.Engine.Audio.MusicVolume, 3);
    }

    [Fact]
    public void A_key_rebound_on_the_screen_fires_the_booster_and_the_old_key_does_not()
    {
        using var s = BoosterScene.Open(BoosterScene.Plain);
        var p = s.P;
        p.H.Click("UI/TopBar/Pause");
        p.H.Seconds(0.5f);
        p.H.Click("UI/InGameSettingsPopup/Card/Settings");
        p.H.Click(Card + "Tabs/Keys");
        p.H.Click(Card + "Keys/Rows/Booster1/Key");
        Assert.Equal("Press a key…", p.H.Text(Card + "Keys/Rows/Booster1/Key"));

        // Tab is kept for the menus: the screen says so and keeps waiting.
        p.H.Tap(KeyCode.Tab);
        Assert.Contains("kept for the menus", p.H.Text(Card + "Keys/Notice"));
        p.H.Tap(KeyCode.B);
        Assert.Equal("B", p.H.Text(Card + "Keys/Rows/Booster1/Key"));

        // The B tap has ended the wait for a key, so Escape now closes the settings and does not
        // cancel a binding.
        p.H.Tap(KeyCode.Escape);
        p.H.Click("UI/InGameSettingsPopup/Card/Resume");
        p.H.Seconds(0.5f);
        // The old key is tried before B: once B has switched booster mode on, a key that wrongly
        // still worked could no longer be told apart.
        s.Key(CampusDays.Game.Puzzle.Data.BoosterType.Lollipop);
        Assert.False(p.Scene.boosterMode);
        p.H.Tap(KeyCode.B);
        Assert.True(p.Scene.boosterMode);
        Assert.Equal("B", s.Button(CampusDays.Game.Puzzle.Data.BoosterType.Lollipop).button!.keyHint);
    }

    [Fact]
    public void A_walking_key_rebound_in_the_level_pause_walks_the_girl_and_the_old_key_no_longer()
    {
        // Level 1 once the first talk is done: she may walk.
        using var run = Tasks.ChapterOne.Open(1);
        var c = run.C;
        run.PressTalk();
        c.H.Frames(2);
        Assert.True(c.Shown(Tasks.ChapterOne.WalkingControls));
        c.Level.PauseButtonClicked();
        c.Click("UI/PausePanel/Settings");
        c.Click(Card + "Tabs/Keys");
        c.Click(Card + "Keys/Rows/WalkForward/Key");
        // The row is waiting, so the arrow becomes the new key for walking forward. The Escape
        // after it closes the screen.
        c.H.Tap(KeyCode.UpArrow);
        c.H.Tap(KeyCode.Escape);
        c.Click("UI/PausePanel/Resume");
        c.H.Frames(2);
        var girl = c.H.Object(Tasks.ChapterOne.Girl).transform;

        var start = girl.position;
        c.H.Hold(KeyCode.W, 1f).Frames(2);
        var withW = System.Numerics.Vector3.Distance(start, girl.position);
        // Measured afresh, so that the second distance holds only what the up arrow did.
        start = girl.position;
        c.H.Hold(KeyCode.UpArrow, 1f).Frames(2);
        var withUp = System.Numerics.Vector3.Distance(start, girl.position);

        // The limits leave a wide gap: under 0.05 units allows for slight drift, while a second of
        // real walking must cover more than 1.
        Assert.True(withW < 0.05f, $"W still walked her {withW} units");
        Assert.True(withUp > 1f, $"the up arrow walked her only {withUp} units");
    }

    [Fact]
    public void Escape_while_waiting_for_a_key_keeps_the_old_one_and_the_screen_open()
    {
        using var c = new Campaign.Campaign();
        OpenFrom(c, "level pause");
        c.Click(Card + "Tabs/Keys");
        c.Click(Card + "Keys/Rows/WalkForward/Key");

        // Escape has two meanings here. While a row waits for a key it only cancels the wait, so
        // the binding, the settings screen and the pause panel beneath must all remain.
        c.H.Tap(KeyCode.Escape);

        Assert.Equal(KeyCode.W, c.Engine.Input.Actions[InputActions.WalkForward].Key);
        Assert.Equal("W", c.TextOf(Card + "Keys/Rows/WalkForward/Key"));
        Assert.True(c.Shown(Screen));
        Assert.True(c.Shown("UI/PausePanel"));
    }

    [Fact]
    public void Clashing_keys_are_drawn_red_and_named_and_the_reset_clears_them()
    {
        using var c = new Campaign.Campaign();
        OpenFrom(c, "main menu");
        c.Click(Card + "Tabs/Keys");
        c.Click(Card + "Keys/Rows/WalkForward/Key");
        // S already belongs to stepping back, so both rows turn red, while a row outside the clash
        // stays quiet.
        c.H.Tap(KeyCode.S);

        Assert.Equal("danger", c.H.Get<Button>(Card + "Keys/Rows/WalkForward/Key").look);
        Assert.Equal("danger", c.H.Get<Button>(Card + "Keys/Rows/WalkBack/Key").look);
        Assert.Equal("quiet", c.H.Get<Button>(Card + "Keys/Rows/DriveForward/Key").look);
        Assert.Equal("Clash: Step back and Walk forward share S.", c.TextOf(Card + "Keys/Notice"));

        // The reset gives walking forward its W again, which also frees the other row from the
        // clash.
        c.Click(Card + "Keys/Reset");

        Assert.Equal("W", c.TextOf(Card + "Keys/Rows/WalkForward/Key"));
        Assert.Equal("quiet", c.H.Get<Button>(Card + "Keys/Rows/WalkBack/Key").look);
        Assert.Equal("Click a key to change it.", c.TextOf(Card + "Keys/Notice"));
    }

    [Fact]
    public void The_keyboard_alone_moves_through_the_screen_and_a_slider()
    {
        using var c = new Campaign.Campaign();
        OpenFrom(c, "main menu");
        c.H.Frames(1);
        var master = c.H.Get<Slider>(Card + "Sound/Master/Slider");
        var before = master.value;
        // The limit of 12 taps makes an unreachable slider fail the check below instead of looping
        // forever.
        for (var i = 0; i < 12 && c.Engine.UI.focused != master; i++)
        {
            c.H.Tap(KeyCode.Tab);
        }

        Assert.Same(master, c.Engine.UI.focused);
        c.H.Tap(KeyCode.LeftArrow);

        // One press is five percent, so twenty presses go from full to silent.
        Assert.Equal(before - 5f, master.value);
        Assert.Equal(0.95f, c.Engine.Audio.Volume, 3);
    }

    /// <summary>
    /// The speed starts at 1 and a left press takes off 0.25: two presses give 1 - 0.5 = 0.5.
    /// Negative counts mean right presses, so -4 gives 1 + 4 * 0.25 = 2.
    /// </summary>
    [Theory]
    // Left or right presses on the reading speed (a quarter a press), then whether Enter is pressed on "Wait for me".
    [InlineData(2, false, 0.5f, "50 %")]
    [InlineData(-4, true, 2f, "200 %")]
    [InlineData(0, true, 1f, "100 %")]
    public void The_keyboard_alone_sets_the_reading_speed_and_wait_for_me_in_the_level_pause(int leftPresses, bool wait, float speed, string shown)
    {
        using var c = new Campaign.Campaign();
        OpenFrom(c, "level pause");
        c.H.Frames(1);
        var tab = c.H.Get<Button>(Card + "Tabs/Game");
        FocusByTab(c, tab);
        c.H.Tap(KeyCode.Return);
        c.H.Frames(1);
        Assert.True(c.Shown(Card + "Game/ReadingSpeed"));

        var slider = c.H.Get<Slider>(Card + "Game/ReadingSpeed/Slider");
        FocusByTab(c, slider);
        for (var i = 0; i < Math.Abs(leftPresses); i++)
        {
            c.H.Tap(leftPresses > 0 ? KeyCode.LeftArrow : KeyCode.RightArrow);
        }

        // Fetched outside the condition because its text is checked in both cases, "On" or "Off".
        var button = c.H.Get<Button>(Card + "Game/WaitForReader/Button");
        if (wait)
        {
            FocusByTab(c, button);
            c.H.Tap(KeyCode.Return);
        }

        c.H.Frames(1);
        // The stored settings and the values the UI works with are compared separately, so a
        // change that is saved but not applied would fail.
        Assert.Equal((speed, wait), (c.Engine.Settings.Current.ReadingSpeed, c.Engine.Settings.Current.WaitForReader));
        Assert.Equal((speed, wait), (c.Engine.UI.ReadingSpeed, c.Engine.UI.WaitForReader));
        Assert.Equal(shown, c.TextOf(Card + "Game/ReadingSpeed/Value"));
        Assert.Equal(wait ? "On" : "Off", button.text);
        Assert.Equal("Lines stay until you press a key or click.", c.TextOf(Card + "Game/WaitHint"));
    }

    /// <summary>
    /// Taps Tab until the target has focus, at most 20 times, then asserts it. Without the final
    /// check, later key presses could go to another control.
    /// </summary>
    private static void FocusByTab(Campaign.Campaign c, Selectable target)
    {
        for (var i = 0; i < 20 && c.Engine.UI.focused != target; i++)
        {
            c.H.Tap(KeyCode.Tab);
        }

        Assert.Same(target, c.Engine.UI.focused);
    }

    [Fact]
    public void The_display_and_mouse_tabs_change_text_size_motion_and_look()
    {
        using var c = new Campaign.Campaign();
        OpenFrom(c, "main menu");
        c.Click(Card + "Tabs/Display");
        c.H.Get<Slider>(Card + "Display/TextSize/Slider").value = 150f;
        c.Click(Card + "Display/ReducedMotion/Button");
        c.Click(Card + "Tabs/Mouse");
        c.Click(Card + "Mouse/InvertY/Button");
        c.Click(Card + "Tabs/Game");
        // Each button click flips a setting. Reward breaks start on, so one click gives false,
        // where reduced motion and inverted look become true.
        c.Click(Card + "Game/RewardBreaks/Button");

        // Read after the last click, so that it reflects the changes made by all the tabs.
        var s = c.Engine.Settings.Current;
        Assert.Equal((1.5f, true, true, false), (c.Engine.UI.TextScale, s.ReducedMotion, c.Engine.Input.invertLookY, s.RewardBreaks));
        Assert.Equal("Off", c.H.Get<Button>(Card + "Game/RewardBreaks/Button").text);

        // Headless, there is no window to make fullscreen: those rows are not offered.
        c.Click(Card + "Tabs/Display");
        Assert.False(c.Shown(Card + "Display/Fullscreen"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_takes_the_flash_out_of_effects_and_calms_the_hint_pulse(bool reduced)
    {
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(goals: PuzzleScene.CandyGoal("Red", 10))).Play();
        // Set before the effect and the hint are played, since both are measured under this
        // setting.
        p.H.Engine.Settings.Update(s => s with { ReducedMotion = reduced });
        var fx = p.H.Engine.FindObjectsOfType<FxAnimation>(includeInactive: true).First();
        // Forces the kind to Flash, so the result does not depend on which effect the search finds
        // first.
        fx.kind = FxKind.Flash;
        var brightest = 0f;
        var sprite = fx.GetComponent<Platform.Rendering.SpriteRenderer>()!;
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            fx.Apply(t);
            // Dividing by the effect's own peak makes 1 mean full brightness, whatever that peak
            // is.
            brightest = MathF.Max(brightest, sprite.opacity / fx.peakOpacity);
        }

        var piece = p.Board.GetTile(0, 0)!.GetComponent<PieceAnimation>()!;
        piece.Trigger("SuggestedMatch");
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            p.H.Frames(1);
            // The pulse grows and shrinks, so the widest scale over 60 frames is kept; the last
            // frame alone could fall between peaks.
            widest = MathF.Max(widest, piece.transform.localScale.X);
        }

        if (reduced)
        {
            // The small additions absorb rounding in the float arithmetic.
            Assert.True(brightest <= FxAnimation.ReducedFlashPeak + 1e-4f, $"flash peaked at {brightest}");
            Assert.True(widest <= 1f + PieceAnimation.ReducedHintPulse + 1e-3f, $"hint pulse reached {widest}");
        }
        else
        {
            Assert.Equal(1f, brightest, 2);
            // The pulse must exceed the reduced limit by a clear 0.02, so that normal and reduced
            // motion cannot both pass with the same pulse.
            Assert.True(widest > 1f + PieceAnimation.ReducedHintPulse + 0.02f, $"hint pulse reached only {widest}");
        }
    }
}
