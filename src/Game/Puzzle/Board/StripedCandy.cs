namespace CampusDays.Game.Puzzle.Board;

/// <summary>A candy that clears its row or its column when it explodes.</summary>
public class StripedCandy : Candy
{
    public StripeDirection direction;

    /// <summary>The pieces its last explosion hit.</summary>
    public List<Tile> cachedTiles = new();
}
