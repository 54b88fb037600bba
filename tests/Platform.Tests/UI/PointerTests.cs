/*
 * Checks which widget lies under the pointer and when a button's click handlers run. Each test
 * calls LoadMenu first, as no constructor loads a scene. Some ask Raycast directly; others click
 * by path with Click, which throws when the button can't be reached, or by position with ClickAt,
 * which does not. Where timing matters they move, press and release through Devices and run frames
 * in between. The UiRecorder's log then shows which handlers ran and in what order.
 */
using System.Numerics;
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Tests.UI;

public sealed class PointerTests : IDisposable
{
    private readonly GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    private List<string> Log => _h.Get<UiRecorder>("Game").log;

    /// <summary>
    /// Badge, Back and Front overlap on purpose: Back covers x 500 to 800 and y 300 to 400, Front x
    /// 550 to 850 and y 320 to 420. Badge covers Back's left end from a canvas with a higher order.
    /// Pause starts hidden, so it blocks nothing until a test shows it.
    /// </summary>
    private void LoadMenu() => _h.LoadJson(Ui.Scene(
        Ui.Canvas("Top", Ui.Button("Badge", 500, 300, 100, 100), order: 5),
        Ui.Canvas("UI", string.Join(", ",
            Ui.Button("Back", 500, 300, 300, 100),
            Ui.Button("Front", 550, 320, 300, 100, children: """
                { "name": "Label", "components": [ { "$type": "Text", "text": "Front" } ] },
                { "name": "Icon", "components": [ { "$type": "Image", "sprite": "Icons/Star", "sizeDelta": [-60, -60] } ] }
                """),
            Ui.Button("Off", 100, 100, more: "\"interactable\": false"),
            Ui.Button("Far", 900, 600),
            Ui.Panel("Pause", 400, 200, 480, 320, modal: true, active: false, children: Ui.Button("Resume", 140, 200))))));

    [Theory]
    [InlineData(560, 310, "Badge")] // the higher sorting order wins although its canvas comes first in the file
    [InlineData(700, 340, "Front")] // a later sibling is in front of an earlier one
    [InlineData(700, 310, "Back")] // only the back button holds this point
    [InlineData(700, 370, "Front")] // its label lets the pointer through to the button...
    [InlineData(690, 365, "Front")] // ...and so does its icon, whose nearest selectable is the button
    public void TheFrontMostShownWidgetIsHit(float x, float y, string expected)
    {
        LoadMenu();

        var hit = _h.Engine.UI.Raycast(new Vector2(x, y));

        Assert.Equal(expected, hit.Target?.name);
    }

    [Fact]
    public void AModalPanelBlocksEverythingBehindItEvenOutsideItsRectangle()
    {
        LoadMenu();
        _h.Object("UI/Pause").SetActive(true);

        // This point is on Far and outside Pause, which covers x 400 to 880 and y 200 to 520. The
        // missing target is therefore the modal panel's doing and not a matter of empty space.
        var outside = _h.Engine.UI.Raycast(new Vector2(1000, 630));
        Assert.Null(outside.Target);
        Assert.Equal("Pause", outside.BlockedBy?.name);
        Assert.True(outside.IsOverUI);

        _h.ClickAt(new Vector2(1000, 630));
        Assert.Empty(Log);
        // Clicking by path reports why the button can't be reached, and the message names the
        // panel in the way.
        var ex = Assert.Throws<InvalidOperationException>(() => _h.Click("UI/Far"));
        Assert.Contains("the modal panel 'UI/Pause'", ex.Message);

        // A canvas in front of the modal one is still reachable, and so is the panel's own button.
        _h.Click("Top/Badge").Click("UI/Pause/Resume");
        Assert.Equal(new[] { "Badge", "Resume" }, Log);

        _h.Object("UI/Pause").SetActive(false);
        // The frame lets the UI notice that the panel is gone before Far is clicked.
        _h.Frames(1).Click("UI/Far");
        Assert.Equal("Far", Log[^1]);
    }

