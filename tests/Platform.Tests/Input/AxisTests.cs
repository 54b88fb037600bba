/*
 * Checks the per-frame readings of the input system: look and movement axes, cursor lock, typed
 * text, wheel and any-key flags. Scripted devices queue the input, a frame is stepped so that it
 * is polled, and the axes are then read. The walking scene supplies the Hud/Walking and Hud/Pause
 * panels, whose visibility decides whether the movement axes and the cursor lock apply.
 */
using System.Numerics;
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Input;

public sealed class AxisTests : IDisposable
{
    private readonly GameHarness _h = new();

    public AxisTests() => _h.LoadJson(InputScenes.Walk).Frames(1);

    public void Dispose() => _h.Dispose();

    private InputSystem Input => _h.Engine.Input;

    /// <summary>
    /// Steps exactly one frame after the movement, because the axes report the motion of the latest
    /// frame only.
    /// </summary>
    private (float X, float Y) LookAfterMoving(Vector2 by)
    {
        _h.Devices.MoveMouseBy(by);
        _h.Frames(1);
        return (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
    }

    [Fact]
    public void TheLookAxesFollowTheMouseOnlyWhileTheRightButtonIsHeldOrTheCursorIsLocked()
    {
        Assert.Equal((0f, 0f), LookAfterMoving(new Vector2(30, 10)));

        _h.Press(KeyCode.Mouse1);
        var dragged = LookAfterMoving(new Vector2(30, 10));
        _h.Release(KeyCode.Mouse1);
        _h.Frames(1);

        Input.lockState = CursorLockMode.Locked;
        var locked = LookAfterMoving(new Vector2(-20, -40));

        // Upwards on screen is a positive Mouse Y.
        Assert.Equal((3f, -1f), dragged);
        // The axes are a tenth of the movement with Y turned over: (-20, -40) becomes (-2, 4).
        Assert.Equal((-2f, 4f), locked);
        Assert.Equal((0f, 0f), LookAfterMoving(Vector2.Zero));
        // The position counts all three movements from a start of (640, 360), including the one
        // that gave no look: X adds 30 + 30 - 20, Y adds 10 + 10 - 40.
        Assert.Equal(new Vector2(640 + 40, 360 - 20), Input.mousePosition);
    }

    [Fact]
    public void AModalPanelFreesALockedCursorSoItsButtonsCanBeClicked()
    {
        Cursor.lockState = CursorLockMode.Locked;
        Assert.True(Input.IsCursorLocked);

        _h.Object("Hud/Pause").SetActive(true);
        _h.Frames(1);
        Assert.False(Input.IsCursorLocked);
        // The panel suspends the lock without withdrawing the request, so hiding it brings the
        // lock back with no new assignment.
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Assert.Equal((0f, 0f), LookAfterMoving(new Vector2(50, 0)));

        _h.Object("Hud/Pause").SetActive(false);
        _h.Frames(1);
        Assert.True(Input.IsCursorLocked);
    }

    [Fact]
    public void TheMovementAxesComeFromTheWalkingKeysAndTheArrows()
    {
        _h.Press(KeyCode.D).Press(KeyCode.W).Frames(1);
        // Both keys are held, but the walking panel is still hidden, so the axes stay at zero.
        Assert.Equal((0f, 0f), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));

        _h.Object("Hud/Walking").SetActive(true);
        _h.Frames(1);
        Assert.Equal((1f, 1f), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));

        _h.Release(KeyCode.D).Release(KeyCode.W).Press(KeyCode.LeftArrow).Press(KeyCode.DownArrow).Frames(1);
        Assert.Equal((-1f, -1f), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
    }

    [Fact]
    public void AnUnknownAxisIsALoudError()
    {
        var ex = Assert.Throws<ArgumentException>(() => Input.GetAxis("Mouse Z"));

        Assert.Contains("\"Mouse X\"", ex.Message);
    }

    [Fact]
    public void TypedTextWheelAndAnyKeyLastOneFrame()
    {
        _h.Devices.Type("hé");
        _h.Devices.Scroll(2);
        _h.Press(KeyCode.F1).Frames(1);
        var first = (Input.inputString, Input.mouseScrollDelta.Y, Input.anyKeyDown, Input.anyKey);
        _h.Frames(1);
        var second = (Input.inputString, Input.mouseScrollDelta.Y, Input.anyKeyDown, Input.anyKey);

        Assert.Equal(("hé", 2f, true, true), first);
        // F1 is still down, so anyKey remains true while the text, the wheel and anyKeyDown clear
        // after one frame.
        Assert.Equal((string.Empty, 0f, false, true), second);
    }
}
