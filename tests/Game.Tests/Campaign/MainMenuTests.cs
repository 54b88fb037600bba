/*
 * Drives the campaign's main menu without a player and checks what is on screen, what is stored
 * and what the audio does. Started gives each test its fixture: it fills the store, loads the
 * "Start" scene and runs one frame, after which the test clicks or taps by object path. Two audio
 * switches recur: music is the mute flag of the scene's AudioSource, while sound is
 * AudioListener.pause, which is reached through the type and not through the fixture. Both run
 * opposite to the stored values, so a stored 1 means unmuted or unpaused.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Campaign;

public sealed class MainMenuTests
{
    private const string Menu = "UI/MainMenu";

    [Fact]
    public void The_first_start_writes_the_defaults_and_grants_400_coins()
    {
        using var c = Started();

        // Nothing was stored beforehand, so these five values can only come from the start itself.
        Assert.Equal((1, 1, 0, 1, 400), (c.Int(StoredKeys.Music), c.Int(StoredKeys.Sound), c.Int(StoredKeys.Name), c.Int(StoredKeys.OneTime), c.Int(StoredKeys.Coins)));
        Assert.Equal("400", c.TextOf(Menu + "/Coins/Value"));
        Assert.Equal("400", c.TextOf("UI/LevelSelection/Header/Coins/Value"));
        Assert.True(c.Shown(Menu));
        Assert.False(c.Shown("UI/LevelSelection"));
        Assert.False(AudioListener.pause);
        Assert.False(c.H.Get<AudioSource>("Controllers").mute);
        Assert.True(c.Engine.Log.Contains(LogLevel.Error, "Enter"));
    }

    [Fact]
    public void A_later_start_shows_the_balance_and_grants_nothing()
    {
        // A OneTime of 1 is what the first start leaves behind, so the grant counts as already
        // paid. The balance of 730 differs from the 400 of the grant, which makes both an added
        // and an overwritten balance visible.
        using var c = Started((StoredKeys.OneTime, 1), (StoredKeys.Coins, 730));
        Assert.Equal("730", c.TextOf(Menu + "/Coins/Value"));
        Assert.Equal(730, c.Int(StoredKeys.Coins));
    }

    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    public void Stored_settings_are_applied_and_no_defaults_are_written_over_them(int music, int sound, bool muted, bool paused)
    {
        using var c = Started((StoredKeys.Music, music), (StoredKeys.Sound, sound));
        Assert.Equal(muted, c.H.Get<AudioSource>("Controllers").mute);
        Assert.Equal(paused, AudioListener.pause);
        // OneTime is left unset here, so it is the stored switches that keep the defaults out. A
        // key that was not written reads as -999; had the defaults run, Name would be 0.
        Assert.Equal((music, sound, -999), (c.Int(StoredKeys.Music), c.Int(StoredKeys.Sound), c.Int(StoredKeys.Name)));
    }

    [Fact]
    public void The_back_key_opens_the_exit_dialog_closes_it_again_and_no_brings_the_buttons_back()
    {
        using var c = Started();
        c.H.Tap(KeyCode.Escape);
        Assert.True(c.Shown(Menu + "/ExitDialog"));
        Assert.False(c.Shown(Menu + "/Play"));
        Assert.False(c.Shown(Menu + "/FreeCoins"));

        // The dialog's own way back (Stay) is what a second press does.
        c.H.Tap(KeyCode.Escape);
        Assert.False(c.Shown(Menu + "/ExitDialog"));
        Assert.True(c.Shown(Menu + "/Play"));

        // The same dialog is now opened by its button and left by No, because the back key above
        // covers only one way in and out.
        c.Click(Menu + "/Exit");
        c.Click(Menu + "/ExitDialog/No");
        Assert.False(c.Shown(Menu + "/ExitDialog"));
        Assert.True(c.Shown(Menu + "/Play"));
        Assert.False(c.Engine.QuitRequested);
    }

    [Fact]
    public void Yes_on_the_exit_dialog_ends_the_game()
    {
        using var c = Started();
        c.Click(Menu + "/Exit");
        c.Click(Menu + "/ExitDialog/Yes");
        Assert.True(c.Engine.QuitRequested);
    }

    [Fact]
    public void Rate_offers_the_games_page_and_later_closes_it()
    {
        using var c = Started();
        c.Click(Menu + "/Rate");
        Assert.True(c.Shown(Menu + "/RateDialog"));
        Assert.False(c.Shown(Menu + "/Play"));
        // Like opens the store page but leaves the dialog up, so Later is still needed to bring
        // the buttons back.
        c.Click(Menu + "/RateDialog/Like");
        c.Click(Menu + "/RateDialog/Later");
        c.Click(Menu + "/More");

        // The whole list is compared in order: Like opened the first page, More the second, and
        // Later must have opened none.
        Assert.Equal([WebLinks.StorePage, WebLinks.MoreGames], c.H.Opener.Opened.Select(u => u.AbsoluteUri));
        Assert.False(c.Shown(Menu + "/RateDialog"));
        Assert.True(c.Shown(Menu + "/Play"));
    }

    [Theory]
    // Each press is a toggle button: Music Off / Music On / Sound Off / Sound On ("MusicOff" turns music off).
    [InlineData("", 1, 1)]
    [InlineData("SoundOff", 1, 0)]
    [InlineData("SoundOff SoundOn", 1, 1)]
    [InlineData("MusicOff SoundOff", 0, 0)]
    [InlineData("MusicOff SoundOff SoundOn", 0, 1)]
    [InlineData("SoundOff MusicOff SoundOn MusicOn", 1, 1)]
    [InlineData("MusicOff MusicOn SoundOff", 1, 0)]
    [InlineData("SoundOff SoundOn SoundOff SoundOn MusicOff", 0, 1)]
    public void The_toggles_show_the_stored_switches_after_any_sequence_of_presses(string presses, int music, int sound)
    {
        using var c = Started();
        // Presses run from left to right, so the last press on a switch decides it. "MusicOff
        // SoundOff SoundOn" leaves music at 0 and sound back at 1.
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            c.Click(Menu + "/Audio/" + press);
        }

        c.H.Frames(1);
        Assert.Equal((music, sound), (c.Int(StoredKeys.Music), c.Int(StoredKeys.Sound)));

        // The turn-off button shows while its switch is on; the turn-on button beneath is what shows while off.
        Assert.Equal(music == 1, c.Shown(Menu + "/Audio/MusicOff"));
        Assert.Equal(sound == 1, c.Shown(Menu + "/Audio/SoundOff"));
        Assert.Equal(sound == 0, AudioListener.pause);
        Assert.Equal(music == 0, c.H.Get<AudioSource>("Controllers").mute);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void A_start_shows_the_stored_switches_whatever_the_scene_data_shows(int music, int sound)
    {
        // The switches are stored before the scene loads and no button is pressed, so the buttons
        // must take their state from the store during start-up.
        using var c = Started((StoredKeys.Music, music), (StoredKeys.Sound, sound));

        Assert.Equal((music == 1, sound == 1), (c.Shown(Menu + "/Audio/MusicOff"), c.Shown(Menu + "/Audio/SoundOff")));
    }

    [Fact]
    public void Music_off_and_on_mute_the_menu_music_and_are_stored()
    {
        using var c = Started();
        var music = c.H.Get<AudioSource>("Controllers");
        c.Click(Menu + "/Audio/MusicOff");
        // Mute flag, stored value and turn-off button are compared together, since one press has
        // to move all three: off gives (true, 0, false), on gives (false, 1, true).
        Assert.Equal((true, 0, false), (music.mute, c.Int(StoredKeys.Music), c.Shown(Menu + "/Audio/MusicOff")));
        c.Click(Menu + "/Audio/MusicOn");
        Assert.Equal((false, 1, true), (music.mute, c.Int(StoredKeys.Music), c.Shown(Menu + "/Audio/MusicOff")));
    }

    [Fact]
    public void Sound_off_in_the_menu_silences_the_level_scene_too()
    {
        using var c = Started();
        c.Click(Menu + "/Audio/SoundOff");
        c.Click(Menu + "/Audio/MusicOff");
        // The pause left over from the menu is cleared by hand. Without this line the check below
        // would pass even if the level scene ignored the stored sound switch.
        AudioListener.pause = false;
        c.Load("GamePlay 11");
        Assert.True(AudioListener.pause);
        Assert.True(c.H.Get<AudioSource>("Controller").mute);
    }

    [Fact]
    public void Play_shows_the_loading_screen_for_one_and_a_half_seconds_then_the_level_selection()
    {
        using var c = Started();
        c.Click(Menu + "/Play");
        Assert.True(c.Shown("UI/Loading"));
        Assert.False(c.Shown(Menu));
        // The two steps straddle the limit: at 1.45 s the selection must still be hidden, and at
        // 1.55 s it must be up.
        c.H.Seconds(1.45f);
        Assert.False(c.Shown("UI/LevelSelection"));
        c.H.Seconds(0.1f);
        Assert.True(c.Shown("UI/LevelSelection"));
        Assert.True(c.Shown("UI/LevelSelection/ChapterMenu"));
        Assert.False(c.Shown("UI/Loading"));
    }

    private static Campaign Started(params (string, int)[] stored)
    {
        // Values go into the store before the load because the scene reads them as it starts. The
        // caller owns the returned fixture and disposes it.
        var c = new Campaign().Store(stored).Load("Start");
        c.H.Frames(1);
        return c;
    }
}
