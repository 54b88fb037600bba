using System.Numerics;

namespace CampusDays.Platform.Input;

/// <summary>
/// One engine's input: the device state becomes the frame's key, pointer and axis state in step 1 of every frame,
/// before the widgets handle the pointer and the keyboard and before any Start or Update. The state is then fixed
/// for the whole frame: every reader sees the same keys, and a key-down or key-up edge lasts exactly one frame.
/// Read it through <see cref="Input"/> or <see cref="Engine.Input"/>.
/// </summary>
/// <remarks>
/// <para>Input knows nothing of widgets: the engine hands each frame's input to the UI. Step 1 runs
/// <see cref="ReadDevices"/>, then the UI's pointer pass (which may hold on-screen keys through
/// <see cref="PressVirtual"/>), then <see cref="ResolveKeys"/>, then the UI's keyboard pass.</para>
/// </remarks>
/// <remarks>
/// <para>Gated keys (W, A, S, D, left Shift: walking, running and driving) reach the game only through a shown
/// <see cref="VirtualControls"/> that carries them. While one is shown, its on-screen keys (pressed through
/// <see cref="PressVirtual"/>) and the keyboard both press the key; while none is shown the key reads as released. Showing or hiding
/// the controls takes effect at the next frame: a key already held on the keyboard when its controls appear reads
/// as held from the next frame, with a down edge then, and hiding the controls gives an up edge in the next frame.
/// Every other key and the pointer are always live.</para>
/// <para>Losing the window focus releases every key (an up edge for each held key). A key still held when the
/// focus comes back stays released until it is let go and pressed again, so nothing sticks after switching
/// windows.</para>
/// <para>No press is lost, however long a frame takes. A key (or pointer button) that went down and up again
/// between two polls reads as gone down and held in this frame and as gone up in the next, so a quick click or
/// tap counts once, exactly like a slow one, and a reader never sees a key gone down that is not held. Several
/// presses between two polls play out one edge per frame (two taps: down, up, down, up over four frames); a key
/// let go and pressed again between two polls goes up in this frame and down in the next. While such a backlog
/// plays out the key trails the device by those frames; at most <see cref="MaxPressesPerPoll"/> presses of one
/// poll are kept.</para>
/// </remarks>
public sealed class InputSystem : IEngineModule
{
    /// <summary>Mouse-axis units per reference-canvas unit of pointer movement.</summary>
    public const float MouseAxisScale = 0.1f;

    /// <summary>The most presses of one key taken from one poll; more are dropped (a source gone wrong, not a player).</summary>
    public const int MaxPressesPerPoll = 8;

    private static readonly KeyCode[] Gated = { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.LeftShift };
    private static readonly bool[] IsGatedKey = BuildGated();

    private readonly Engine _engine;
    private readonly bool[] _device = new bool[DeviceState.KeyCount];
    private readonly bool[] _devicePrevious = new bool[DeviceState.KeyCount];
    private readonly bool[] _devicePolled = new bool[DeviceState.KeyCount];
    private readonly int[] _edgesOwed = new int[DeviceState.KeyCount];
    private readonly bool[] _suppressed = new bool[DeviceState.KeyCount];
    private readonly bool[] _carried = new bool[DeviceState.KeyCount];
    private readonly bool[] _held = new bool[DeviceState.KeyCount];
    private readonly bool[] _previous = new bool[DeviceState.KeyCount];
    private readonly bool[] _virtualHeld = new bool[DeviceState.KeyCount];
    private readonly List<VirtualControls> _controls = new();
    private bool _anyKeyDown;
    private bool _anyKey;
    private string _inputString = string.Empty;
    private float _lookSensitivity = 1f;

    internal InputSystem(Engine engine) => _engine = engine;

    /// <summary>The keys that reach the game only through shown on-screen controls.</summary>
    public static IReadOnlyList<KeyCode> GatedKeys => Gated;

    /// <summary>True for W, A, S, D and left Shift.</summary>
    public static bool IsGated(KeyCode key) => IsGatedKey[(int)key];

