namespace CampusDays.Game.Puzzle.Board;

/// <summary>A candy that clears the 3 × 3 square around it when it explodes.</summary>
public class WrappedCandy : Candy
{
}
