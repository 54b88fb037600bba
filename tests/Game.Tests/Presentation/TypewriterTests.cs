/*
 * Checks three components that reveal a label's text character by character: TextTyper,
 * UiTextAnimatorScript and MissionTextTyping. Label builds the JSON for a text object with one of
 * them attached, Stage or LoadJson turns it into a scene, and Watch steps that scene frame by
 * frame and records when the text grows. The tests then compare the recorded lengths, frames and
 * times, and the sounds in the harness's Played list, with the expected pace. Game time moves when
 * a test runs frames, so speeds and key presses are set up before the frames they should affect.
 */
using CampusDays.Game.Presentation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Presentation;

public sealed class TypewriterTests
{
    /// <summary>
    /// The text goes into the JSON unescaped, so a quote or backslash in it would break the scene.
    /// The typewriter comes last and takes no trailing comma.
    /// </summary>
    private static string Label(string text, string typewriter) => $$"""
        { "$type": "Canvas" },
        { "$type": "Text", "text": "{{text}}", "sizeDelta": [600, 80] },
        { "$type": "AudioSource", "playOnAwake": false },
        {{typewriter}}
        """;

    /// <summary>Steps frames until the label holds <paramref name="text"/>, noting the frame and game time of each new length.</summary>
    private static List<(int Length, int Frame, double Time)> Watch(GameHarness h, string path, string text, int maxFrames = 2000)
    {
        var label = h.Get<Text>(path);
        var seen = new List<(int, int, double)>();
        var last = -1;
        for (var i = 0; i < maxFrames; i++)
        {
            // The last length starts at -1, so the first pass records an entry before any frame
            // has run, even for an empty label.
            if (label.text.Length != last)
            {
                last = label.text.Length;
                seen.Add((last, h.Engine.Time.frameCount, h.Engine.Time.time));
                // The label must hold a prefix of the expected text at each new length, so
                // leftover scene text or a wrong character fails here rather than at the time-out.
                Assert.StartsWith(label.text, text);
            }

            // Tested before stepping, so the harness stays on the frame that completed the text. A
            // label that is already complete returns a single entry.
            if (label.text == text)
            {
                return seen;
            }

            h.Frames(1);
        }

        throw new Xunit.Sdk.XunitException($"'{path}' reached only '{label.text}' of '{text}'");
    }

    [Theory]
    [InlineData("""{ "$type": "TextTyper" }""")]
    [InlineData("""{ "$type": "UiTextAnimatorScript", "texttypeName": "Type" }""")]
    [InlineData("""{ "$type": "MissionTextTyping", "typeSoundName": "Type", "story": [""] }""")]
    public void An_empty_text_stays_empty_and_plays_nothing(string typewriter)
    {
        using var h = Stage.With(Label(string.Empty, typewriter), name: "Line");
        // Half a second at 60 frames a second, longer than a 0.125 s character pause, so a stray
        // character or sound would have come by now.
        h.Frames(30);
        Assert.Equal(string.Empty, h.Text("Line"));
        Assert.Empty(h.Played);
    }

    /// <summary>
    /// The expected pause is 0.07 s divided by the speed, with the speed capped at 4: 0.07 / 0.5 =
    /// 0.14, while 9 counts as 4 and gives 0.07 / 4 = 0.0175.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.07)]
    [InlineData(0.5f, 0.14)] // a slow reader: twice the pause
    [InlineData(2f, 0.035)]
    [InlineData(9f, 0.0175)] // beyond the fastest speed: four times the pace, no more
    public void A_dialogue_line_types_at_the_players_reading_speed(float speed, double pause)
    {
        using var h = Stage.With(Label("Hello Jack", """{ "$type": "UiTextAnimatorScript", "texttypeName": "Type" }"""), name: "Line");
        h.Engine.UI.ReadingSpeed = speed;

        var steps = Watch(h, "Line", "Hello Jack", maxFrames: 20000);

        // Nine pauses between ten characters, each also waiting a frame first (1/60 s).
        var took = steps[^1].Time - steps[0].Time;
        // The upper bound allows two frames a pause: the one waited first and up to one more
        // because a pause can end only on a frame. At speed 1 the range is 0.63 s to 0.93 s.
        Assert.InRange(took, 9 * pause, (9 * (pause + (2.0 / 60.0))) + 1e-6);
    }

