/*
 * Checks how the Start scene turns stored progress into open, starred and pulsing level buttons,
 * and how its menus, chapter pages and loading screen lead to one another. Started stores the
 * given values first and then loads the scene, because the scene reads them as it starts; a later
 * change needs another load to show. Button turns a level number into an object path, and
 * AssertLevel compares the whole look of that button at once. CurrentLevel is the level chosen
 * last, while AllLevel is the furthest one reached.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform.Animation;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Campaign;

public sealed class LevelSelectionTests
{
    [Fact]
    public void A_fresh_store_opens_level_one_only()
    {
        using var c = Started();

        AssertLevel(c, 1, open: true, star: false, pulse: true);
        for (var n = 2; n <= 32; n++)
        {
            AssertLevel(c, n, open: false, star: false, pulse: false);
        }

        // activeSelf is read because the whole level selection is hidden at this point, which
        // would make any check of visibility on screen false.
        Assert.False(c.H.Object("UI/LevelSelection/ChapterMenu/Chapter2Button").activeSelf);
        Assert.True(c.Shown("UI/MainMenu"));
        Assert.False(c.Shown("UI/LevelSelection"));
        // Showing a fresh menu leaves the reached level unwritten; the key reads -999 just as
        // before.
        Assert.Equal(-999, c.Int(StoredKeys.AllLevel));
    }

    [Fact]
    public void Reached_levels_open_with_stars_up_to_the_one_before_and_the_reached_one_pulses()
    {
        // The two values differ so that the test can tell which one counts: buttons open up to the
        // reached level 9, not the current level 3. Level 9 is also the first of chapter 2, so
        // that chapter's button appears.
        using var c = Started((StoredKeys.CurrentLevel, 3), (StoredKeys.AllLevel, 9));

        for (var n = 1; n <= 8; n++)
        {
            AssertLevel(c, n, open: true, star: true, pulse: false);
        }

        AssertLevel(c, 9, open: true, star: false, pulse: true);
        AssertLevel(c, 10, open: false, star: false, pulse: false);
        Assert.True(c.H.Object("UI/LevelSelection/ChapterMenu/Chapter2Button").activeSelf);
        Assert.Equal(9, c.Int(StoredKeys.AllLevel));
    }

    [Fact]
    public void A_current_level_past_the_reached_one_raises_it()
    {
        // Level 12 is beyond the stored 9, so loading the scene writes 12 back as the reached
        // level and the buttons follow the new value.
        using var c = Started((StoredKeys.CurrentLevel, 12), (StoredKeys.AllLevel, 9));

        Assert.Equal(12, c.Int(StoredKeys.AllLevel));
        AssertLevel(c, 12, open: true, star: false, pulse: true);
        AssertLevel(c, 11, open: true, star: true, pulse: false);
        AssertLevel(c, 13, open: false, star: false, pulse: false);
    }

    /// <summary>
    /// Levels 8 and 9 straddle a chapter boundary. Level 40 would fall in a fifth chapter, which
    /// has no page, so the chapter menu opens instead.
    /// </summary>
    [Theory]
    [InlineData(1, "Chapter1")]
    [InlineData(8, "Chapter1")]
    [InlineData(9, "Chapter2")]
    [InlineData(20, "Chapter3")]
    [InlineData(25, "Chapter4")]
    [InlineData(32, "Chapter4")]
    [InlineData(40, "ChapterMenu")]
    public void A_level_selection_request_opens_the_chapter_of_the_current_level_once(int current, string page)
    {
        using var c = Started((StoredKeys.CurrentLevel, current), (StoredKeys.LevelSelection, 2));

        Assert.False(c.Shown("UI/MainMenu"));
        Assert.True(c.Shown("UI/LevelSelection"));
        foreach (var p in new[] { "ChapterMenu", "Chapter1", "Chapter2", "Chapter3", "Chapter4" })
        {
            Assert.Equal(p == page, c.Shown("UI/LevelSelection/" + p));
        }

        // The request is used up by being reset to 0, which is why the second load lands on the
        // main menu.
        Assert.Equal(0, c.Int(StoredKeys.LevelSelection));
        c.Load("Start");
        c.H.Frames(1);
        Assert.True(c.Shown("UI/MainMenu"));
        Assert.False(c.Shown("UI/LevelSelection"));
    }

    [Fact]
    public void A_finished_campaign_shows_every_star_and_no_lock_and_nothing_pulses()
    {
        // Normally the reached level pulses and has no star yet. With GameComplete at 2, level 32
        // gets its star as well and stays still.
        using var c = Started((StoredKeys.CurrentLevel, 32), (StoredKeys.AllLevel, 32), (StoredKeys.GameComplete, 2));

        for (var n = 1; n <= 32; n++)
        {
            AssertLevel(c, n, open: true, star: true, pulse: false);
        }
    }

    [Fact]
    public void A_finished_campaign_keeps_unreached_buttons_unclickable()
    {
        // Level 20 looks finished, with its lock gone and its star shown, but is past the reached
        // level 5 and so can't be clicked. AssertLevel doesn't fit here, since it expects the lock
        // to be the opposite of interactable.
        using var c = Started((StoredKeys.CurrentLevel, 5), (StoredKeys.AllLevel, 5), (StoredKeys.GameComplete, 2));

        Assert.False(c.H.Object(Button(20) + "/Lock").activeSelf);
        Assert.True(c.H.Object(Button(20) + "/Star").activeSelf);
        Assert.False(c.H.Get<Button>(Button(20)).interactable);
    }

    [Fact]
    public void A_stored_level_beyond_the_last_button_opens_every_level_without_failing()
    {
        using var c = Started((StoredKeys.CurrentLevel, 40), (StoredKeys.AllLevel, 40));

        for (var n = 1; n <= 32; n++)
        {
            AssertLevel(c, n, open: true, star: true, pulse: false);
        }
    }

    [Fact]
    public void A_level_button_stores_its_level_and_loads_the_level_scene_after_the_loading_screen()
    {
        using var c = Started((StoredKeys.CurrentLevel, 5), (StoredKeys.AllLevel, 5));
        c.H.Get<mainMenuScript>("Controllers").playButtonClicked();
        c.H.Seconds(1.6f);
        c.Click("UI/LevelSelection/ChapterMenu/Chapter1Button");
        Assert.True(c.Shown("UI/LevelSelection/Chapter1"));
        Assert.False(c.Shown("UI/LevelSelection/ChapterMenu"));

        c.Click(Button(5));
        Assert.Equal(5, c.Int(StoredKeys.CurrentLevel));
        Assert.True(c.Shown("UI/Loading"));
        // The two waits bracket the change of scene: after 1.45 seconds it has not happened yet,
        // and after 1.55 it has.
        c.H.Seconds(1.45f);
        Assert.Equal("Start", c.H.SceneName);
        c.H.Seconds(0.1f);
        Assert.Equal("GamePlay 11", c.H.SceneName);
        Assert.Equal(5, c.Level.currentLevel);
    }

    [Fact]
    public void Choosing_an_earlier_level_never_lowers_the_reached_level()
    {
        using var c = Started((StoredKeys.CurrentLevel, 7), (StoredKeys.AllLevel, 7));
        // The handler takes an index that starts at 0, so 1 means level 2. Reloading Start then
        // checks that the lower choice leaves the reached level at 7.
        c.H.Get<levelSelectionScript>("Controllers").LevelButtonClicked(1);
        Assert.Equal(2, c.Int(StoredKeys.CurrentLevel));
        c.Load("Start");
        c.H.Frames(1);
        Assert.Equal(7, c.Int(StoredKeys.AllLevel));
        AssertLevel(c, 7, open: true, star: false, pulse: true);
    }

    [Fact]
    public void Back_returns_to_the_main_menu_behind_the_loading_screen()
    {
        using var c = Started((StoredKeys.LevelSelection, 2));
        c.Click("UI/LevelSelection/Chapter1/BackToChapters");
        c.Click("UI/LevelSelection/ChapterMenu/Back");
        // The main menu is already active while the loading screen is still up; only the loading
        // screen needs time to go.
        Assert.True(c.Shown("UI/MainMenu"));
        Assert.False(c.Shown("UI/LevelSelection"));
        Assert.True(c.Shown("UI/Loading"));
        c.H.Seconds(1.55f);
        Assert.False(c.Shown("UI/Loading"));
    }

    [Fact]
    public void Terms_and_privacy_open_the_games_own_pages()
    {
        using var c = Started((StoredKeys.LevelSelection, 2));
        c.Click("UI/LevelSelection/TermsOfUse");
        c.Click("UI/LevelSelection/Privacy");

        // The addresses are compared in the order of the clicks, terms first.
        Assert.Equal([WebLinks.TermsOfUse, WebLinks.PrivacyPolicy], c.H.Opener.Opened.Select(u => u.AbsoluteUri));
        Assert.All(c.H.Opener.Opened, u => Assert.Equal("https", u.Scheme));
    }

    [Fact]
    public void The_chapter_16_shortcut_only_stores_level_16()
    {
        using var c = Started();
        c.H.Get<levelSelectionScript>("Controllers").gamecomplete();
        // A scene load requested by the shortcut would take effect in this frame, so the scene
        // name below shows that none was.
        c.H.Frames(1);
        Assert.Equal(16, c.Int(StoredKeys.CurrentLevel));
        Assert.Equal("Start", c.H.SceneName);
    }

    /// <summary>
    /// Eight levels share a chapter, counted from 1, so one is subtracted before the whole-number
    /// division: level 8 gives 7 / 8 + 1 = 1 and level 9 gives 8 / 8 + 1 = 2. Valid for levels 1 to
    /// 32.
    /// </summary>
    internal static string Button(int level) => $"UI/LevelSelection/Chapter{((level - 1) / 8) + 1}/Grid/Level{level}";

    /// <summary>
    /// Runs one frame after the load so the buttons and panels have their state before a test looks
    /// at them.
    /// </summary>
    private static Campaign Started(params (string, int)[] stored)
    {
        var c = new Campaign().Store(stored).Load("Start");
        c.H.Frames(1);
        return c;
    }

    /// <summary>
    /// Two expected values are derived: the lock must be the opposite of open, and the empty star
    /// the opposite of the star. activeSelf makes the check work on chapter pages that are not on
    /// screen.
    /// </summary>
    private static void AssertLevel(Campaign c, int level, bool open, bool star, bool pulse)
    {
        var b = Button(level);
        var actual = (
            Open: c.H.Get<Button>(b).interactable,
            Lock: c.H.Object(b + "/Lock").activeSelf,
            Star: c.H.Object(b + "/Star").activeSelf,
            Empty: c.H.Object(b + "/EmptyStar").activeSelf,
            Pulse: c.H.Get<Animator>(b).enabled);
        Assert.Equal((open, !open, star, !star, pulse), actual);
    }
}
