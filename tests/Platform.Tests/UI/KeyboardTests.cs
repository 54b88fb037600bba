/*
 * Drives the UI with simulated keys and checks which button has the focus and which buttons were
 * pressed. The constructor loads the same scene for each test: four usable corner buttons, a
 * disabled one between them and a hidden modal panel with its own two buttons. Tests tap keys
 * through the GameHarness, then compare the focused widget's name and the names the UiRecorder
 * logged. After an object is shown or hidden, a frame has to run before the focus follows.
 */
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Tests.UI;

public sealed class KeyboardTests : IDisposable
{
    private readonly GameHarness _h = new();

    /// <summary>
    /// The usable buttons form a grid with x at 100 or 700 and y at 100 or 500, which the arrow
    /// tests rely on. TopRight is the default of the screen and Yes that of the panel.
    /// </summary>
    public KeyboardTests() => _h.LoadJson(Ui.Scene(Ui.Canvas("UI", string.Join(", ",
        Ui.Button("TopLeft", 100, 100),
        Ui.Button("TopRight", 700, 100, more: "\"isDefault\": true"),
        Ui.Button("Disabled", 400, 300, more: "\"interactable\": false"),
        Ui.Button("BottomLeft", 100, 500),
        Ui.Button("BottomRight", 700, 500),
        Ui.Panel("Over", 300, 150, 600, 400, modal: true, active: false, children: string.Join(", ",
            Ui.Button("Yes", 40, 300, more: "\"isDefault\": true"),
            Ui.Button("No", 360, 300)))))));

    public void Dispose() => _h.Dispose();

    private List<string> Log => _h.Get<UiRecorder>("Game").log;

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private string? Focused => _h.Engine.UI.focused?.name;

    [Fact]
    public void TabWalksTheInteractableButtonsInOrderAndShiftTabWalksBack()
    {
        var seen = new List<string?>();
        // Five taps for four usable buttons: the fifth shows the walk starting over at TopLeft,
        // and Disabled is passed by.
        for (var i = 0; i < 5; i++)
        {
            _h.Tap(KeyCode.Tab);
            seen.Add(Focused);
        }

        Assert.Equal(new[] { "TopLeft", "TopRight", "BottomLeft", "BottomRight", "TopLeft" }, seen);
        Assert.True(_h.Get<Button>("UI/TopLeft").isFocused);

        // Shift stays down over two Tabs. The first steps back from TopLeft round to BottomRight,
        // the second on to BottomLeft.
        _h.Press(KeyCode.LeftShift).Tap(KeyCode.Tab);
        Assert.Equal("BottomRight", Focused);
        _h.Tap(KeyCode.Tab).Release(KeyCode.LeftShift);
        Assert.Equal("BottomLeft", Focused);
        // Moving the focus must not press anything.
        Assert.Empty(Log);
    }

    [Theory]
    [InlineData("TopLeft", KeyCode.RightArrow, "TopRight")]
    [InlineData("TopLeft", KeyCode.DownArrow, "BottomLeft")]
    [InlineData("BottomRight", KeyCode.UpArrow, "TopRight")]
    [InlineData("BottomRight", KeyCode.LeftArrow, "BottomLeft")]
    [InlineData("TopLeft", KeyCode.LeftArrow, "TopRight")] // nothing further left: round to the far end of the row
    [InlineData("BottomRight", KeyCode.DownArrow, "TopRight")] // and of the column
    [InlineData("TopRight", KeyCode.UpArrow, "BottomRight")]
    public void ArrowsMoveTheFocusToTheNearestButtonThatWay(string from, KeyCode arrow, string to)
    {
        // Set directly, so each case starts from its own button and doesn't depend on Tab order.
        _h.Engine.UI.SetFocus(_h.Get<Button>("UI/" + from));

        _h.Tap(arrow);

        Assert.Equal(to, Focused);
    }

