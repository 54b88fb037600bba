namespace CampusDays.Game.Puzzle.Board;

/// <summary>Any piece on the board.</summary>
public abstract class Tile
{
    /// <summary>Column of the piece's cell.</summary>
    public int x;

    /// <summary>Row of the piece's cell, row 0 at the top.</summary>
    public int y;

    /// <summary>False for pieces that explosions pass over; set in the piece's template.</summary>
    public bool destructable = true;
}