    [Fact]
    public void TextTyper_with_its_default_pause_adds_a_character_every_two_frames()
    {
        using var h = Stage.With(Label("Good morning", """{ "$type": "TextTyper" }"""), name: "Line");
        Assert.Equal("Good morning", h.Text("Line")); // nothing typed before the scene starts
        // This frame starts the typing. Without it Watch would find the full text at once and
        // return one entry of length 12.
        h.Frames(1);
        var steps = Watch(h, "Line", "Good morning");
        Assert.Equal(Enumerable.Range(1, 12), steps.Select(s => s.Length));
        // Pairs each step with the next, so twelve characters give eleven gaps of two frames, 22
        // frames in all.
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.Equal(2, p.Second.Frame - p.First.Frame));
        Assert.Empty(h.Played);
    }

    [Fact]
    public void MissionTextTyping_types_the_stored_levels_story_no_faster_than_a_frame_and_0_125_s_a_character()
    {
        var h = Stage.Open();
        // The stored level is a zero-based index into the story list, so 3 picks "0123456789" and
        // not "two". It is stored before the scene loads.
        h.WithInts(("Level", 3));
        h.LoadJson($$"""
            { "name": "Intro", "objects": [ { "name": "Story", "components": [
              {{Label("scene text", """{ "$type": "MissionTextTyping", "typeSoundName": "Type", "story": ["zero", "one", "two", "0123456789", "four"] }""")}} ] } ] }
            """);
        using (h)
        {
            // No frame has run since loading, yet the first entry must have length 1: the scene
            // text is already replaced by the story's first character.
            var steps = Watch(h, "Story", "0123456789");
            Assert.Equal(Enumerable.Range(1, 10), steps.Select(s => s.Length));
            var (first, last) = (steps[0], steps[^1]);
            Assert.True(last.Frame - first.Frame >= 9, $"ten characters in {last.Frame - first.Frame} frames");
            // Nine waits of a frame and 0.125 s each: the frames' own length is counted by the frame numbers.
            Assert.True(last.Time - first.Time >= 1.125 + (9 * GameHarness.Frame) - 1e-6, $"ten characters in {last.Time - first.Time:0.000} s");
            // With frames of 1/60 s the two bounds are 1.275 s and 1.575 s, which leaves two spare
            // frames a character for rounding up to a frame.
            Assert.True(last.Time - first.Time < 1.125 + (9 * 3 * GameHarness.Frame), "and not much slower");

            // Each character restarts the source's own voice with the type sound.
            var plays = h.Played.Where(p => p.Clip == "Type").ToList();
            // Ten plays for ten characters, so the first one sounds too, although it appears
            // without a wait.
            Assert.Equal(10, plays.Count);
            Assert.All(plays, p => Assert.False(p.OneShot));
        }
    }

    [Fact]
    public void MissionTextTyping_without_a_story_for_the_stored_level_leaves_the_label_empty()
    {
        // Level 7 lies past the end of a story list with one entry.
        var h = Stage.Open();
        h.WithInts(("Level", 7));
        h.LoadJson($$"""
            { "name": "Intro", "objects": [ { "name": "Story", "components": [
              {{Label("scene text", """{ "$type": "MissionTextTyping", "story": ["zero"] }""")}} ] } ] }
            """);
        using (h)
        {
            h.Frames(20);
            // The label's own "scene text" must be cleared, not left standing, when there is no
            // story to type.
            Assert.Equal(string.Empty, h.Text("Story"));
            Assert.False(h.Get<MissionTextTyping>("Story").IsTyping);
        }
    }

    [Fact]
    public void UiTextAnimatorScript_shown_hidden_after_three_and_shown_again_types_those_three()
    {
        using var h = Stage.With(
            """{ "$type": "Canvas" }""",
            $$"""{ "name": "Panel", "active": false, "children": [ { "name": "Line", "components": [ {{Label("Thanks a lot!", """{ "$type": "UiTextAnimatorScript", "texttypeName": "Type" }""")}} ] } ] }""",
            name: "Screen");
        h.Frames(1);
        // Activating the panel types the first character within this call, so the next assertion
        // needs no frame in between.
        h.Object("Panel").SetActive(true);
        Assert.Equal("T", h.Text("Panel/Line")); // the first character at once
        h.Until(() => h.Text("Panel/Line").Length == 3, 2f);
        Assert.Equal(3, h.Played.Count(p => p.Clip == "Type" && p.OneShot));
        h.Object("Panel").SetActive(false);
        // A second is many times the 0.07 s pause, so typing that went on while hidden would show
        // in the text.
        h.Seconds(1f);
        Assert.Equal("Tha", h.Text("Panel/Line"));

        // The second showing takes what the label holds now, "Tha", as its whole line and types it
        // again from the first character. The rest of "Thanks a lot!" does not come back.
        h.Object("Panel").SetActive(true);
        var steps = Watch(h, "Panel/Line", "Tha");
        // Waits long enough for a fourth character to appear if the component still remembered the
        // longer line.
        h.Seconds(1f);
        Assert.Equal("Tha", h.Text("Panel/Line"));
        Assert.Equal([1, 2, 3], steps.Select(s => s.Length));
        // Three sounds from the first showing and three from the second.
        Assert.Equal(6, h.Played.Count(p => p.Clip == "Type" && p.OneShot));
    }

    [Fact]
    public void UiTextAnimatorScript_waits_0_07_s_a_character_and_holds_while_time_is_frozen()
    {
        using var h = Stage.With(Label("abcde", """{ "$type": "UiTextAnimatorScript" }"""), name: "Line");
        // Stopping at the prefix "ab" leaves the component in the middle of its line, ready to be
        // frozen.
        var steps = Watch(h, "Line", "ab");
        Assert.InRange(steps[1].Time - steps[0].Time, 0.07 + GameHarness.Frame - 1e-6, 0.07 + (3 * GameHarness.Frame));
        h.Engine.Time.timeScale = 0f;
        // Frames still run at time scale 0 but game time stands still, so the pause before "c"
        // cannot run out.
        h.Frames(60);
        Assert.Equal("ab", h.Text("Line"));
        h.Engine.Time.timeScale = 1f;
        Watch(h, "Line", "abcde", 120);
    }

    [Theory]
    [InlineData("""{ "$type": "TextTyper" }""", KeyCode.Space)]
    [InlineData("""{ "$type": "UiTextAnimatorScript" }""", KeyCode.Mouse0)]
    [InlineData("""{ "$type": "MissionTextTyping", "story": ["Fetch the books from the library."] }""", KeyCode.W)]
    public void A_key_press_or_a_click_shows_the_whole_text_at_once(string typewriter, KeyCode key)
    {
        const string Whole = "Fetch the books from the library.";
        using var h = Stage.With(Label(Whole, typewriter), name: "Line");
        h.Frames(3);
        // The lower bound shows that typing has begun, the upper one that there is still text left
        // for the key to reveal.
        Assert.InRange(h.Text("Line").Length, 1, 5);
        h.Tap(key);
        Assert.Equal(Whole, h.Text("Line"));
        // Typing must have stopped as well: a routine still running would overwrite the full text
        // with a shorter prefix.
        h.Seconds(3f);
        Assert.Equal(Whole, h.Text("Line"));
    }

    [Fact]
    public void The_press_that_shows_a_line_does_not_also_skip_it()
    {
        // Enter presses the default button in the frame it goes down, before any Update: the line opens then.
        using var h = Stage.Open();
        h.LoadJson($$"""
            { "name": "Talk", "objects": [ { "name": "Screen", "components": [ { "$type": "Canvas" } ], "children": [
              { "name": "Open", "components": [ { "$type": "PanelSwitch", "show": ["@Screen/Panel"] },
                { "$type": "Button", "text": "Talk", "isDefault": true, "sizeDelta": [200, 60],
                  "onClick": [ { "target": "@Screen/Open:PanelSwitch", "method": "Apply" } ] } ] },
              { "name": "Panel", "active": false, "children": [ { "name": "Line", "components": [
                {{Label("A long line to read.", """{ "$type": "UiTextAnimatorScript" }""")}} ] } ] } ] } ] }
            """);
        h.Frames(1);
        h.Press(KeyCode.Return).Frames(1);
        Assert.True(h.IsShown("Screen/Panel"));
        h.Release(KeyCode.Return).Frames(1);
        // Two frames have passed since the line opened, less than one pause, so a single character
        // is right. The full line here would mean that the opening press had also skipped it.
        Assert.Equal("A", h.Text("Screen/Panel/Line"));
        // A fresh press, made while the line is already showing, does skip.
        h.Tap(KeyCode.Return);
        Assert.Equal("A long line to read.", h.Text("Screen/Panel/Line"));
    }
}
