using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// A candy of a colour. Striped and wrapped candies are candies too and take part in lines of their colour;
/// a colour bomb is not a candy.
/// </summary>
public class Candy : Tile
{
    public CandyColor color;

    /// <summary>A candy's explosion hits only itself.</summary>
    public override List<Tile?> Explode()
    {
        hits.Clear();
        hits.Add(this);
        SetTrigger("Kill");
        return hits;
    }

    public override void ShowExplosionFx(FxPool? fxPool) => ShowFx(fxPool?.GetCandyExplosionPool(color), transform.position);

    public override void UpdateGameState(GameState state) => state.AddCandy(color);
}