    [Fact]
    public void EnterAndSpacePressTheFocusedButtonElseTheDefaultOne()
    {
        // Nothing has the focus yet, so Return goes to the default button.
        _h.Tap(KeyCode.Return);
        Assert.Equal(new[] { "TopRight" }, Log);

        // Tab lands on TopLeft, the first button, so pressing the default did not move the focus
        // to it. Space and Return then each press TopLeft once.
        _h.Tap(KeyCode.Tab).Tap(KeyCode.Space).Tap(KeyCode.Return);
        Assert.Equal(new[] { "TopRight", "TopLeft", "TopLeft" }, Log);
    }

    [Fact]
    public void AModalPanelKeepsTheFocusAndTheDefaultButtonToItself()
    {
        _h.Tap(KeyCode.Tab);
        Assert.Equal("TopLeft", Focused);
        _h.Object("UI/Over").SetActive(true);

        // The panel takes the focus to its default; Enter presses that, not the button behind.
        _h.Frames(1);
        Assert.Equal("Yes", Focused);
        _h.Tap(KeyCode.Return);
        Assert.Equal(new[] { "Yes" }, Log);

        // Three taps for two buttons: the walk goes round inside the panel and never reaches the
        // buttons behind it.
        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            _h.Tap(KeyCode.Tab);
            seen.Add(Focused);
        }

