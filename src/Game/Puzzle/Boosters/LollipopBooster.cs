using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Boosters;

/// <summary>Destroys one piece as a match would, with everything its own explosion sets off.</summary>
public sealed class LollipopBooster : Booster
{
    public override void Resolve(GameBoard board, Tile tile) => board.ExplodeTile(tile, didAnySpecialCandyExplode: false);
}
