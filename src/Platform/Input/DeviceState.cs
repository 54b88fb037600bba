using System.Numerics;
using System.Text;

namespace CampusDays.Platform.Input;

/// <summary>
/// The raw state of the devices, written by an <see cref="IInputSource"/> once per frame and turned into the
/// game's key state by <see cref="InputSystem"/>. Pointer positions are given twice: in reference-canvas units
/// (1280×720, origin top-left, y down, see <see cref="UI.CanvasScaler"/>) and in window pixels.
/// </summary>
/// <remarks>
/// A key has two parts: where it is now (<see cref="SetKey"/>) and how often it went down since the last poll
/// (<see cref="AddPress"/>). A source that sees every press reports both, so a tap that went down and up again
/// between two polls still counts; a source that only knows where keys are now reports that alone.
/// </remarks>
public sealed class DeviceState
{
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pad = new bool[KeyCount];
    private readonly int[] _presses = new int[KeyCount];
    private readonly StringBuilder _typed = new();

    /// <summary>True while the window has the keyboard focus. While false, every key reads as released.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The pointer in reference-canvas units (letter-box bars give values outside 0..1280 × 0..720).</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>The pointer in window pixels.</summary>
    public Vector2 MousePixelPosition { get; set; }

    /// <summary>Pointer movement this frame in reference-canvas units (also while the cursor is locked). Cleared each frame.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement this frame (y: notches, positive away from the player). Cleared each frame.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>The characters typed this frame, in order (control characters are ignored by the widgets). Cleared each frame.</summary>
    public string TypedText => _typed.ToString();

    internal StringBuilder Typed => _typed;

    /// <summary>Marks a key or pointer button as held or released.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        if (key != KeyCode.None)
        {
            _held[Index(key)] = held;
        }
    }

    /// <summary>
    /// A gamepad holds <paramref name="key"/> this frame (its stick's W/A/S/D, its buttons' Enter and Escape): it
    /// counts as that key, and as the walking and driving actions that have it by default whatever keys they are
    /// bound to on the keyboard, as an on-screen key does. Cleared each frame.
    /// </summary>
    public void PressPad(KeyCode key)
    {
        if (key != KeyCode.None)
        {
            _pad[Index(key)] = true;
        }
    }

    /// <summary>True when a gamepad holds the key this frame (see <see cref="PressPad"/>).</summary>
    public bool IsPadHeld(KeyCode key) => key != KeyCode.None && _pad[Index(key)];

    /// <summary>True while the device holds the key (before focus and on-screen control rules apply).</summary>
    public bool IsHeld(KeyCode key) => key != KeyCode.None && _held[Index(key)];

    /// <summary>
    /// Counts <paramref name="count"/> presses of a key or pointer button since the last poll: times it went down,
    /// whether or not it is still held (see <see cref="SetKey"/> for where it is now). Cleared each frame.
    /// </summary>
    public void AddPress(KeyCode key, int count = 1)
    {
        if (key != KeyCode.None && count > 0)
        {
            _presses[Index(key)] += count;
        }
    }

    /// <summary>How often the key went down since the last poll, as the source counted it.</summary>
    public int PressesOf(KeyCode key) => key == KeyCode.None ? 0 : _presses[Index(key)];

    /// <summary>Releases every key and pointer button.</summary>
    public void ReleaseAll() => Array.Clear(_held);

    /// <summary>Adds characters typed this frame.</summary>
    public void AddTyped(string text) => _typed.Append(text);

    /// <summary>Adds one character typed this frame.</summary>
    public void AddTyped(char c) => _typed.Append(c);

    internal void ClearFrameEvents()
    {
        MouseDelta = Vector2.Zero;
        Wheel = Vector2.Zero;
        _typed.Clear();
        Array.Clear(_pad);
        Array.Clear(_presses);
    }

    private static int Index(KeyCode key)
    {
        var i = (int)key;
        if ((uint)i >= (uint)KeyCount)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "not a key the engine knows.");
        }

        return i;
    }
}
