using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>A swap of two special pieces, which resolves as a combo instead of a match.</summary>
public abstract class Combo
{
    /// <summary>The piece the player dragged.</summary>
    public Tile tileA;

    /// <summary>The piece it was dragged onto.</summary>
    public Tile tileB;

    protected Combo(Tile tileA, Tile tileB)
    {
        this.tileA = tileA;
        this.tileB = tileB;
    }

    /// <summary>
    /// Sets the combo off once the swap has landed: <see cref="tileB"/> now lies in the cell the dragged piece
    /// came from. A combo counts as a move but not as a match, so it leaves the cascade count alone.
    /// </summary>
    public abstract void Resolve(GameBoard board, TileGrid tiles, FxPool? fxPool);

    /// <summary>Shows one effect from a pool at a cell's centre.</summary>
    protected static void ShowFxAt(GameBoard board, ObjectPool? pool, int x, int y)
    {
        if (pool is null || !board.tiles.Contains(x, y))
        {
            return;
        }

        pool.GetObject().transform.position = board.tilePositions[x + (y * board.tiles.Width)];
    }

    /// <summary>Every piece of row <paramref name="y"/> gets a horizontal blast and is destroyed where it lies.</summary>
    protected static void ClearRow(GameBoard board, TileGrid tiles, FxPool? fxPool, int y)
    {
        if (y < 0 || y >= tiles.Height)
        {
            return;
        }

        for (var x = 0; x < tiles.Width; x++)
        {
            if (tiles.GetTile(x, y) is { } piece)
            {
                ShowFxAt(board, fxPool?.horizontalStripedCandyExplosion, x, y);
                board.ExplodeTileNonRecursive(piece);
            }
        }
    }

    /// <summary>Every piece of column <paramref name="x"/> gets a vertical blast and is destroyed where it lies.</summary>
    protected static void ClearColumn(GameBoard board, TileGrid tiles, FxPool? fxPool, int x)
    {
        if (x < 0 || x >= tiles.Width)
        {
            return;
        }

        for (var y = 0; y < tiles.Height; y++)
        {
            if (tiles.GetTile(x, y) is { } piece)
            {
                ShowFxAt(board, fxPool?.verticalStripedCandyExplosion, x, y);
                board.ExplodeTileNonRecursive(piece);
            }
        }
    }
}
