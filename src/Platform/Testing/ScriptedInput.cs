using System.Numerics;
using System.Text;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Testing;

/// <summary>
/// Input written by a test or a bot. Everything set here is seen by the game from the next frame on: a
/// <see cref="Press"/> shows as a key-down edge in the next frame, a <see cref="Tap"/> is held for exactly one
/// frame and released in the frame after, typed text arrives in the next frame. Pointer positions are in
/// reference-canvas units; the window-pixel position is derived through <see cref="CanvasScaler.Fit"/> for
/// <see cref="WindowSize"/>.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _held = new bool[DeviceState.KeyCount];
    private readonly List<KeyCode> _taps = new();
    private readonly List<KeyCode> _releaseAfterTap = new();
    private readonly bool[] _padHeld = new bool[Enum.GetValues<PadButton>().Length];
    private readonly StringBuilder _typed = new();
    private Vector2 _mouse = CanvasScaler.ReferenceSize / 2;
    private Vector2 _delta;
    private Vector2 _wheel;
    private bool _focus = true;

    /// <summary>The window the pointer's pixel position is computed for (default 1280×720).</summary>
    public Vector2 WindowSize { get; set; } = CanvasScaler.ReferenceSize;

    /// <summary>The pointer position in reference-canvas units, as the next frame will see it.</summary>
    public Vector2 MousePosition => _mouse;

    /// <summary>True while the script holds the key (taps included until they are released).</summary>
    public bool IsHeld(KeyCode key) => _held[(int)key] || _taps.Contains(key);

    /// <summary>Holds a key from the next frame until <see cref="Release"/>.</summary>
    public void Press(KeyCode key)
    {
        _held[(int)key] = true;
        _releaseAfterTap.Remove(key);
    }

    /// <summary>Releases a key from the next frame on.</summary>
    public void Release(KeyCode key)
    {
        _held[(int)key] = false;
        _taps.Remove(key);
    }

    /// <summary>Holds a key for exactly the next frame; it reads released in the frame after.</summary>
    public void Tap(KeyCode key)
    {
        if (!_taps.Contains(key))
        {
            _taps.Add(key);
        }
    }

    /// <summary>Holds a gamepad button from the next frame until <see cref="ReleasePad"/>: it presses its key of <see cref="GamepadMap"/> as a pad does.</summary>
    public void PressPad(PadButton button) => _padHeld[(int)button] = true;

    /// <summary>Lets go of a gamepad button from the next frame on.</summary>
    public void ReleasePad(PadButton button) => _padHeld[(int)button] = false;

    /// <summary>Moves the pointer to a point of the reference canvas; the movement counts as this frame's mouse delta.</summary>
    public void MoveMouse(Vector2 canvasPoint)
    {
        _delta += canvasPoint - _mouse;
        _mouse = canvasPoint;
    }

    /// <summary>Moves the pointer by <paramref name="delta"/> reference units (a locked cursor only reports the delta).</summary>
    public void MoveMouseBy(Vector2 delta) => MoveMouse(_mouse + delta);

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive: away from the player).</summary>
    public void Scroll(float notches) => _wheel.Y += notches;

    /// <summary>Types text; it arrives as the next frame's typed characters.</summary>
    public void Type(string text) => _typed.Append(text);

    /// <summary>Moves the pointer to <paramref name="canvasPoint"/> and taps the primary button there.</summary>
    public void Click(Vector2 canvasPoint)
    {
        MoveMouse(canvasPoint);
        Tap(KeyCode.Mouse0);
    }

    /// <summary>The window loses the keyboard focus (another window came to the front).</summary>
    public void LoseFocus() => _focus = false;

    /// <summary>The window gets the keyboard focus back.</summary>
    public void GainFocus() => _focus = true;

    /// <inheritdoc />
    public void Poll(DeviceState state)
    {
        foreach (var key in _releaseAfterTap)
        {
            _held[(int)key] = false;
        }

        _releaseAfterTap.Clear();
        foreach (var key in _taps)
        {
            if (!_held[(int)key])
            {
                _held[(int)key] = true;
                _releaseAfterTap.Add(key);
            }
        }

        _taps.Clear();
        for (var i = 1; i < _held.Length; i++)
        {
            state.SetKey((KeyCode)i, _held[i]);
        }

        for (var i = 1; i < _padHeld.Length; i++)
        {
            if (_padHeld[i] && GamepadMap.KeyOf((PadButton)i) is var padKey and not KeyCode.None)
            {
                state.PressPad(padKey);
            }
        }

        state.HasFocus = _focus;
        state.MousePosition = _mouse;
        state.MousePixelPosition = CanvasScaler.Fit(WindowSize.X, WindowSize.Y).ToWindow(_mouse);
        state.MouseDelta = _delta;
        state.Wheel = _wheel;
        state.AddTyped(_typed.ToString());
        _delta = Vector2.Zero;
        _wheel = Vector2.Zero;
        _typed.Clear();
    }
}
