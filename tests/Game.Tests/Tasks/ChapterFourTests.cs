/*
 * Plays levels 24 to 29 through ChapterOne, whose Open loads the level scene and whose PressTalk
 * starts the course. Enter puts the girl or the car into a place, and the tests then read what is
 * shown, where the pointer aims and which texts are set. Where a course is played to its end,
 * UntilHandOver waits for the probe to see the level end and the puzzle scene requested. One test
 * replaces the placed bodies with key-driven walking and driving.
 */
using CampusDays.Game.Campaign.Tasks;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Levels 24 to 29 on the real level scene, played through their courses to the hand-over, and the four task
/// scripts no level row names: the text panel of <see cref="task28"/>, the talk chain of <see cref="task_Level18"/>,
/// the bell of <see cref="task_Level17"/> and the drive there and back of <see cref="task_Level19"/>.
/// </summary>
public sealed class ChapterFourTests
{
    /// <summary>
    /// The path starts with "UI/", one of the roots Path knows, so Shown looks it up from the scene
    /// root; a bare name such as "Place0" is looked up inside the level object.
    /// </summary>
    private const string Walk = ChapterOne.WalkingControls;

    /// <summary>
    /// The three levels share one course and differ only in the text panel and the figure that
    /// appear, so both names come in as data. The panel's name also gives the path of the button
    /// that ends the level.
    /// </summary>
    [Theory]
    [InlineData(24, "NoticeText", "JackAtBoard")]
    [InlineData(25, "DateText", "JackAtDoor")]
    [InlineData(29, "PartyText", "JackWithCake")]
    public void A_board_or_a_room_brings_in_its_text_and_jack_a_second_after_the_entry_and_the_text_ends_the_level(int level, string text, string boy)
    {
        using var run = ChapterOne.Open(level);
        run.PressTalk();
        Assert.True(run.Shown("Place0"));
        Assert.Same(run.At("Place0"), run.PointerTarget);

        // Entering takes the walking controls away at once, while the text and the boy must still
        // be missing two frames later; that separates the entry from the delayed part.
        run.Enter("Place0");
        run.C.H.Frames(2);
        Assert.False(run.Shown(Walk));
        Assert.False(run.Shown($"Screen/{text}"));
        Assert.False(run.Shown(boy));

        // Paused for a while: the routine waits in game time.
        run.C.Click("UI/GameButtons/Pause");
        // Three seconds is longer than the routine's whole wait, so the text would be up by now if
        // the pause did not hold it.
        run.C.H.Seconds(3);
        Assert.False(run.Shown($"Screen/{text}"));
        run.C.Click("UI/PausePanel/Resume");
        // The wait is one second of game time and the two frames before the pause already count,
        // so 1.05 s is enough to pass it.
        run.C.H.Seconds(1.05f);
        Assert.True(run.Shown($"Screen/{text}"));
        Assert.True(run.Shown(boy));
        Assert.False(run.Shown("Place0"));

        run.C.Click(run.Path($"Screen/{text}/Go"));
        run.UntilHandOver();
        // Open gave the puzzle manager level 6, so 7 shows that finishing the level moved it on by
        // one.
        Assert.Equal(7, run.Probe.PuzzleLevel);
        Assert.True(run.Probe.CompletePanelShown);
    }

