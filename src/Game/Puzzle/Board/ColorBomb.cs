using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>A colour bomb. It has no colour, is not a candy and ends every run of candies.</summary>
public class ColorBomb : Tile
{
    /// <summary>Reached by another explosion, a colour bomb only destroys itself.</summary>
    public override List<Tile?> Explode()
    {
        hits.Clear();
        hits.Add(this);
        return hits;
    }

    public override void ShowExplosionFx(FxPool? fxPool)
    {
        ShowFx(fxPool?.colorBombExplosion, transform.position);
        board?.PlaySound(SoundNames.ColorBomb);
    }
}
