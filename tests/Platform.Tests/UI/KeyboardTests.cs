using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Tests.UI;

public sealed class KeyboardTests : IDisposable
{
    private readonly GameHarness _h = new();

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

    private string? Focused => _h.Engine.UI.focused?.name;

    [Fact]
    public void TabWalksTheInteractableButtonsInOrderAndShiftTabWalksBack()
    {
        var seen = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            _h.Tap(KeyCode.Tab);
            seen.Add(Focused);
        }

        Assert.Equal(new[] { "TopLeft", "TopRight", "BottomLeft", "BottomRight", "TopLeft" }, seen);
        Assert.True(_h.Get<Button>("UI/TopLeft").isFocused);

        _h.Press(KeyCode.LeftShift).Tap(KeyCode.Tab);
        Assert.Equal("BottomRight", Focused);
        _h.Tap(KeyCode.Tab).Release(KeyCode.LeftShift);
        Assert.Equal("BottomLeft", Focused);
        Assert.Empty(Log);
    }

    [Theory]
    [InlineData("TopLeft", KeyCode.RightArrow, "TopRight")]
    [InlineData("TopLeft", KeyCode.DownArrow, "BottomLeft")]
    [InlineData("BottomRight", KeyCode.UpArrow, "TopRight")]
    [InlineData("BottomRight", KeyCode.LeftArrow, "BottomLeft")]
    [InlineData("TopLeft", KeyCode.LeftArrow, "TopLeft")] // nothing further left: the focus stays
    public void ArrowsMoveTheFocusToTheNearestButtonThatWay(string from, KeyCode arrow, string to)
    {
        _h.Engine.UI.SetFocus(_h.Get<Button>("UI/" + from));

        _h.Tap(arrow);

        Assert.Equal(to, Focused);
    }

    [Fact]
    public void EnterAndSpacePressTheFocusedButtonElseTheDefaultOne()
    {
        _h.Tap(KeyCode.Return);
        Assert.Equal(new[] { "TopRight" }, Log);

        _h.Tap(KeyCode.Tab).Tap(KeyCode.Space).Tap(KeyCode.Return);
        Assert.Equal(new[] { "TopRight", "TopLeft", "TopLeft" }, Log);
    }

    [Fact]
    public void AModalPanelKeepsTheFocusAndTheDefaultButtonToItself()
    {
        _h.Tap(KeyCode.Tab);
        Assert.Equal("TopLeft", Focused);
        _h.Object("UI/Over").SetActive(true);

        // The focus behind the panel is dropped; Enter presses the panel's default, not the one behind.
        _h.Tap(KeyCode.Return);
        Assert.Equal(new[] { "Yes" }, Log);

        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            _h.Tap(KeyCode.Tab);
            seen.Add(Focused);
        }

        Assert.Equal(new[] { "Yes", "No", "Yes" }, seen);
    }

    [Fact]
    public void EscapeIsLeftToTheGame()
    {
        _h.Tap(KeyCode.Tab);
        _h.Press(KeyCode.Escape).Frames(1);

        Assert.True(_h.Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal("TopLeft", Focused);
        Assert.Empty(Log);
    }

    [Fact]
    public void AFocusedButtonThatIsHiddenLosesTheFocus()
    {
        _h.Tap(KeyCode.Tab);
        _h.Object("UI/TopLeft").SetActive(false);
        _h.Frames(1).Tap(KeyCode.Return);

        Assert.Null(Focused);
        Assert.Equal(new[] { "TopRight" }, Log);
    }
}