    /// <summary>
    /// Covers both directions of the car swap: place 0 exchanges the parked dummy for the player's
    /// car, and place 1 exchanges it back and puts the girl at place 4. The hand-over comes only
    /// from place 2.
    /// </summary>
    [Fact]
    public void Level_26_drives_home_gets_out_at_the_drop_off_and_can_take_the_car_again()
    {
        using var run = ChapterOne.Open(26);
        run.PressTalk();
        Assert.Same(run.At("Place0"), run.PointerTarget);
        run.Enter("Place0");
        run.C.H.Frames(2);
        Assert.True(run.Shown(ChapterOne.Car));
        Assert.False(run.Shown("World/DummyCar"));
        Assert.True(run.Shown("Place1"));
        Assert.False(run.Shown("Place0"));
        Assert.Same(run.At("Place1"), run.PointerTarget);

        run.Enter("Place1", ChapterOne.Car);
        run.C.H.Frames(2);
        Assert.True(run.Shown(Walk));
        Assert.False(run.Shown(ChapterOne.Car));
        // The player's car is hidden by now but keeps its position, which is where the dummy must
        // stand so that the car seems to have stayed put.
        var car = run.C.H.Object(ChapterOne.Car).transform.position;
        ChapterOne.Near(car, run.C.H.Object("World/DummyCar").transform.position);
        ChapterOne.Near(run.At("Place4").position, run.C.H.Object(ChapterOne.Girl).transform.position);
        Assert.True(run.Shown("Place2"));
        Assert.Same(run.At("Place2"), run.PointerTarget);

        // Place 2's copy was created just now and showed place 0 again: a second drive starts at the parked car.
        Assert.True(run.Shown("Place0"));
        run.Enter("Place0");
        run.C.H.Frames(2);
        ChapterOne.Near(run.C.H.Object("World/DummyCar").transform.position, run.C.H.Object(ChapterOne.Car).transform.position);
        // The second ride ends at place 1 like the first, which puts her back on foot before she
        // enters place 2.
        run.Enter("Place1", ChapterOne.Car);
        run.C.H.Frames(2);

        run.Enter("Place2");
        run.UntilHandOver(1f);
        Assert.Equal(7, run.Probe.PuzzleLevel);
    }

    /// <summary>
    /// The bell starts a wait of DoorWait seconds before the thought is shown, and the level ends
    /// on the thought's button, not on its appearance.
    /// </summary>
    [Fact]
    public void Level_27_rings_at_jacks_door_and_the_thought_waits_for_a_click()
    {
        using var run = ChapterOne.Open(27);
        run.PressTalk();
        run.Enter("Place0");
        run.C.H.Frames(2);
        run.Enter("Place1", ChapterOne.Car);
        run.C.H.Frames(2);
        ChapterOne.Near(run.At("Place5").position, run.C.H.Object(ChapterOne.Girl).transform.position);
        Assert.Same(run.At("Place2"), run.PointerTarget);
        Assert.False(run.Shown("Place0"));

        run.Enter("Place2");
        run.C.H.Frames(2);
        Assert.False(run.Shown(Walk));
        // The line can be read while its panel is still hidden, so this checks the moment it is
        // set and not the moment it is seen.
        Assert.Equal(task_Level17.NobodyHome, run.C.H.Text(run.Path("Screen/Thought/Line")));
        Assert.False(run.Shown("Screen/Thought"), "the line is set at the bell, the thought comes later");
        // The two checks bracket the wait: 0.2 s short of DoorWait the thought is hidden, and 0.3
        // s later, 0.1 s past it, it is up. The two frames already run fit inside the 0.2 s
        // margin.
        run.C.H.Seconds(task_Level17.DoorWait - 0.2f);
        Assert.False(run.Shown("Screen/Thought"));
        run.C.H.Seconds(0.3f);
        Assert.True(run.Shown("Screen/Thought"));
        Assert.False(run.Probe.Ended);

        run.C.Click(run.Path("Screen/Thought/Go"));
        run.UntilHandOver(1f);
        Assert.Equal(7, run.Probe.PuzzleLevel);
    }

