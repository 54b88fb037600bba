using CampusDays.Game.Shared;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>
/// The end of the campaign as the player sees it: the hand-back from the last puzzle opens the last chapter with
/// every level open and starred, and a card that says the campaign is complete, closed by a click, Enter or Escape,
/// and told only once.
/// </summary>
public sealed class CampaignCompleteTests
{
    internal const string Banner = "UI/LevelSelection/CampaignComplete";

    private static readonly (string, int)[] HandBackAfterTheLastPuzzle =
        [(StoredKeys.CurrentLevel, 32), (StoredKeys.AllLevel, 31), (StoredKeys.GameComplete, StoredKeys.GameCompleteDone), (StoredKeys.LevelSelection, StoredKeys.LevelSelectionRequested)];

    [Fact]
    public void The_hand_back_after_the_last_puzzle_opens_chapter_4_with_every_level_open_starred_and_the_card_in_front()
    {
        using var c = Started(HandBackAfterTheLastPuzzle);

        Assert.True(c.Shown("UI/LevelSelection/Chapter4"));
        Assert.Equal(32, c.Int(StoredKeys.AllLevel));
        for (var n = 1; n <= 32; n++)
        {
            var b = LevelSelectionTests.Button(n);
            Assert.True(c.H.Get<Button>(b).interactable, $"level {n} opens");
            Assert.False(c.H.Object(b + "/Lock").activeSelf, $"level {n} has no lock");
            Assert.True(c.H.Object(b + "/Star").activeSelf, $"level {n} has its star");
            Assert.False(c.H.Object(b + "/EmptyStar").activeSelf, $"level {n} has no empty star");
            Assert.False(c.H.Get<Animator>(b).enabled, $"level {n} does not pulse");
        }

        Assert.True(c.Shown(Banner));
        Assert.Equal("Campaign Complete!", c.TextOf(Banner + "/Title"));
        Assert.Contains("All 32 levels", c.TextOf(Banner + "/Line"), StringComparison.Ordinal);
        Assert.True(c.H.Get<AudioSource>(Banner).isPlaying, "the card comes with the win tune");

        // The card is modal: the level buttons behind it do not take the click.
        Assert.Throws<InvalidOperationException>(() => c.Click(LevelSelectionTests.Button(32)));
        Assert.Equal(32, c.Int(StoredKeys.CurrentLevel));
    }

    public static TheoryData<string> Dismissals => new() { "click", "Enter", "Escape" };

    [Theory]
    [MemberData(nameof(Dismissals))]
    public void The_card_closes_by_click_enter_or_escape_onto_the_chapter_page_and_is_not_shown_again(string how)
    {
        using var c = Started(HandBackAfterTheLastPuzzle);
        Assert.True(c.Shown(Banner));

        switch (how)
        {
            case "click":
                c.Click(Banner + "/OK");
                break;
            case "Enter":
                c.H.Tap(KeyCode.Return).Frames(1);
                break;
            default:
                c.H.Tap(KeyCode.Escape).Frames(1);
                break;
        }

        Assert.False(c.Shown(Banner), $"{how} closes the card");
        Assert.True(c.Shown("UI/LevelSelection/Chapter4"), $"{how} is used up by the card: the chapter page stays");
        Assert.False(c.Shown("UI/LevelSelection/ChapterMenu"));
        Assert.Equal(1, c.Int(StoredKeys.GameCompleteSeen));

        // Now the levels take clicks, and a later hand-back (level 32 played again) opens without the card.
        c.Click(LevelSelectionTests.Button(30));
        Assert.Equal(30, c.Int(StoredKeys.CurrentLevel));
        c.Store((StoredKeys.CurrentLevel, 32), (StoredKeys.LevelSelection, StoredKeys.LevelSelectionRequested)).Load(SceneNames.Start);
        c.H.Frames(1);
        Assert.True(c.Shown("UI/LevelSelection/Chapter4"));
        Assert.False(c.Shown(Banner));
        Assert.True(c.H.Object(LevelSelectionTests.Button(17) + "/Star").activeSelf);
    }

    [Fact]
    public void A_campaign_finished_but_never_handed_back_tells_it_when_the_level_selection_is_next_opened()
    {
        // The game was closed on the last win pop-up: the next start opens on the main menu, the card waits behind it.
        using var c = Started((StoredKeys.CurrentLevel, 32), (StoredKeys.AllLevel, 32), (StoredKeys.GameComplete, StoredKeys.GameCompleteDone));
        Assert.True(c.Shown("UI/MainMenu"));
        Assert.False(c.Shown(Banner));

        c.Click("UI/MainMenu/Play");
        c.H.Until(() => c.Shown(Banner), 3f, what: "the card over the chapter menu");
        Assert.True(c.Shown("UI/LevelSelection/ChapterMenu"));
    }

    [Theory]
    [InlineData(32)]
    [InlineData(31)]
    [InlineData(20)]
    public void No_card_while_the_campaign_is_unfinished(int current)
    {
        using var c = Started((StoredKeys.CurrentLevel, current), (StoredKeys.AllLevel, current), (StoredKeys.LevelSelection, StoredKeys.LevelSelectionRequested));
        Assert.True(c.Shown("UI/LevelSelection"));
        Assert.False(c.Shown(Banner));
        Assert.True(c.H.Get<Animator>(LevelSelectionTests.Button(current)).enabled, $"level {current} pulses as the next to play");
    }

    private static Campaign Started(params (string, int)[] stored)
    {
        var c = new Campaign().Store(stored).Load(SceneNames.Start);
        c.H.Frames(1);
        return c;
    }
}
