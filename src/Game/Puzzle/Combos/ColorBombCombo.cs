using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>The four combos with a colour bomb, which share the bomb's own explosion.</summary>
public abstract class ColorBombCombo : Combo
{
    protected ColorBombCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }

    /// <summary>The bomb goes off first: the dragged one when it is a bomb, else the target.</summary>
    public override void Resolve(GameBoard board, TileGrid tiles, FxPool? fxPool)
    {
        var bomb = tileA is ColorBomb ? tileA : tileB;
        board.ExplodeTileNonRecursive(bomb);
        ShowFxAt(board, fxPool?.colorBombExplosion, tileB.x, tileB.y);
        board.PlaySound(SoundNames.ColorBomb);
    }

    /// <summary>The candy partner of the bomb: the dragged piece when it is a candy, else the target.</summary>
    protected Candy? Partner() => tileA as Candy ?? tileB as Candy;

    /// <summary>
    /// Every candy of the colour becomes a special candy made by <paramref name="create"/> where it lay, and
    /// the new candies go off together after a pause.
    /// </summary>
    protected static void TurnColorInto(GameBoard board, TileGrid tiles, Data.CandyColor color, Func<GameBoard, int, int, Data.CandyColor, Tile> create)
    {
        var generated = board.generatedTiles;
        generated.Clear();
        for (var y = 0; y < tiles.Height; y++)
        {
            for (var x = 0; x < tiles.Width; x++)
            {
                if (tiles.GetTile(x, y) is Candy candy && candy.color == color)
                {
                    board.ExplodeTileNonRecursive(candy);
                    if (tiles.GetTile(x, y) is null)
                    {
                        var made = create(board, x, y, color);
                        made.SetTrigger("Grow");
                        generated.Add(made);
                    }
                }
            }
        }

        board.PlaySound(SoundNames.ColorBomb);
        board.ExplodeGeneratedTiles(generated);
    }
}
