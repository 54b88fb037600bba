namespace CampusDays.Platform.Input;

/// <summary>
/// An on-screen control set (the walking controls, the driving controls). While its object is shown, the keys it
/// carries reach the game from the keyboard and from its child on-screen key buttons; the gated keys
/// (W, A, S, D, left Shift) reach the game only while some shown control set carries them. Showing or hiding the
/// set takes effect from the next frame.
/// </summary>
public sealed class VirtualControls : Component, IRunStateListener
{
    /// <summary>The keys this set carries (default W, A, S, D and left Shift).</summary>
    public List<KeyCode> keys = new() { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.LeftShift };

    void IRunStateListener.RunStateChanged(bool running)
    {
        if (running)
        {
            engine.Input.AddControls(this);
        }
        else
        {
            engine.Input.RemoveControls(this);
        }
    }
}
