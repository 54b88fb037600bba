/*
 * Drives a slider and an input field through simulated mouse, key and text input, then checks
 * their state and the events they raise. Each test gets its own scene, in which the widgets'
 * events call the recorder on "Game"; its log therefore shows which events fired and in what
 * order. Input takes effect as the harness runs frames, so the order of the chained calls matters.
 */
using System.Numerics;
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Tests.UI;

public sealed class ValueWidgetTests : IDisposable
{
    private readonly GameHarness _h = new();

    public ValueWidgetTests() => _h.LoadJson(Ui.Scene(Ui.Canvas("UI", string.Join(", ",
        // The value comes before its range in the file on purpose: it must not be clamped to the default 0..1.
        $$"""
        { "name": "Volume", "components": [ { "$type": "Slider", {{Ui.At(200, 100, 400, 40)}}, "value": 50, "minValue": 0, "maxValue": 100,
          "wholeNumbers": true, "onValueChanged": [ { "target": "@Game:UiRecorder", "method": "Changed" } ] } ] }
        """,
        $$"""
        { "name": "Name", "components": [ { "$type": "InputField", {{Ui.At(200, 300, 400, 60)}}, "characterLimit": 5, "placeholder": "Your name",
          "onEndEdit": [ { "target": "@Game:UiRecorder", "method": "Ended" } ] } ] }
        """,
        Ui.Button("Ok", 200, 500)))));

    public void Dispose() => _h.Dispose();

    private List<string> Log => _h.Get<UiRecorder>("Game").log;

    [Fact]
    public void ASliderJumpsToThePressAndFollowsTheDragUntilRelease()
    {
        var slider = _h.Get<Slider>("UI/Volume");
        // Would be 1 if the value had been clamped before the range was read.
        Assert.Equal(50f, slider.value);

        // The slider spans x 200 to 600, so 300 is a quarter of the way along: 25 of 100.
        _h.MoveMouse(new Vector2(300, 120)).Press(KeyCode.Mouse0).Frames(1);
        Assert.Equal(25f, slider.value);
        Assert.True(slider.isDragging);

        // Dragging past the end clamps; outside the slider vertically still drags.
        _h.MoveMouse(new Vector2(500, 400)).Frames(1);
        // The move to 500 gave 75; 900 lies beyond the right end and holds at 100.
        _h.MoveMouse(new Vector2(900, 400)).Frames(1);
        Assert.Equal(100f, slider.value);

        _h.Release(KeyCode.Mouse0).Frames(1);
        // Were the drag still alive, x = 210 would pull the value down near 2.
        _h.MoveMouse(new Vector2(210, 120)).Frames(2);

        Assert.Equal(100f, slider.value);
        Assert.Equal(new[] { "value 25", "value 75", "value 100" }, Log);
    }

    [Fact]
    public void AFocusedSliderStepsWithTheLeftAndRightArrows()
    {
        var slider = _h.Get<Slider>("UI/Volume");
        _h.Engine.UI.SetFocus(slider);

        // With whole numbers each arrow moves by one: 50, 51, 52, then back to 51.
        _h.Tap(KeyCode.RightArrow).Tap(KeyCode.RightArrow).Tap(KeyCode.LeftArrow);

        Assert.Equal(51f, slider.value);
        Assert.Equal("Volume", _h.Engine.UI.focused?.name);
        // Sets the value silently, so the log below must still end at 51.
        slider.SetValueWithoutNotify(10);
        Assert.Equal(new[] { "value 51", "value 52", "value 51" }, Log);
    }

    [Fact]
    public void TypingGoesIntoTheFocusedFieldUpToItsLimit()
    {
        var field = _h.Get<InputField>("UI/Name");
        // Nothing has focus yet, so these characters must go nowhere.
        _h.Type("ignored");
        Assert.Equal(string.Empty, field.text);

        _h.Click("UI/Name");
        Assert.True(field.isFocused);
        // The control character is dropped without using up the limit: five letters remain,
        // "Annab".
        _h.Type("Ann\u0007abelle");
        Assert.Equal("Annab", field.text);

        // Two deletions leave "Ann"; typing at Home inserts before it and moves the caret to 1.
        _h.Tap(KeyCode.Backspace).Tap(KeyCode.Backspace);
        _h.Tap(KeyCode.Home).Type("J");
        Assert.Equal(("JAnn", 1), (field.text, field.caretPosition));

        // Space types a space rather than pressing a button; Enter ends the edit once.
        _h.Tap(KeyCode.End).Type(" ");
        _h.Tap(KeyCode.Space).Tap(KeyCode.Return);
        Assert.Equal("JAnn ", field.text);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "end JAnn " }, Log);
    }

    [Fact]
    public void PressingElsewhereEndsTheEdit()
    {
        _h.Click("UI/Name").Type("Bo");

        // The edit must end before the button's click is reported, so a click handler can rely on
        // the finished text. The button does not keep focus afterwards.
        _h.Click("UI/Ok");

        Assert.Equal(new[] { "end Bo", "Ok" }, Log);
        Assert.Null(_h.Engine.UI.focused);
    }
}