        Assert.Equal(new[] { "No", "Yes", "No" }, seen);
    }

    [Fact]
    public void APopUpGivesTheFocusBackWhenItCloses()
    {
        // BottomLeft is neither first in Tab order nor the default, so getting it back later shows
        // that the earlier focus was remembered.
        _h.Tap(KeyCode.Tab).Tap(KeyCode.DownArrow);
        Assert.Equal("BottomLeft", Focused);

        _h.Object("UI/Over").SetActive(true);
        // The frame gives the focus to Yes, and the arrow then moves it to No, so the panel's
        // focus has changed before it closes.
        _h.Frames(1).Tap(KeyCode.RightArrow);
        Assert.Equal("No", Focused);

        _h.Object("UI/Over").SetActive(false);
        _h.Frames(1);
        Assert.Equal("BottomLeft", Focused);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "BottomLeft")]
    public void APopUpFadingOutAfterItLetGoOfTheScreenKeepsNoFocus(bool focusBefore, string? focusAfter)
    {
        var ui = _h.Engine.UI;
        // With a focus before the pop-up, that button must get it back; without one, the focus
        // must end up empty.
        if (focusBefore)
        {
            _h.Tap(KeyCode.Tab).Tap(KeyCode.DownArrow);
        }

        _h.Object("UI/Over").SetActive(true);
        _h.Frames(1).Tap(KeyCode.RightArrow);
        Assert.Equal("No", Focused);

        // Closing: no longer modal, still drawn while it fades. The game takes the arrows back meanwhile.
        _h.Get<Panel>("UI/Over").modal = false;
        ui.ArrowsToGame = !focusBefore;
        // The panel is still active here, so the focus has to leave it because it is no longer
        // modal, not because it is hidden.
        _h.Frames(1);
        Assert.Equal(focusAfter, Focused);
        if (!focusBefore)
        {
            // The arrows are the game's again, not the fading pop-up's.
            _h.Tap(KeyCode.DownArrow);
            Assert.Null(Focused);
        }
    }

    [Fact]
    public void TheFocusRingShowsWhileKeysAreInUseAndHidesWhenTheMouseMoves()
    {
        var ui = _h.Engine.UI;
        var topLeft = _h.Get<Button>("UI/TopLeft");
        Assert.False(ui.ShowFocus);

        _h.Tap(KeyCode.DownArrow);
        Assert.True(ui.ShowFocus);
        Assert.Equal("TopRight", Focused); // the first arrow goes to the screen's default button
        // From TopRight the arrow goes to TopLeft, which takes the Hover look while the ring is
        // shown.
        _h.Tap(KeyCode.LeftArrow);
        Assert.Equal(SelectableState.Hover, topLeft.state);

        // Mouse movement hides the ring but keeps the focus, so TopLeft is still focused while its
        // state drops back to Normal.
        _h.MoveMouse(new System.Numerics.Vector2(640, 690)).Frames(1);
        Assert.False(ui.ShowFocus);
        Assert.True(topLeft.isFocused);
        Assert.Equal(SelectableState.Normal, topLeft.state);
    }

    [Fact]
    public void WithTheArrowsLentToTheGameOnlyTabReachesTheButtons()
    {
        var ui = _h.Engine.UI;
        ui.ArrowsToGame = true;
        // With no focus, neither key reaches the UI, and Return doesn't even press the default
        // button.
        _h.Tap(KeyCode.DownArrow).Tap(KeyCode.Return);
        Assert.Null(Focused);
        Assert.Empty(Log);

        _h.Tap(KeyCode.Tab);
        Assert.Equal("TopLeft", Focused);
        // ArrowsToGame is still true, but once Tab has put the focus on a button the arrows move
        // it.
        _h.Tap(KeyCode.RightArrow);
        Assert.Equal("TopRight", Focused);

        // Escape hands the keys back to the game.
        _h.Tap(KeyCode.Escape);
        Assert.Null(Focused);
        Assert.Empty(Log);
    }

    [Fact]
    public void TheOtherHalfOfASwitchTakesTheFocusWhenTheFocusedHalfHides()
    {
        // A scene of its own, because this case needs two buttons at exactly the same place.
        using var h = new GameHarness();
        h.LoadJson(Ui.Scene(Ui.Canvas("UI", string.Join(", ",
            Ui.Button("Play", 100, 100, more: "\"isDefault\": true"),
            Ui.Button("MusicOff", 100, 400),
            Ui.Button("MusicOn", 100, 400)))));
        // Keys in use: down from Play lands on the half in front.
        h.Tap(KeyCode.Tab);
        Assert.Equal("Play", h.Engine.UI.focused?.name);
        h.Tap(KeyCode.DownArrow);
        Assert.Equal("MusicOn", h.Engine.UI.focused?.name);

        // MusicOff lies at the same spot behind MusicOn, so it takes over the focus, ahead of
        // Play, the default.
        h.Object("UI/MusicOn").SetActive(false);
        h.Frames(1);

        Assert.Equal("MusicOff", h.Engine.UI.focused?.name);
    }

    [Fact]
    public void WhenTheScreenUnderTheKeysChangesItsOwnButtonTakesTheFocus()
    {
        _h.Tap(KeyCode.Tab);
        Assert.Equal("TopLeft", Focused);

        // No other button shares TopLeft's place, so the focus goes to TopRight, the screen's
        // default.
        _h.Object("UI/TopLeft").SetActive(false);
        _h.Frames(1);

        Assert.Equal("TopRight", Focused);
    }

    [Fact]
    public void EscapeIsLeftToTheGame()
    {
        _h.Tap(KeyCode.Tab);
        // Press leaves the key down, so GetKeyDown can still be read as true after this one frame.
        // The arrows are not lent to the game here, so Escape doesn't clear the focus.
        _h.Press(KeyCode.Escape).Frames(1);

        Assert.True(_h.Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal("TopLeft", Focused);
        Assert.Empty(Log);
    }

    [Fact]
    public void AFocusedButtonThatIsHiddenLosesTheFocusWhileTheMouseIsInUse()
    {
        _h.Tap(KeyCode.Tab);
        // With the mouse in use, hiding the focused button empties the focus instead of passing it
        // to TopRight as in the keyboard case.
        _h.MoveMouse(new System.Numerics.Vector2(640, 690)).Frames(1);
        _h.Object("UI/TopLeft").SetActive(false);
        _h.Frames(1);
        Assert.Null(Focused);

        // The default button still answers Return although nothing has the focus.
        _h.Tap(KeyCode.Return);
        Assert.Equal(new[] { "TopRight" }, Log);
    }
}
