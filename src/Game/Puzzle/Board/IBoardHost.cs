using System.Numerics;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// What the board needs from the puzzle scene around it: the pointer, sounds and pop-ups. The scene provides it
/// (from the engine's input, the sound manager and the pop-up templates); tests script it.
/// </summary>
public interface IBoardHost
{
    /// <summary>The pointer went down this frame.</summary>
    bool PointerPressed { get; }

    /// <summary>The pointer went up this frame.</summary>
    bool PointerReleased { get; }

    /// <summary>The pointer's position in world space, on the board's plane.</summary>
    Vector3 PointerWorldPosition { get; }

    /// <summary>Plays one of the puzzle's sounds by name ("Error", "CandyMatch", ...).</summary>
    void PlaySound(string clip);

    /// <summary>Opens a pop-up template by resource name ("Popups/RegenLevelPopup").</summary>
    void OpenPopup(string name);
}
