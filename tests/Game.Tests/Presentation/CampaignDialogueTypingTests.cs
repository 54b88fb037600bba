using System.Numerics;
using CampusDays.Game.Tests.Campaign;

namespace CampusDays.Game.Tests.Presentation;

/// <summary>
/// The dialogue lines of "GamePlay 11" type themselves out, with a click per letter, once no other panel is in
/// front of them, and a press shows them whole.
/// </summary>
public sealed class CampaignDialogueTypingTests
{
    private const string Line = "Dialogues/Dialogue1/Line";
    private const string Whole = "Good morning! Could you drop by my office? I have a small favour to ask.";

    [Fact]
    public void Level_ones_opening_line_types_itself_and_a_click_beside_the_button_shows_it_whole()
    {
        using var c = new Campaign.Campaign();
        c.Store(("CurrentLevel", 1), ("Sound", 1)).Load("GamePlay 11");
        Assert.Equal("G", c.TextOf(Line)); // the first letter at once, while the level sets up

        // The rest waits while the objective panel is in front of the talk.
        c.H.Seconds(2f);
        Assert.True(c.Shown("UI/ObjectivePanel"));
        Assert.Equal("G", c.TextOf(Line));
        c.Click("UI/ObjectivePanel/OK");
        c.H.Seconds(0.5f);
        var part = c.TextOf(Line);
        Assert.InRange(part.Length, 3, 12);
        Assert.StartsWith(part, Whole);
        Assert.Equal(part.Length, c.H.Played.Count(p => p.Clip == "Type" && p.OneShot && p.SourcePath == Line));

        // A click on the card, away from the button: the whole line, and the talk stays up to be read.
        c.H.ClickAt(new Vector2(300, 120));
        Assert.Equal(Whole, c.TextOf(Line));
        Assert.True(c.Shown("Dialogues/Dialogue1"));

        // The button still starts the level.
        c.Click("Dialogues/Dialogue1/Go");
        Assert.False(c.Shown("Dialogues/Dialogue1"));
    }
}
