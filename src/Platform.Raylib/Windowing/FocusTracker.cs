namespace CampusDays.Platform.Raylib.Windowing;

/// <summary>
/// Turns the window's focus flag, read once a frame, into the moments it was lost and regained. A window
/// that has never had focus (a virtual display without a window manager) never reports a loss, so a test
/// run under Xvfb is not paused for ever.
/// </summary>
public sealed class FocusTracker
{
    private bool _focused;

    /// <summary>Starts from the window's focus when it opened.</summary>
    public FocusTracker(bool focusedAtStart) => _focused = focusedAtStart;

    /// <summary>Takes this frame's focus flag; says whether focus went away or came back since the last frame.</summary>
    public (bool Lost, bool Regained) Update(bool focused)
    {
        var lost = _focused && !focused;
        var regained = !_focused && focused;
        _focused = focused;
        return (lost, regained);
    }
}
