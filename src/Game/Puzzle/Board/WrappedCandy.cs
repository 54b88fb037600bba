using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>A candy that clears the 3 × 3 square around it when it explodes.</summary>
public class WrappedCandy : Candy
{
    /// <summary>The 3 × 3 square around it, row by row from the top left; cells off the board are empty.</summary>
    public override List<Tile?> Explode()
    {
        hits.Clear();
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                hits.Add(dx == 0 && dy == 0 ? this : board?.GetTile(x + dx, y + dy));
            }
        }

        SetTrigger("Kill");
        return hits;
    }

    public override void ShowExplosionFx(FxPool? fxPool)
    {
        base.ShowExplosionFx(fxPool);
        ShowFx(fxPool?.wrappedCandyExplosion, transform.position);
        board?.PlaySound(SoundNames.CandyWrap);
    }
}
