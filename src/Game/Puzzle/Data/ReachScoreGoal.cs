/*
 * Completes once the state's score equals or passes the target score.
 */
namespace CampusDays.Game.Puzzle.Data;

public class ReachScoreGoal : Goal
{
    public int score;

    public override bool IsComplete(GameState state) => state.score >= score;

    public override string ToString() => "Reach " + score + " points";
}
