using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>A candy that clears its row or its column when it explodes.</summary>
public class StripedCandy : Candy
{
    /// <summary>Seconds the sweep takes to travel one cell away from the candy.</summary>
    public const float SweepPerCell = 0.035f;

    public StripeDirection direction;

    /// <summary>The pieces its last explosion hit.</summary>
    public List<Tile> cachedTiles = new();

    /// <summary>Every cell of its row (horizontal) or column (vertical), left to right or top to bottom.</summary>
    public override List<Tile?> Explode()
    {
        hits.Clear();
        cachedTiles.Clear();
        if (board is null)
        {
            hits.Add(this);
            cachedTiles.Add(this);
            return hits;
        }

        var tiles = board.tiles;
        var count = direction == StripeDirection.Horizontal ? tiles.Width : tiles.Height;
        for (var i = 0; i < count; i++)
        {
            var tile = direction == StripeDirection.Horizontal ? tiles.GetTile(i, y) : tiles.GetTile(x, i);
            hits.Add(tile);
            if (tile is not null)
            {
                cachedTiles.Add(tile);
            }
        }

        SetTrigger("Kill");
        return hits;
    }

    /// <summary>The candy's burst, then the stripe's blast sweeping out over every piece it hit.</summary>
    public override void ShowExplosionFx(FxPool? fxPool)
    {
        base.ShowExplosionFx(fxPool);
        var pool = fxPool?.GetStripedCandyExplosionPool(direction);
        foreach (var tile in cachedTiles)
        {
            var effect = ShowFx(pool, tile.transform.position);
            var distance = direction == StripeDirection.Horizontal ? Math.Abs(tile.x - x) : Math.Abs(tile.y - y);
            effect?.GetComponent<Resolution.FxAnimation>()?.Delay(distance * SweepPerCell);
        }

        board?.PlaySound(SoundNames.LineVerticalHorizontal);
    }

    // A pooled candy comes back with a new life: what its last explosion hit is no longer its business.
    protected override void OnEnable()
    {
        base.OnEnable();
        cachedTiles.Clear();
    }
}
