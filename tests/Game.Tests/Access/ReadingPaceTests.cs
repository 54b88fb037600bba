using CampusDays.Game.Shared;
using CampusDays.Game.Tests.Tasks;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Access;

/// <summary>
/// The reading speed and "Wait for me" on the timed lines of the real level scene: a thought, a warning, a talk
/// before the hand-over and the hand-shake's hand-over, each brought up the way a player brings it up.
/// </summary>
public sealed class ReadingPaceTests
{
    /// <summary>A timed moment: how to bring it up, how long it lasts at the normal pace, and when it is over.</summary>
    private sealed record Moment(string Name, int Level, float Seconds, string? Line, Action<ChapterOne> BringUp, Func<ChapterOne, bool> Over);

    private static readonly Dictionary<string, Moment> Moments = new[]
    {
        new Moment("level 4's thought", 4, 3f, "Screen/ThoughtCloud", run =>
        {
            run.PressTalk();
            run.C.H.Until(() => run.Shown("Screen/ThoughtCloud"), 6f, what: "the thought cloud");
        }, run => !run.Shown("Screen/ThoughtCloud")),
        new Moment("level 9's warning", 9, 6f, "Screen/Warning", run =>
        {
            run.Enter("Place0");
            run.C.Click(run.Path("Screen/ClassTalk/Go"));
            run.Enter("Place1");
            run.C.Click(run.Path("Screen/FacultyTalk/Go"));

            // The warning has been up since the classroom; 5 s after she is sent to class its own time begins.
            var task = run.C.H.Get<CampusDays.Game.Campaign.Tasks.task_Level9>(run.Path("Place0"));
            run.C.H.Until(() => task.IsInvoking("WarningOFF") || WaitingNotes(run).Count > 0, 6f, what: "the warning's time");
            Assert.True(run.Shown("Screen/Warning"));
        }, run => !run.Shown("Screen/Warning")),
        new Moment("level 10's talk with her friends", 10, 5f, "Screen/FriendsTalk", run =>
        {
            run.PressTalk();
            run.Enter("Place0");
        }, run => run.Probe.Ended),
        new Moment("level 11's hand-shake", 11, 5f, null, run =>
        {
            run.PressTalk();
            run.Enter("Place0");
            run.C.Click(run.Path("Screen/ShakeTalk/Go"));
        }, run => run.Probe.Ended),
    }.ToDictionary(m => m.Name);

    private static ChapterOne Open(string moment) => ChapterOne.Open(Moments[moment].Level);

    [Theory]
    [InlineData("level 4's thought", 1f)]
    [InlineData("level 4's thought", 0.5f)]
    [InlineData("level 9's warning", 1f)]
    [InlineData("level 9's warning", 0.5f)]
    [InlineData("level 9's warning", 2f)]
    [InlineData("level 10's talk with her friends", 0.5f)]
    [InlineData("level 11's hand-shake", 1f)]
    [InlineData("level 11's hand-shake", 0.25f)]
    public void A_timed_line_lasts_its_time_divided_by_the_reading_speed(string name, float speed)
    {
        var moment = Moments[name];
        using var run = Open(name);
        run.C.Engine.Settings.Update(s => s with { ReadingSpeed = speed });
        moment.BringUp(run);
        var shown = run.C.Now;

        run.C.H.Until(() => moment.Over(run), (moment.Seconds / speed) + 1f, what: $"{name} going on");

        var expected = moment.Seconds / speed;
        Assert.InRange(run.C.Now - shown, expected - 0.05, expected + 0.05);
        Assert.Empty(WaitingNotes(run));
    }

    [Theory]
    [InlineData("level 4's thought", "Space")]
    [InlineData("level 9's warning", "E")]
    [InlineData("level 10's talk with her friends", "Mouse0")]
    [InlineData("level 11's hand-shake", "Return")]
    [InlineData("level 4's thought", "pad A")]
    public void With_wait_for_me_the_line_stays_the_clock_stands_and_a_key_or_click_goes_on(string name, string press)
    {
        var moment = Moments[name];
        using var run = Open(name);
        run.C.Engine.Settings.Update(s => s with { WaitForReader = true });
        moment.BringUp(run);
        var clock = run.C.Level.currentTime;

        run.C.H.Seconds(60f, 0.05f);

        Assert.False(moment.Over(run), $"{name} went on by itself");
        if (moment.Line is { } line)
        {
            Assert.True(run.Shown(line));
        }

        Assert.Equal(clock, run.C.Level.currentTime);
        var note = Assert.Single(WaitingNotes(run));
        Assert.Equal("Press a key to go on", note.transform.Find("Line")!.gameObject.GetComponent<Text>()!.text);
        AssertBeside(run, note, moment.Line);

        // The pause key is not "go on": the pause panel opens over the waiting line, and closes again.
        run.C.H.Tap(KeyCode.Escape);
        Assert.True(run.C.Shown("UI/PausePanel"));
        run.C.H.Tap(KeyCode.Escape);
        Assert.False(run.C.Shown("UI/PausePanel"));
        run.C.H.Seconds(1f);
        Assert.False(moment.Over(run), $"{name} went on with the pause key");

        // Nor are the window's own keys: the frame meter, fullscreen, a screenshot.
        foreach (var windowKey in new[] { KeyCode.F3, KeyCode.F11, KeyCode.F12 })
        {
            run.C.H.Tap(windowKey);
        }

        Assert.False(moment.Over(run), $"{name} went on with a window key");

        if (press == "pad A")
        {
            // The pad's Start is the pause (above, as Escape); its A goes on.
            run.C.H.TapPad(PadButton.Start);
            Assert.True(run.C.Shown("UI/PausePanel"));
            run.C.H.TapPad(PadButton.B);
            run.C.H.Seconds(1f);
            Assert.False(moment.Over(run), $"{name} went on with the pad's pause");
            run.C.H.TapPad(PadButton.A);
        }
        else
        {
            run.C.H.Tap(Enum.Parse<KeyCode>(press));
        }

        Assert.True(moment.Over(run), $"{name} did not go on with {press}");
        Assert.Empty(WaitingNotes(run));
        if (!run.Probe.Ended)
        {
            // The level goes on, and so does its clock.
            run.C.H.Seconds(1f);
            Assert.InRange(clock - run.C.Level.currentTime, 0.9f, 1.2f);
        }
    }

