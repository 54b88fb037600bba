namespace CampusDays.Platform.Raylib.Windowing;

/// <summary>
/// Keeps Alt+Enter for the window: the Enter of an Alt+Enter toggles fullscreen and reaches the game neither
/// then nor later, when Alt is let go first and Enter is still held. The next Enter pressed on its own counts.
/// </summary>
public sealed class EnterGuard
{
    private bool _swallowed;

    /// <summary>
    /// Takes this poll's Enter and Alt (and whether Enter went down since the last poll); says whether the
    /// game is to see Enter held.
    /// </summary>
    public bool Pass(bool enterHeld, bool enterWentDown, bool altHeld)
    {
        if (enterWentDown)
        {
            _swallowed = altHeld;
        }
        else if (!enterHeld)
        {
            _swallowed = false;
        }

        return enterHeld && !_swallowed;
    }
}