    /// <summary>
    /// The girl's bubble is used three times and the classmate's twice, so a button must carry the
    /// right step at each turn; a leftover step would fire early or twice.
    /// </summary>
    [Fact]
    public void Level_28_asks_after_jack_and_each_click_brings_the_next_line_and_the_last_only_ends_the_level()
    {
        using var run = ChapterOne.Open(28);
        run.PressTalk();
        run.Enter("Place0");
        run.C.H.Frames(2);
        Assert.True(run.Shown("Place0"), "the classmate's spot stays in play");
        Assert.False(run.Shown(Walk));

        // The order is the chain itself: each entry's bubble must be up once the click on the
        // entry before it has been handled.
        var lines = new (string Bubble, string Line)[]
        {
            ("GirlTalk", task_Level18.Question),
            ("ClassmateTalk", task_Level18.FirstAnswer),
            ("GirlTalk", task_Level18.Reply),
            ("ClassmateTalk", task_Level18.SecondAnswer),
            ("GirlTalk", task_Level18.LastLine),
        };
        foreach (var (bubble, line) in lines)
        {
            // A bubble is shown before its text is complete, so the panel is checked first and the
            // full line is waited for afterwards.
            Assert.True(run.Shown($"Screen/{bubble}"), $"{bubble} shows \"{line}\"");
            // The line types itself out.
            run.C.H.Until(() => run.C.H.Text(run.Path($"Screen/{bubble}/Line")) == line, 15f, what: $"\"{line}\" typed out");
            Assert.False(run.Probe.Ended);
            if (line == task_Level18.LastLine)
            {
                // The earlier steps were taken off her bubble: its last click runs the hand-over alone.
                Assert.Equal(1, run.C.H.Get<Button>(run.Path("Screen/GirlTalk/Go")).onClick.ListenerCount);
                Assert.Equal(1, run.C.H.Get<Button>(run.Path("Screen/ClassmateTalk/Go")).onClick.ListenerCount);
            }

            run.C.Click(run.Path($"Screen/{bubble}/Go"));
            if (line != task_Level18.LastLine)
            {
                // Checked straight after the click, before a frame runs, so a hand-over started by
                // the click itself is caught; the frame after it lets the next bubble come up.
                Assert.True(!run.Probe.Ended, $"the click on \"{line}\" handed over");
                run.C.H.Frames(1);
            }
        }

        run.UntilHandOver(1f);
        Assert.Equal(7, run.Probe.PuzzleLevel);
    }

    /// <summary>
    /// Leaving and entering again repeats the entry handler, which adds its listener without
    /// removing the first; the count of 2 is one for each entry.
    /// </summary>
    [Fact]
    public void Entering_the_classmates_spot_again_asks_again_and_adds_the_first_step_once_more()
    {
        using var run = ChapterOne.Open(28);
        run.PressTalk();
        run.Enter("Place0");
        run.C.H.Frames(2);
        // She has to be out of the trigger for a few frames, or the second Enter would not count
        // as a new entry.
        run.C.H.MoveTo(ChapterOne.Girl, new System.Numerics.Vector3(0, 0, -4));
        run.C.H.Frames(3);
        run.Enter("Place0");
        run.C.H.Frames(2);
        Assert.Equal(2, run.C.H.Get<Button>(run.Path("Screen/GirlTalk/Go")).onClick.ListenerCount);
    }

    /// <summary>
    /// Joins the walk, the drive and the second walk, each stopping when the place it heads for is
    /// hidden, which is the sign that its trigger was reached by real movement.
    /// </summary>
    [Fact]
    public void Level_27_is_walked_to_the_car_and_driven_to_jacks_house_with_the_keys()
    {
        using var run = ChapterOne.Open(27);
        run.PressTalk();
        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [new(-8, -21), new(-13.4f, -20.5f)], () => !run.Shown("Place0"));
        KeyDriver.Drive(run.C.H, ChapterOne.Car, [new(-16, -40), new(197.5f, -40), new(197.5f, -49)], () => !run.Shown("Place1"));
        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [new(199.8f, -43), new(206, -43), new(206, -52.2f)], () => !run.Shown("Place2"));
        Assert.Equal(task_Level17.NobodyHome, run.C.H.Text(run.Path("Screen/Thought/Line")));
        run.C.H.Until(() => run.Shown("Screen/Thought"), 7f, what: "the thought at the door");
        // Read before the click, so that the hand-over and the panel's hold do not enter into the
        // time compared with 90 s.
        var left = run.C.Level.currentTime;
        run.C.Click(run.Path("Screen/Thought/Go"));
        run.UntilHandOver(1f);
        Assert.True(left > 90f, $"{left} s left of 180");
    }
}
