namespace CampusDays.Game.Puzzle.Data;

/// <summary>
/// The `$type` names that level and configuration files use for the record subclasses. They are the file
/// format's names, kept from the designers' tools, and the only names a file may use: no other class is ever
/// created from a file.
/// </summary>
public static class PuzzleJsonNames
{
    /// <summary>The member that names a record's subclass.</summary>
    public const string TypeMember = "$type";

    /// <summary>The namespace that qualifies every subclass name in the files.</summary>
    public const string Namespace = "Pellmora.Game.Common.";

    public const string CandyTile = Namespace + "CandyTile";
    public const string SpecialCandyTile = Namespace + "SpecialCandyTile";
    public const string SpecialBlockTile = Namespace + "SpecialBlockTile";
    public const string CollectableTile = Namespace + "CollectableTile";
    public const string HoleTile = Namespace + "HoleTile";

    public const string ReachScoreGoal = Namespace + "ReachScoreGoal";
    public const string CollectCandyGoal = Namespace + "CollectCandyGoal";
    public const string CollectElementGoal = Namespace + "CollectElementGoal";
    public const string CollectSpecialBlockGoal = Namespace + "CollectSpecialBlockGoal";
    public const string CollectCollectableGoal = Namespace + "CollectCollectableGoal";
    public const string DestroyAllChocolateGoal = Namespace + "DestroyAllChocolateGoal";

    public const string TileScore = Namespace + "TileScore";
    public const string ElementScore = Namespace + "ElementScore";
}