    /// <summary>Where device input comes from; null reads as no device (nothing pressed).</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The raw device state the source writes (read it for diagnostics; game code reads the frame state).</summary>
    public DeviceState Device { get; } = new();

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool hasFocus { get; private set; } = true;

    /// <summary>The pointer in reference-canvas units (1280×720, origin top-left, y down).</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>The pointer in window pixels.</summary>
    public Vector2 mousePixelPosition { get; private set; }

    /// <summary>Pointer movement this frame, in reference-canvas units.</summary>
    public Vector2 mouseDelta { get; private set; }

    /// <summary>Wheel movement this frame (y: notches, positive away from the player).</summary>
    public Vector2 mouseScrollDelta { get; private set; }

    /// <summary>The characters typed this frame ("" in most frames).</summary>
    public string inputString => _inputString;

    /// <summary>True when any key or pointer button went down this frame.</summary>
    public bool anyKeyDown => _anyKeyDown;

    /// <summary>True while any key or pointer button is held.</summary>
    public bool anyKey => _anyKey;

    /// <summary>What the game asks of the cursor (the backend applies <see cref="IsCursorLocked"/>).</summary>
    public CursorLockMode lockState { get; set; }

    /// <summary>Whether the game wants the cursor drawn.</summary>
    public bool cursorVisible { get; set; } = true;

    /// <summary>
    /// True when the cursor is to be held at the centre: locked by the game and no modal panel is up (a pause or
    /// game-over panel frees the cursor so its buttons can be clicked, whatever the walking code asks every frame).
    /// </summary>
    public bool IsCursorLocked => lockState == CursorLockMode.Locked && !modalShown;

    /// <summary>
    /// True while a modal panel is shown. The UI sets it whenever it works out what is shown; input only reads it,
    /// to free the cursor and stop mouse looking behind the panel.
    /// </summary>
    public bool modalShown { get; internal set; }