    [Fact]
    public void AClickFiresOnReleaseOverTheSameButtonOnly()
    {
        LoadMenu();
        var far = new Vector2(1000, 630);
        var devices = _h.Devices;

        devices.MoveMouse(far);
        // Press and release are sent separately, with frames in between, so the UI sees the button
        // held down for three frames before it is let go.
        devices.Press(KeyCode.Mouse0);
        _h.Frames(3);
        Assert.Empty(Log);
        Assert.Equal(SelectableState.Pressed, _h.Get<Button>("UI/Far").state);
        devices.Release(KeyCode.Mouse0);
        _h.Frames(1);
        Assert.Equal(new[] { "Far" }, Log);

        // Pressed, dragged off and released elsewhere: cancelled.
        devices.Press(KeyCode.Mouse0);
        _h.Frames(1);
        devices.MoveMouse(new Vector2(10, 10));
        _h.Frames(1);
        // The mouse button is still down, but the pointer has left, so Far no longer looks
        // pressed.
        Assert.Equal(SelectableState.Normal, _h.Get<Button>("UI/Far").state);
        devices.Release(KeyCode.Mouse0);
        _h.Frames(1);

        // Pressed elsewhere, dragged onto the button and released there: not a click either.
        devices.Press(KeyCode.Mouse0);
        _h.Frames(1);
        devices.MoveMouse(far);
        _h.Frames(1);
        devices.Release(KeyCode.Mouse0);
        _h.Frames(1);

        // Still the single entry from the first click: neither of the two half clicks added one.
        Assert.Equal(new[] { "Far" }, Log);
    }

    [Fact]
    public void AButtonThatIsNotInteractableOrHiddenNeverFires()
    {
        LoadMenu();
        var off = _h.Get<Button>("UI/Off");

        // ClickAt sends the click and nothing happens, while Click on the same button throws and
        // gives the reason.
        _h.ClickAt(off.rect.center);
        Assert.Equal(SelectableState.Disabled, off.state);
        Assert.Contains("not interactable", Assert.Throws<InvalidOperationException>(() => _h.Click("UI/Off")).Message);

        // Switched off while held: the release is not a click.
        var far = _h.Get<Button>("UI/Far");
        _h.Devices.MoveMouse(far.rect.center);
        _h.Devices.Press(KeyCode.Mouse0);
        _h.Frames(1);
        // Far is disabled for one frame and usable again before the release. The press has to be
        // dropped at the moment of disabling; a check made only on release would find a usable
        // button and fire.
        far.interactable = false;
        _h.Frames(1);
        far.interactable = true;
        _h.Devices.Release(KeyCode.Mouse0);
        _h.Frames(1);

        _h.Object("UI/Far").SetActive(false);
        _h.ClickAt(far.rect.center);
        Assert.Contains("hidden ('UI/Far' is inactive)", Assert.Throws<InvalidOperationException>(() => _h.Click("UI/Far")).Message);
        Assert.Empty(Log);
    }

    [Fact]
    public void ClickHandlersRunInStepOneBeforeThatFramesUpdate()
    {
        LoadMenu();
        var recorder = _h.Get<UiRecorder>("Game");
        // A first frame runs before updates are logged, so the log holds only the frames of the
        // click.
        _h.Frames(1);
        recorder.logUpdates = true;

        _h.Click("UI/Far");

        var frame = _h.Engine.Time.frameCount;
        // The click takes two frames, press and release. The handler's entry stands between the
        // two updates, so it ran in the release frame, before that frame's Update.
        Assert.Equal(new[] { $"update {frame - 1}", "Far", $"update {frame}" }, Log);
    }

    [Fact]
    public void HandlersAddedAtRunTimeRunAfterTheSceneBindingUntilRemoved()
    {
        LoadMenu();
        var far = _h.Get<Button>("UI/Far");
        var runs = 0;
        // The local function is turned into a delegate twice, for adding and for removing. The two
        // compare equal, which is what lets RemoveListener find it.
        void Counted()
        {
            runs++;
            Log.Add("added");
        }

        far.onClick.AddListener(Counted);
        _h.Click("UI/Far");
        far.onClick.RemoveListener(Counted);
        _h.Click("UI/Far");

        // The first click logs the scene's handler and then the added one; the second logs only
        // the scene's, which removal left in place.
        Assert.Equal(new[] { "Far", "added", "Far" }, Log);
        Assert.Equal(1, runs);
    }
}
