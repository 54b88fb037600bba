using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>A blocker: it cannot be selected, never falls and ends every run of candies.</summary>
public abstract class SpecialBlock : Tile
{
    public SpecialBlockType type;

    public override void ShowExplosionFx(FxPool? fxPool) => ShowFx(fxPool?.GetSpecialBlockExplosion(type), transform.position);

    public override void UpdateGameState(GameState state) => state.AddSpecialBlock(type);
}