    /// <summary>The player's mouse sensitivity: "Mouse X" and "Mouse Y" are multiplied by it (1 is normal).</summary>
    public float lookSensitivity
    {
        get => _lookSensitivity;
        set => _lookSensitivity = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>"Mouse X" turns the other way: moving the mouse right looks left.</summary>
    public bool invertLookX { get; set; }

    /// <summary>"Mouse Y" turns the other way: moving the mouse up looks down.</summary>
    public bool invertLookY { get; set; }

    /// <summary>The named actions and their keys (walking, driving, aiming, pause, and the game's own).</summary>
    public ActionMap Actions { get; } = new();

    /// <summary>
    /// True while the key bound to the action is held this frame. A walking, running or driving action follows the
    /// on-screen control rule of its default key (see <see cref="InputAction.Gated"/>); the others read their key.
    /// </summary>
    /// <exception cref="KeyNotFoundException">For a name no action has.</exception>
    public bool GetAction(string name)
    {
        var action = Actions[name];
        return action.Gated ? action.Held : GetKey(action.Key);
    }

    /// <summary>True in the one frame the action's key went down (see <see cref="GetAction"/>).</summary>
    public bool GetActionDown(string name)
    {
        var action = Actions[name];
        return action.Gated ? action.Held && !action.WasHeld : GetKeyDown(action.Key);
    }

    /// <summary>True in the one frame the action's key went up (see <see cref="GetAction"/>).</summary>
    public bool GetActionUp(string name)
    {
        var action = Actions[name];
        return action.Gated ? !action.Held && action.WasHeld : GetKeyUp(action.Key);
    }

    /// <summary>True while the key is held this frame.</summary>
    public bool GetKey(KeyCode key) => key != KeyCode.None && _held[(int)key];

    /// <summary>True in the one frame the key went down.</summary>
    public bool GetKeyDown(KeyCode key) => key != KeyCode.None && _held[(int)key] && !_previous[(int)key];

    /// <summary>True in the one frame the key went up.</summary>
    public bool GetKeyUp(KeyCode key) => key != KeyCode.None && !_held[(int)key] && _previous[(int)key];

    /// <summary>True while pointer button <paramref name="button"/> (0 primary, 1 secondary, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => GetKey(MouseKey(button));

    /// <summary>True in the frame pointer button <paramref name="button"/> went down.</summary>
    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    /// <summary>True in the frame pointer button <paramref name="button"/> went up.</summary>
    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    /// <summary>
    /// An axis value for this frame. "Mouse X" and "Mouse Y": pointer movement (× <see cref="MouseAxisScale"/> ×
    /// <see cref="lookSensitivity"/> per reference unit; Y positive upwards; each turned round when inverted) while the secondary button is held or the cursor is locked, else 0.
    /// "Horizontal": D or right arrow minus A or left arrow; "Vertical": W or up arrow minus S or down arrow (−1, 0
    /// or 1, W/A/S/D through the on-screen controls). "Mouse ScrollWheel": wheel notches.
    /// </summary>
    /// <exception cref="ArgumentException">For any other name.</exception>
    public float GetAxis(string axisName)
    {
        switch (axisName)
        {
            case "Mouse X":
                return Looking ? mouseDelta.X * MouseAxisScale * lookSensitivity * (invertLookX ? -1f : 1f) : 0f;
            case "Mouse Y":
                return Looking ? -mouseDelta.Y * MouseAxisScale * lookSensitivity * (invertLookY ? -1f : 1f) : 0f;
            case "Horizontal":
                return Axis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow);
            case "Vertical":
                return Axis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow);
            case "Mouse ScrollWheel":
                return mouseScrollDelta.Y;
            default:
                throw new ArgumentException(
                    $"no input axis '{axisName}'; the axes are \"Mouse X\", \"Mouse Y\", \"Horizontal\", \"Vertical\" and \"Mouse ScrollWheel\".",
                    nameof(axisName));
        }
    }

    /// <summary>
    /// True in the frame the keyboard or mouse pressed the key, whether or not the game may read it now (walking
    /// keys while no walking controls are shown): for the settings screen, which waits for the key to bind.
    /// </summary>
    public bool GetDeviceKeyDown(KeyCode key) => key != KeyCode.None && _device[(int)key] && !_devicePrevious[(int)key];

    /// <summary>True while the device holds the key, after the focus rule but before the on-screen control rule.</summary>
    internal bool DeviceHeld(KeyCode key) => _device[(int)key];

    internal void AddControls(VirtualControls controls) => _controls.Add(controls);

    internal void RemoveControls(VirtualControls controls) => _controls.Remove(controls);

    /// <summary>
    /// Holds <paramref name="key"/> down for this frame as if pressed on the device (an on-screen key under the
    /// pointer). Only counts between <see cref="ReadDevices"/> and <see cref="ResolveKeys"/>; gated keys still need
    /// shown controls that carry them.
    /// </summary>
    internal void PressVirtual(KeyCode key) => _virtualHeld[(int)key] = true;

    /// <summary>Step 1, first half: the device state becomes this frame's device keys, pointer, wheel and typing.</summary>
    internal void ReadDevices()
    {
        var device = Device;
        device.ClearFrameEvents();
        Source?.Poll(device);
        hasFocus = device.HasFocus;
        for (var i = 1; i < _device.Length; i++)
        {
            _devicePrevious[i] = _device[i];
            var held = device.IsHeld((KeyCode)i);
            var presses = Math.Min(device.PressesOf((KeyCode)i), MaxPressesPerPoll);
            if (!hasFocus)
            {
                // Whatever is down while another window has the keyboard stays dead until it is let go.
                _suppressed[i] |= held;
                _device[i] = false;
                _devicePolled[i] = false;
                _edgesOwed[i] = 0;
                continue;
            }

            if (_suppressed[i])
            {
                if (held && presses == 0)
                {
                    continue;
                }

                // Let go, or pressed afresh: the key counts again from released.
                _suppressed[i] = false;
            }

            _device[i] = NextLevel(i, held, presses);
        }

        mousePosition = device.MousePosition;
        mousePixelPosition = device.MousePixelPosition;
        mouseDelta = hasFocus ? device.MouseDelta : Vector2.Zero;
        mouseScrollDelta = hasFocus ? device.Wheel : Vector2.Zero;
        _inputString = hasFocus && device.Typed.Length > 0 ? device.Typed.ToString() : string.Empty;

        Array.Clear(_virtualHeld);
        if (hasFocus)
        {
            for (var i = 1; i < _virtualHeld.Length; i++)
            {
                // The pad presses like an on-screen key: the key, and the actions it stands for by default.
                _virtualHeld[i] = device.IsPadHeld((KeyCode)i);
            }
        }
    }

    /// <summary>
    /// The widgets used this frame's down edge of <paramref name="key"/> (Escape pressed a cancel button): for the
    /// rest of the frame the game reads it as held but not as gone down, so one press never acts twice.
    /// </summary>
    internal void UseKeyDown(KeyCode key) => _previous[(int)key] = _held[(int)key];

    /// <summary>Step 1, second half: device and on-screen keys become the frame's held keys and their edges.</summary>
    internal void ResolveKeys()
    {
        Array.Clear(_carried);
        for (var i = 0; i < _controls.Count; i++)
        {
            var keys = _controls[i].keys;
            for (var k = 0; k < keys.Count; k++)
            {
                _carried[(int)keys[k]] = true;
            }
        }

        _anyKeyDown = false;
        _anyKey = false;
        for (var i = 1; i < _held.Length; i++)
        {
            var held = _device[i] || _virtualHeld[i];
            if (IsGatedKey[i] && !_carried[i])
            {
                held = false;
            }

            _previous[i] = _held[i];
            _held[i] = held;
            _anyKey |= held;
            _anyKeyDown |= held && !_previous[i];
        }

        var actions = Actions.All;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            if (action.Gated)
            {
                // The on-screen keys and the controls that carry them speak of the default key; the bound key
                // stands in for it on the keyboard.
                var home = (int)action.DefaultKey;
                var bound = (int)action.Key;
                action.WasHeld = action.Held;
                action.Held = _carried[home] && (_virtualHeld[home] || (bound != 0 && (_device[bound] || _virtualHeld[bound])));
            }
        }
    }

    // The device went from where it was at the last poll to `held`, going down `presses` times on the way: every
    // change of level on that way is owed to the game as one edge, and one owed edge is paid each frame. The key
    // the game sees therefore always ends where the device is, after as many frames as it is behind.
    private bool NextLevel(int i, bool held, int presses)
    {
        var was = _devicePolled[i];
        if (held && !was)
        {
            // A source that only reports levels, or a press that the count missed.
            presses = Math.Max(presses, 1);
        }

        // Down `presses` times and up `presses + was - held` times.
        var edges = (2 * presses) + (was ? 1 : 0) - (held ? 1 : 0);
        var owed = _edgesOwed[i] + edges;
        var limit = (2 * MaxPressesPerPoll) + 1;
        if (owed > limit)
        {
            // Keep the parity: the key must still end where the device is.
            owed -= ((owed - limit + 1) / 2) * 2;
        }

        _devicePolled[i] = held;
        var level = _device[i];
        if (owed > 0)
        {
            level = !level;
            owed--;
        }

        _edgesOwed[i] = owed;
        return level;
    }

    void IEngineModule.SceneUnloaded(Engine engine) => _controls.RemoveAll(static c => c.IsDestroyed);

    private bool Looking => IsCursorLocked || _device[(int)KeyCode.Mouse1];

    private float Axis(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt) =>
        (GetKey(plus) || GetKey(plusAlt) ? 1f : 0f) - (GetKey(minus) || GetKey(minusAlt) ? 1f : 0f);

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0 (primary), 1 (secondary) and 2 (middle)."),
    };

    private static bool[] BuildGated()
    {
        var gated = new bool[DeviceState.KeyCount];
        foreach (var k in Gated)
        {
            gated[(int)k] = true;
        }

        return gated;
    }
}
