namespace CampusDays.Platform.UI;

/// <summary>How an interactive widget looks this frame.</summary>
public enum SelectableState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it, or it has the keyboard focus.</summary>
    Hover,

    /// <summary>Held down by the pointer while the pointer is over it.</summary>
    Pressed,

    /// <summary>Not interactable.</summary>
    Disabled,
}
