namespace CampusDays.Game.Puzzle.Data;

/// <summary>The points for destroying a kind of piece of one kind.</summary>
public class TileScore : ScoreOverride
{
    public TileScoreType type;

    public override string ToString() => type + ": " + score;
}
