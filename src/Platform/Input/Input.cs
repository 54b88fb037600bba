using System.Numerics;

namespace CampusDays.Platform.Input;

/// <summary>
/// The input state of the engine running on this thread, for game code (see <see cref="InputSystem"/> for the
/// rules). Computed once at the start of each frame: every reader in a frame sees the same state, and a down or
/// up edge is true in exactly one frame. No press is lost to a slow frame: a key or button pressed and let go
/// again between two frames reads as gone down (and held) in one frame and as gone up in the next, so it acts
/// once, like any other press.
/// </summary>
public static class Input
{
    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => Engine.Current.Input.GetKey(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => Engine.Current.Input.GetKeyDown(key);

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(KeyCode key) => Engine.Current.Input.GetKeyUp(key);

    /// <summary>True while the action's key is held (see <see cref="InputSystem.GetAction"/>).</summary>
    public static bool GetAction(string name) => Engine.Current.Input.GetAction(name);

    /// <summary>True in the frame the action's key went down.</summary>
    public static bool GetActionDown(string name) => Engine.Current.Input.GetActionDown(name);

    /// <summary>True in the frame the action's key went up.</summary>
    public static bool GetActionUp(string name) => Engine.Current.Input.GetActionUp(name);

    /// <summary>True while pointer button <paramref name="button"/> (0 primary, 1 secondary, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => Engine.Current.Input.GetMouseButton(button);

    /// <summary>True in the frame pointer button <paramref name="button"/> went down.</summary>
    public static bool GetMouseButtonDown(int button) => Engine.Current.Input.GetMouseButtonDown(button);

    /// <summary>True in the frame pointer button <paramref name="button"/> went up.</summary>
    public static bool GetMouseButtonUp(int button) => Engine.Current.Input.GetMouseButtonUp(button);

    /// <summary>See <see cref="InputSystem.GetAxis"/>: "Mouse X", "Mouse Y", "Horizontal", "Vertical", "Mouse ScrollWheel".</summary>
    public static float GetAxis(string axisName) => Engine.Current.Input.GetAxis(axisName);

    /// <summary>The pointer in reference-canvas units (1280×720, origin top-left, y down).</summary>
    public static Vector2 mousePosition => Engine.Current.Input.mousePosition;

    /// <summary>The pointer in window pixels.</summary>
    public static Vector2 mousePixelPosition => Engine.Current.Input.mousePixelPosition;

    /// <summary>Wheel movement this frame.</summary>
    public static Vector2 mouseScrollDelta => Engine.Current.Input.mouseScrollDelta;

    /// <summary>True when any key or pointer button went down this frame.</summary>
    public static bool anyKeyDown => Engine.Current.Input.anyKeyDown;

    /// <summary>True while any key or pointer button is held.</summary>
    public static bool anyKey => Engine.Current.Input.anyKey;

    /// <summary>The characters typed this frame.</summary>
    public static string inputString => Engine.Current.Input.inputString;
}
