/*
 * Drives the menu, the errand level list and the hub with clicks and key taps, then reads back
 * what is shown, which scene is loaded and what the preferences hold. Each test builds its own
 * Campaign, loads a scene, steps a few frames and disposes the Campaign at the end. Values that a
 * scene reads when it opens, such as the unlocked level, are stored before the load. The last test
 * uses a small scene written in JSON, so that two puzzle components can be watched alone.
 */
using CampusDays.Game.Shared;
using CampusDays.Game.StoryMode;
using CampusDays.Platform;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Input;

namespace CampusDays.Game.Tests.StoryMode;

/// <summary>The errand menu, its level list and the hub, on the real scenes.</summary>
public sealed class ErrandMenuTests
{
    [Fact]
    public void A_first_run_from_the_menu_writes_the_defaults_and_the_first_play_offers_the_names_once()
    {
        using var c = new Campaign.Campaign();
        c.Load(SceneNames.Menu);
        c.H.Frames(2);
        // The tuple holds music, sound and the name flag. The flag is still 0 here and turns 1
        // with the first Play click below, even though no name is entered.
        Assert.Equal((1, 1, 0), (c.Int(StoredKeys.Music), c.Int(StoredKeys.Sound), c.Int(StoredKeys.Name)));

        c.Click("UI/MainButtons/Play");
        Assert.True(c.H.IsShown("UI/NamePanel"));
        Assert.Equal(1, c.Int(StoredKeys.Name));
        Assert.Equal(SceneNames.Menu, c.H.SceneName);

        // Escape closes the panel without a name; the next play goes straight to the list.
        c.H.Tap(KeyCode.Escape);
        Assert.False(c.H.IsShown("UI/NamePanel"));
        Assert.Equal(SceneNames.Menu, c.H.SceneName);
        c.Click("UI/MainButtons/Play");
        c.H.Frames(2);
        Assert.Equal(SceneNames.ErrandLevelSelection, c.H.SceneName);
    }

    [Fact]
    public void The_name_panel_keeps_both_names_and_opens_the_list()
    {
        using var c = new Campaign.Campaign();
        c.Load(SceneNames.Menu);
        c.H.Frames(2);
        c.Click("UI/MainButtons/Play");
        c.Click("UI/NamePanel/GirlName");
        // Type names no field, so the click before it picks the one that receives the text. Each
        // click has to come directly before its own name.
        c.H.Type("Mia");
        c.Click("UI/NamePanel/BoyName");
        c.H.Type("Leo");
        c.Click("UI/NamePanel/Go");
        c.H.Frames(2);
        Assert.Equal(("Mia", "Leo"), (c.H.Prefs.GetString(StoredKeys.GirlName), c.H.Prefs.GetString(StoredKeys.BoyName)));
        Assert.Equal(SceneNames.ErrandLevelSelection, c.H.SceneName);
    }

    [Fact]
    public void Music_and_sound_switches_store_their_state_and_silence_at_once()
    {
        using var c = new Campaign.Campaign();
        c.Load(SceneNames.Menu);
        c.H.Frames(2);
        c.Click("UI/MainButtons/Settings");
        Assert.True(c.H.IsShown("UI/Settings"));
        Assert.False(c.H.IsShown("UI/MainButtons"));
        c.Click("UI/Settings/Audio/MusicOff");
        Assert.Equal(0, c.Int(StoredKeys.Music));
        // The two switches act in different places: music mutes one AudioSource, while sound
        // pauses the static AudioListener.
        Assert.True(c.H.Get<AudioSource>("Controllers").mute);
        c.Click("UI/Settings/Audio/SoundOff");
        Assert.Equal(0, c.Int(StoredKeys.Sound));
        Assert.True(AudioListener.pause);
        c.Click("UI/Settings/Audio/SoundOn");
        Assert.False(AudioListener.pause);
        c.H.Tap(KeyCode.Escape);
        Assert.False(c.H.IsShown("UI/Settings"));
        Assert.True(c.H.IsShown("UI/MainButtons"));

        // The play scene starts with the stored music switch.
        c.Store((StoredKeys.ErrandLevel, 0));
        c.Load(SceneNames.ErrandLevel);
        c.H.Frames(1);
        Assert.True(c.H.Get<AudioSource>("Controller").mute);
    }

