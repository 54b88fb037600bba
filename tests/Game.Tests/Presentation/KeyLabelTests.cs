/*
 * Rebinds actions, through the settings screen or straight in the action map, and checks that the
 * on-screen keys and the written key lines follow. Open loads a real scene with level 1 stored,
 * and the theories take their scenes, paths and expected labels from the data above them. An
 * on-screen key works out its label when it is read, while the tests run a frame before reading a
 * key line. The last two theories need no scene: they call BoundKeysText.Fill directly with a new
 * ActionMap.
 */
using CampusDays.Game.Presentation;
using CampusDays.Game.Shared;
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Presentation;

/// <summary>The on-screen keys and the key lines of the walking and driving scenes name the keys bound now, not the keys they were made with.</summary>
public sealed class KeyLabelTests
{
    private const string SettingsCard = "UI/SettingsScreen/Screen/Card/";

    /// <summary>
    /// The level is stored before the load, so it is already there when the scene starts. The
    /// caller disposes the harness.
    /// </summary>
    private static GameHarness Open(string scene)
    {
        var h = Stage.Open();
        h.Engine.Preferences.SetInt(StoredKeys.CurrentLevel, 1);
        h.Load(scene);
        h.Frames(2);
        return h;
    }

    [Fact]
    public void Walk_forward_rebound_in_the_free_ride_settings_relabels_the_pad_and_the_key_line()
    {
        using var h = Open("FreeRide");
        var pad = h.Get<VirtualKey>("UI/WalkingControls/W");
        // The pad's own text is empty, so the letter on it comes from the binding alone.
        Assert.Equal(("", "W"), (pad.text, pad.ResolvedKeyHint));
        Assert.StartsWith("W A S D walk", h.Text("UI/WalkingControls/Keys"), StringComparison.Ordinal);

        h.Tap(KeyCode.Escape);
        h.Click("UI/PausePanel/Settings");
        h.Click(SettingsCard + "Tabs/Keys");
        // Clicking the row's key makes it wait for the next key pressed, which becomes the new
        // binding. Of the two Escapes that follow, the first closes the settings and the second
        // the pause.
        h.Click(SettingsCard + "Keys/Rows/WalkForward/Key");
        h.Tap(KeyCode.UpArrow);
        h.Tap(KeyCode.Escape);
        h.Tap(KeyCode.Escape);
        h.Frames(1);

        Assert.Equal("\u2191", pad.ResolvedKeyHint);
        Assert.StartsWith("\u2191 A S D walk", h.Text("UI/WalkingControls/Keys"), StringComparison.Ordinal);

        // Driving is bound apart: its pad and line keep W.
        Assert.Equal("W", h.Get<VirtualKey>("UI/DrivingControls/W").ResolvedKeyHint);
        // The driving panel is hidden while she walks, so it is switched on and given a frame
        // before its line is read.
        h.Object("UI/DrivingControls").SetActive(true);
        h.Frames(1);
        Assert.StartsWith("W accelerate", h.Text("UI/DrivingControls/Keys"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each new key must have a label other than the action's default one, or the test could not
    /// tell a rebound pad from an unchanged one.
    /// </summary>
    public static TheoryData<string, string, KeyCode, string, string> Labels() => new()
    {
        // scene, action rebound, new key, the on-screen key for it, what it must show
        { "FreeRide", InputActions.WalkBack, KeyCode.K, "UI/WalkingControls/S", "K" },
        { "FreeRide", InputActions.WalkLeft, KeyCode.LeftArrow, "UI/WalkingControls/A", "\u2190" },
        { "FreeRide", InputActions.Run, KeyCode.LeftControl, "UI/WalkingControls/Run", "Ctrl" },
        { "FreeRide", InputActions.Aim, KeyCode.Q, "UI/WalkingControls/Aim", "Q" },
        { "FreeRide", InputActions.SteerRight, KeyCode.L, "UI/DrivingControls/D", "L" },
        { "FreeRide", InputActions.DriveForward, KeyCode.I, "UI/DrivingControls/W", "I" },
        { "GamePlay 11", InputActions.WalkForward, KeyCode.UpArrow, "UI/WalkingControls/W", "\u2191" },
        { "GamePlay 11", InputActions.SteerLeft, KeyCode.J, "UI/DrivingControls/A", "J" },
        { "GamePlay", InputActions.WalkRight, KeyCode.RightArrow, "UI/WalkingControls/D", "\u2192" },
        { "GamePlay", InputActions.DriveBack, KeyCode.K, "UI/DrivingControls/S", "K" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void Every_on_screen_key_shows_the_key_its_action_is_bound_to(string scene, string action, KeyCode key, string pad, string shown)
    {
        using var h = Open(scene);
        var button = h.Get<VirtualKey>(pad);
        var before = button.ResolvedKeyHint;
        h.Engine.Input.Actions.Bind(action, key);
        // No frame runs after Bind, so the label has to come from the binding at the moment it is
        // read.
        Assert.Equal(shown, button.ResolvedKeyHint);
        // This guards the data: a row whose new label equals the old one would pass without any
        // rebinding.
        Assert.NotEqual(before, shown);
        // A single fixed letter would stay on the pad after a rebind and contradict the label.
        // Empty text or a longer word is fine.
        Assert.True(button.text.Length == 0 || button.text.Length > 1, $"{pad} carries a fixed key letter '{button.text}'");
    }

    public static TheoryData<string, string, string> DriveHints() => new()
    {
        { "GamePlay 11", "Levels/Level8/Screen/DriveHint/Line", "Drive home: I to go, K to brake, J and L to steer." },
        { "GamePlay 11", "Levels/Level15/Screen/DriveHint/Line", "Drive Jack to the market: I to go, K to brake, J and L to steer." },
        { "GamePlay 11", "Levels/Level23/Screen/DriveHint/Line", "Drive Jack home: I to go, K to brake, J and L to steer." },
    };

    [Theory]
    [MemberData(nameof(DriveHints))]
    public void The_driving_hints_name_the_driving_keys_bound_now(string scene, string line, string starts)
    {
        using var h = Open(scene);
        var map = h.Engine.Input.Actions;
        // All four driving keys are moved, so a default letter left anywhere in the hint makes the
        // comparison fail.
        map.Bind(InputActions.DriveForward, KeyCode.I);
        map.Bind(InputActions.DriveBack, KeyCode.K);
        map.Bind(InputActions.SteerLeft, KeyCode.J);
        map.Bind(InputActions.SteerRight, KeyCode.L);
        // An object shows only if it and all its ancestors are active, so the loop switches on the
        // line and then each parent up to the root, where parent is null.
        for (var t = h.Object(line).transform; t is not null; t = t.parent)
        {
            t.gameObject.SetActive(true);
        }

        h.Frames(1);
        Assert.StartsWith(starts, h.Text(line), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("GamePlay 11")]
    [InlineData("GamePlay")]
    public void The_walking_key_line_names_the_walking_keys_bound_now(string scene)
    {
        using var h = Open(scene);
        const string line = "UI/WalkingControls/Keys";
        for (var t = h.Object(line).transform; t is not null; t = t.parent)
        {
            t.gameObject.SetActive(true);
        }

        h.Frames(1);
        Assert.Equal("W walk  ·  S back  ·  A D turn  ·  Shift run  ·  right-drag look", h.Text(line));
        h.Engine.Input.Actions.Bind(InputActions.WalkForward, KeyCode.UpArrow);
        h.Engine.Input.Actions.Bind(InputActions.Run, KeyCode.LeftControl);
        // The line picks up the new bindings on the next frame, without the scene being loaded
        // again.
        h.Frames(1);
        Assert.Equal("\u2191 walk  ·  S back  ·  A D turn  ·  Ctrl run  ·  right-drag look", h.Text(line));
    }

    /// <summary>
    /// A name in single braces becomes its key's label, doubled braces come out as one literal
    /// brace, and text without braces passes unchanged. The new ActionMap supplies the default
    /// keys.
    /// </summary>
    [Theory]
    [InlineData("{WalkForward} walk, {Run} run", "W walk, Shift run")]
    [InlineData("{{braces}} and {Pause}", "{braces} and Esc")]
    [InlineData("no keys at all", "no keys at all")]
    public void A_key_line_fills_each_action_with_its_key(string template, string line)
    {
        Assert.Equal(line, BoundKeysText.Fill(template, new ActionMap()));
    }

    /// <summary>
    /// The first template names an unknown action and the second never closes its brace. Both must
    /// throw, so that a typing mistake in a scene's line is not shown to the player as text.
    /// </summary>
    [Theory]
    [InlineData("{Walk} walk")]
    [InlineData("{WalkForward walk")]
    public void A_key_line_naming_no_action_fails_loudly(string template)
    {
        Assert.Throws<FormatException>(() => BoundKeysText.Fill(template, new ActionMap()));
    }
}
