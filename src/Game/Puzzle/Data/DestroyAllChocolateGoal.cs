namespace CampusDays.Game.Puzzle.Data;

/// <summary>
/// Complete once <see cref="completed"/> is set: the goal display sets it when the game state records that no
/// chocolate is left on the board. A file may set it from the start.
/// </summary>
public class DestroyAllChocolateGoal : Goal
{
    public bool completed;

    public override bool IsComplete(GameState state) => completed;

    public override string ToString() => "Destroy all chocolate";
}
