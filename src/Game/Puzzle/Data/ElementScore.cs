namespace CampusDays.Game.Puzzle.Data;

/// <summary>The points for destroying an element layer of one kind.</summary>
public class ElementScore : ScoreOverride
{
    public ElementType type;

    public override string ToString() => type + ": " + score;
}
