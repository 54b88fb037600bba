using System.Text.Json.Serialization;

namespace CampusDays.Game.Puzzle.Data;

/// <summary>The points for one destroyed piece or element of the kind that the subclass names.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = PuzzleJsonNames.TypeMember)]
[JsonDerivedType(typeof(TileScore), PuzzleJsonNames.TileScore)]
[JsonDerivedType(typeof(ElementScore), PuzzleJsonNames.ElementScore)]
public abstract class ScoreOverride
{
    public int score;
}
