using System.Text.Json.Serialization;

namespace CampusDays.Game.Puzzle.Data;

/// <summary>
/// The starting content of one cell. A plain <see cref="LevelTile"/> (an entry without `$type`) is a playable
/// cell that starts empty. While a level is played, <see cref="elementType"/> is the cell's current element:
/// the board wears it down, so a level record is loaded afresh for every game.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = PuzzleJsonNames.TypeMember)]
[JsonDerivedType(typeof(CandyTile), PuzzleJsonNames.CandyTile)]
[JsonDerivedType(typeof(SpecialCandyTile), PuzzleJsonNames.SpecialCandyTile)]
[JsonDerivedType(typeof(SpecialBlockTile), PuzzleJsonNames.SpecialBlockTile)]
[JsonDerivedType(typeof(CollectableTile), PuzzleJsonNames.CollectableTile)]
[JsonDerivedType(typeof(HoleTile), PuzzleJsonNames.HoleTile)]
public class LevelTile
{
    public ElementType elementType;
}
