using System.Numerics;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Resolution;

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

    /// <summary>True once the game has ended (won or out of moves); compliments stop then.</summary>
    bool GameFinished => false;

    /// <summary>The score changed; the scene shows it.</summary>
    void ScoreChanged(int score)
    {
    }

    /// <summary>Something was destroyed or collected; the scene refreshes its goal display.</summary>
    void UpdateGoals(GameState state)
    {
    }

    /// <summary>A compliment popped up over the board.</summary>
    void ShowComplimentText(ComplimentType type)
    {
    }

    /// <summary>A cascade pass ended: the scene decides whether the game is won or its limit spent.</summary>
    void CheckEndGame()
    {
    }

    /// <summary>The armed booster was used or let go: the scene leaves its aiming mode.</summary>
    void DisableBoosterMode()
    {
    }

    /// <summary>The board is being built from <paramref name="level"/>: the booster bar shows the boosters it offers.</summary>
    void SetBoosterData(Level level)
    {
    }
}
