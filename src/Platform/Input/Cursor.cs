namespace CampusDays.Platform.Input;

/// <summary>The mouse cursor of the engine running on this thread; the backend applies what is asked here each frame.</summary>
public static class Cursor
{
    /// <summary>
    /// Locked holds the cursor at the centre and turns mouse movement into the look axes. A shown modal panel
    /// frees it until the panel closes (see <see cref="InputSystem.IsCursorLocked"/>).
    /// </summary>
    public static CursorLockMode lockState
    {
        get => Engine.Current.Input.lockState;
        set => Engine.Current.Input.lockState = value;
    }

    /// <summary>Whether the cursor is drawn.</summary>
    public static bool visible
    {
        get => Engine.Current.Input.cursorVisible;
        set => Engine.Current.Input.cursorVisible = value;
    }
}