    /// <summary>
    /// A stored progress of n opens the buttons 0 to n, which is n + 1 of them: nothing stored
    /// opens 1, 3 opens 4, and 9 opens all 10.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    public void The_list_opens_the_buttons_up_to_the_stored_progress(int? unlocked, int open)
    {
        using var c = new Campaign.Campaign();
        // With null no value is written, so that case runs on a store without the key and still
        // expects to read 0 after the load.
        if (unlocked is { } u)
        {
            c.Store((StoredKeys.ErrandUnlockedLevel, u));
        }

        c.Load(SceneNames.ErrandLevelSelection);
        c.H.Frames(2);
        Assert.Equal(unlocked ?? 0, c.Int(StoredKeys.ErrandUnlockedLevel));
        for (var i = 0; i < 10; i++)
        {
            // Each button is checked from both sides. For open = 4, Level0 to Level3 react and
            // show no lock, while Level4 to Level9 do not react and show one.
            Assert.Equal(i < open, c.H.Get<Platform.UI.Button>($"UI/Levels/Level{i}").interactable);
            Assert.Equal(i >= open, c.H.IsShown($"UI/Levels/Level{i}/Lock"));
        }
    }

    [Fact]
    public void The_list_shows_the_best_stars_won_on_each_errand()
    {
        using var c = new Campaign.Campaign();
        // Two stars on errand 0 must light Star0 and Star1 only. Errand 1 is unlocked but has no
        // result, so its row has to stay dark.
        c.Store((StoredKeys.ErrandUnlockedLevel, 1), (StoredKeys.ErrandStars(0), 2));
        c.Load(SceneNames.ErrandLevelSelection);
        c.H.Frames(2);
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(0, 3).Select(k => c.H.IsShown($"UI/Levels/Level0/Stars/Star{k}")));
        Assert.Equal(new[] { false, false, false }, Enumerable.Range(0, 3).Select(k => c.H.IsShown($"UI/Levels/Level1/Stars/Star{k}")));
    }

    [Theory]
    [InlineData(SceneNames.ErrandLevelSelection, SceneNames.Menu)]
    [InlineData(SceneNames.Menu, SceneNames.Hub)]
    public void Escape_goes_back_one_screen(string from, string to)
    {
        using var c = new Campaign.Campaign();
        c.Store((StoredKeys.Sound, 1));
        c.Load(from);
        c.H.Frames(2);
        c.H.Tap(KeyCode.Escape);
        c.H.Frames(2);
        Assert.Equal(to, c.H.SceneName);
    }

    [Fact]
    public void Escape_in_the_hub_asks_before_leaving_and_asks_again_to_stay()
    {
        using var c = new Campaign.Campaign();
        c.Load(SceneNames.Hub);
        c.H.Frames(2);
        c.H.Tap(KeyCode.Escape);
        Assert.True(c.H.IsShown("UI/ExitDialog"));
        Assert.False(c.Engine.QuitRequested);
        // The second Escape closes the dialog instead of confirming it, so no quit is requested,
        // and the click on a mode below proves that the hub still responds.
        c.H.Tap(KeyCode.Escape);
        Assert.False(c.H.IsShown("UI/ExitDialog"));
        Assert.True(c.H.IsShown("UI/Modes"));
        Assert.False(c.Engine.QuitRequested);
        c.Click("UI/Modes/Errands/Go");
        c.H.Frames(2);
        Assert.Equal(SceneNames.Menu, c.H.SceneName);
    }

    [Fact]
    public void The_puzzle_controls_restore_normal_speed_and_mirror_the_stored_flag()
    {
        using var c = new Campaign.Campaign();
        c.H.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Real", "active": false },
              { "name": "Watcher", "components": [ { "$type": "CandyGameMoveRight", "RealObject": "@Real", "DummyObject": "@Stand-in" } ] },
              { "name": "Stand-in", "active": false },
              { "name": "Badge" },
              { "name": "Mirror", "components": [ { "$type": "CheckSituation", "DummyObject": "@Badge" } ] } ] }
            """);
        var mirror = c.H.Get<CheckSituation>("Mirror");
        // Watcher is switched off before the test steps a frame, so Mirror is seen alone while the
        // store has no flag.
        c.H.Object("Watcher").SetActive(false);
        c.H.Frames(2);
        Assert.True(c.H.IsShown("Badge"), "no flag stored yet: left as the scene has it");

        c.H.Object("Watcher").SetActive(true);
        c.H.Frames(2);
        Assert.Equal((CandyGameMoveRight.Hidden, true, true), (c.Int(StoredKeys.Dummy), c.H.IsShown("Stand-in"), c.H.IsShown("Badge")));
        c.H.Object("Real").SetActive(true);
        c.H.Frames(2);
        Assert.Equal((CandyGameMoveRight.Shown, false, false), (c.Int(StoredKeys.Dummy), c.H.IsShown("Stand-in"), c.H.IsShown("Badge")));

        // The pause sets the time scale to 0 and restart sets it back to 1 at once, while the
        // change to the puzzle scene is checked only after two more frames.
        mirror.PauseOn();
        Assert.Equal(0f, Time.timeScale);
        mirror.restart();
        Assert.Equal(1f, Time.timeScale);
        c.H.Frames(2);
        Assert.Equal(SceneNames.Puzzle, c.H.SceneName);
    }
}
