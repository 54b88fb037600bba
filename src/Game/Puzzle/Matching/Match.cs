using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>A group of candies found by one detector, in the order the detector added them.</summary>
public class Match
{
    public MatchType type;
    public List<Tile> tiles;

    public Match(MatchType type, int capacity = 5)
    {
        this.type = type;
        tiles = new List<Tile>(capacity);
    }

    /// <summary>Appends a piece; duplicates are not looked for.</summary>
    public void AddTile(Tile tile) => tiles.Add(tile);

    public override string ToString()
    {
        var text = type + ":";
        foreach (var tile in tiles)
        {
            text += " (" + tile.x + "," + tile.y + ")";
        }

        return text;
    }
}
