namespace CampusDays.Platform.Raylib.Devices;

/// <summary>
/// Finds the presses of one mouse button that the window's own button state never showed: a click that went
/// down and up between two event polls leaves the button up at both. The desktop's raw button events see every
/// press; the window sees a press when its button is down at a poll where it was up at the one before. Each
/// poll both counts are handed in, and a raw press that the window has not shown by the poll after is a missed
/// one, handed out once.
/// </summary>
/// <remarks>
/// The two counts are read a moment apart, so either may lag the other by one poll: a raw press is matched
/// with a window press of the same poll or of the next one, and a window press with a raw press of the same
/// poll or of the next one. A missed press therefore comes out one poll late; nothing is counted twice, and
/// without raw events (no desktop that has them) nothing is ever added.
/// </remarks>
public sealed class MissedPressCounter
{
    private int _rawUnmatched;
    private int _windowUnmatched;

    /// <summary>
    /// Takes one poll: <paramref name="windowPresses"/> (0 or 1: the button is down now and was up at the last
    /// poll) and <paramref name="rawPresses"/> (raw presses read since the last poll); returns how many presses
    /// the window missed.
    /// </summary>
    public int Take(int windowPresses, int rawPresses)
    {
        // Last poll's leftovers first: a late raw press for a window press already shown, a late window press
        // for a raw press already read.
        var late = Math.Min(_windowUnmatched, rawPresses);
        rawPresses -= late;
        var caughtUp = Math.Min(_rawUnmatched, windowPresses);
        windowPresses -= caughtUp;
        var missed = _rawUnmatched - caughtUp;

        var same = Math.Min(rawPresses, windowPresses);
        _rawUnmatched = rawPresses - same;
        _windowUnmatched = windowPresses - same;
        return missed;
    }

    /// <summary>Forgets what is waiting to be matched (the window lost the focus).</summary>
    public void Reset()
    {
        _rawUnmatched = 0;
        _windowUnmatched = 0;
    }
}