    [Fact]
    public void A_waiting_line_hidden_by_the_level_goes_on_at_once()
    {
        // Level 10: the talk before the hand-over waits, and its own button (the way on to class) hides it.
        using var run = Open("level 10's talk with her friends");
        run.C.Engine.Settings.Update(s => s with { WaitForReader = true });
        Moments["level 10's talk with her friends"].BringUp(run);
        run.C.H.Seconds(10f);
        Assert.False(run.Probe.Ended);

        run.C.H.Get<CampusDays.Game.Campaign.Tasks.task_Level10>(run.Path("Place0")).goingClassForOff();
        run.C.H.Object(run.Path("Screen/FriendsTalk")).SetActive(false);
        run.C.H.Frames(1);

        Assert.True(run.Probe.Ended);
        Assert.Empty(WaitingNotes(run));
    }

    [Fact]
    public void Turning_wait_for_me_off_while_a_line_waits_lets_it_go_on()
    {
        using var run = Open("level 4's thought");
        run.C.Engine.Settings.Update(s => s with { WaitForReader = true });
        Moments["level 4's thought"].BringUp(run);
        run.C.H.Seconds(10f);
        Assert.True(run.Shown("Screen/ThoughtCloud"));

        run.C.Engine.Settings.Update(s => s with { WaitForReader = false });
        run.C.H.Frames(2);

        Assert.False(run.Shown("Screen/ThoughtCloud"));
        Assert.Empty(WaitingNotes(run));
    }

    [Theory]
    // Errand 3: getting into the car brings up a note for 2 s.
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void The_errand_notes_keep_the_reading_pace_and_wait_too(float speed, bool wait)
    {
        const string Note = "UI/Messages/IntoTheCar";
        using var run = StoryMode.Errands.FromLevelList(3, unlocked: 3).Go();
        run.C.Engine.Settings.Update(s => s with { ReadingSpeed = speed, WaitForReader = wait });
        run.Reach("Levels/Level3/CarDoor");
        Assert.True(run.Shown(Note));
        var left = run.TimeLeft;

        run.Wait((2f / speed) - 0.1f);
        Assert.True(run.Shown(Note));
        run.Wait(wait ? 30f : 0.2f);
        Assert.Equal(wait, run.Shown(Note));
        if (wait)
        {
            Assert.Equal(left, run.TimeLeft);
            run.H.Tap(KeyCode.E);
            Assert.False(run.Shown(Note));
            run.Wait(2.05f);
            Assert.Equal(left - 2, run.TimeLeft);
        }
    }

    private static List<ReaderWait> WaitingNotes(ChapterOne run) =>
        run.C.Engine.FindObjectsOfType<ReaderWait>().Where(n => n.IsWaiting && n.gameObject.activeInHierarchy).ToList();

    /// <summary>The note sits right under (or over) its line, across its middle, inside the screen.</summary>
    private static void AssertBeside(ChapterOne run, ReaderWait note, string? line)
    {
        var card = note.transform.Find("Card")!.gameObject.GetComponent<Image>()!.rect;
        var screen = CanvasScaler.ReferenceRect;
        Assert.True(card.width > 0 && card.x >= 0 && card.xMax <= screen.xMax && card.y >= 0 && card.yMax <= screen.yMax, $"the note {card} is off the screen");
        if (line is null)
        {
            // No line of its own to sit by: the note keeps to the foot of the screen, on a canvas that is drawn.
            Assert.InRange(card.center.Y, screen.yMax - 80f, screen.yMax);
            Assert.Contains(note.transform.Find("Card")!.gameObject.GetComponent<Image>()!, run.C.Engine.UI.DrawList.Select(d => d.Widget));
            return;
        }

        var parts = run.C.H.Object(run.Path(line)).GetComponentsInChildren<Image>()
            .Where(i => i is not Panel && !i.transform.IsChildOf(note.transform)).Select(i => i.rect).ToList();
        var lineRect = new Rect(parts.Min(r => r.x), parts.Min(r => r.y), parts.Max(r => r.xMax) - parts.Min(r => r.x), parts.Max(r => r.yMax) - parts.Min(r => r.y));
        Assert.InRange(card.center.X, lineRect.x, lineRect.xMax);
        var gap = Math.Min(Math.Abs(card.y - lineRect.yMax), Math.Abs(lineRect.y - card.yMax));
        Assert.True(gap <= 40f, $"the note {card} is {gap} away from its line {lineRect}");
    }
}
