/*
 * Checks which key state the game reads, frame by frame, as keys are pressed, gated by on-screen
 * controls or cut off by a loss of focus. Each test gets its own harness with the Walk scene
 * loaded and one frame run. It changes the simulated devices, then calls Run to step frames and
 * collect the letters written by the scene's KeyProbe. A device change made between two Run calls
 * shows in the first letter of the later one.
 */
using System.Numerics;
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Tests.Input;

public sealed class KeyStateTests : IDisposable
{
    private readonly GameHarness _h = new();

    public KeyStateTests() => _h.LoadJson(InputScenes.Walk).Frames(1);

    public void Dispose() => _h.Dispose();

    private KeyProbe Probe => _h.Get<KeyProbe>("Probe");

    private string Run(int frames)
    {
        // Counting first leaves out the letters of earlier frames, the constructor's included, so
        // the result has one letter per frame stepped here.
        var before = Probe.update.Count;
        _h.Frames(frames);
        return string.Concat(Probe.update.Skip(before));
    }

    [Fact]
    public void AnEdgeLastsExactlyOneFrameAndEveryReaderInTheFrameSeesTheSameState()
    {
        // Escape is read even though both control sets start hidden; the probe's default W would
        // give only dots.
        Probe.key = KeyCode.Escape;

        _h.Press(KeyCode.Escape);
        var held = Run(3);
        _h.Release(KeyCode.Escape);
        var released = Run(2);
        _h.Devices.Tap(KeyCode.Escape);
        var tapped = Run(3);

        Assert.Equal(("dhh", "u.", "du."), (held, released, tapped));
        Assert.Equal(Probe.update, Probe.late);
    }

    [Theory]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.A)]
    [InlineData(KeyCode.S)]
    [InlineData(KeyCode.D)]
    [InlineData(KeyCode.LeftShift)]
    public void WalkingKeysReachTheGameOnlyWhileTheirControlsAreShown(KeyCode key)
    {
        Probe.key = key;
        _h.Press(key);
        var hidden = Run(2);

        // Already held when the controls appear: a down edge in the next frame.
        _h.Object("Hud/Walking").SetActive(true);
        var shown = Run(2);

        // The device still holds the key, so the u that follows comes from hiding the controls
        // alone.
        _h.Object("Hud/Walking").SetActive(false);
        var hiddenAgain = Run(2);

        Assert.Equal(("..", "dh", "u."), (hidden, shown, hiddenAgain));
        Assert.True(InputSystem.IsGated(key));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Tab)]
    [InlineData(KeyCode.UpArrow)]
    [InlineData(KeyCode.F5)]
    [InlineData(KeyCode.Mouse1)]
    public void OtherKeysAreAlwaysLive(KeyCode key)
    {
        Probe.key = key;
        _h.Press(key);

        Assert.Equal("dh", Run(2));
        Assert.False(InputSystem.IsGated(key));
    }

    [Fact]
    public void AControlSetPassesOnlyTheKeysItCarries()
    {
        // This set carries W and S only, so the held A reads as up and adds nothing to Horizontal.
        // W and S cancel to a Vertical of 0; with S let go, W alone gives 1 one frame later.
        _h.Object("Hud/Driving").SetActive(true);
        _h.Press(KeyCode.W).Press(KeyCode.A).Press(KeyCode.S).Frames(1);

        var input = _h.Engine.Input;
        Assert.Equal((true, false, true), (input.GetKey(KeyCode.W), input.GetKey(KeyCode.A), input.GetKey(KeyCode.S)));
        Assert.Equal((0f, 0f), (input.GetAxis("Vertical"), input.GetAxis("Horizontal")));

        _h.Release(KeyCode.S).Frames(1);
        Assert.Equal((1f, 0f), (input.GetAxis("Vertical"), input.GetAxis("Horizontal")));
    }

    [Fact]
    public void AnOnScreenKeyHoldsItsKeyFromThePressToTheRelease()
    {
        _h.Object("Hud/Walking").SetActive(true);
        var up = _h.Get<VirtualKey>("Hud/Walking/Up");
        _h.Frames(1);

        // Only Mouse0 goes down on the device; the probe, still on W, sees its key pressed through
        // the on-screen key.
        _h.MoveMouse(up.rect.center).Press(KeyCode.Mouse0);
        var pressed = Run(2);

        // Sliding off the key keeps it held; letting go releases it.
        _h.MoveMouse(new Vector2(640, 100));
        var slid = Run(1);
        _h.Release(KeyCode.Mouse0);
        var letGo = Run(2);

        Assert.Equal(("dh", "h", "u."), (pressed, slid, letGo));
        // The hint follows the key, not the label: the second key has the text "Run" and still
        // resolves to "Shift".
        Assert.Equal(("W", "Shift"), (up.ResolvedKeyHint, _h.Get<VirtualKey>("Hud/Walking/Run").ResolvedKeyHint));
    }

    [Fact]
    public void LosingTheFocusReleasesEveryKeyUntilItIsPressedAgain()
    {
        _h.Object("Hud/Walking").SetActive(true);
        _h.Press(KeyCode.W).Press(KeyCode.Escape);
        var before = Run(2);
        Assert.True(_h.Engine.Input.GetKey(KeyCode.Escape));

        _h.Devices.LoseFocus();
        var lost = Run(2);
        Assert.False(_h.Engine.Input.GetKey(KeyCode.Escape));
        Assert.False(_h.Engine.Input.anyKey);

        // Still held on the device when the focus comes back: it stays released until let go and pressed again.
        _h.Devices.GainFocus();
        var back = Run(2);
        // W has read as up since the focus was lost, so letting go gives "." and not a second u.
        _h.Release(KeyCode.W);
        var letGo = Run(1);
        _h.Press(KeyCode.W);
        var again = Run(2);

        Assert.Equal(("dh", "u.", "..", ".", "dh"), (before, lost, back, letGo, again));
    }
}
