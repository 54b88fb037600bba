using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// How a piece, element or background square looks: its sprite ("Game/RedCandy"), drawing order, opacity and
/// size in world units, and the last animation trigger it was given. The board reads its size as the cell size.
/// </summary>
public class PieceView : Component
{
    public string sprite = string.Empty;
    public int sortingOrder;
    public float opacity = 1f;
    public float width = 1f;
    public float height = 1f;

    /// <summary>The last animation trigger, or empty.</summary>
    public string lastTrigger = string.Empty;

    /// <summary>How many triggers the piece was given since it was made.</summary>
    public int triggerCount;

    public void SetTrigger(string trigger)
    {
        lastTrigger = trigger;
        triggerCount++;
    }
}
