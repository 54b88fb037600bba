namespace CampusDays.Game.Puzzle.Board;

/// <summary>Two neighbouring pieces whose exchange makes a match.</summary>
public readonly struct Swap
{
    public readonly Tile tileA;
    public readonly Tile tileB;

    public Swap(Tile tileA, Tile tileB)
    {
        this.tileA = tileA;
        this.tileB = tileB;
    }

    /// <summary>True when this is the pair of these two pieces, in either order.</summary>
    public bool Involves(Tile a, Tile b) => (tileA == a && tileB == b) || (tileA == b && tileB == a);

    public override string ToString() => "(" + tileA.x + "," + tileA.y + ")↔(" + tileB.x + "," + tileB.y + ")";
}
