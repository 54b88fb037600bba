using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Combos;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>Judges whether a swap of two pieces is a combo of special pieces.</summary>
public class ComboDetector
{
    /// <summary>
    /// The combo for dragging <paramref name="tileA"/> onto <paramref name="tileB"/>, or null. The first rule
    /// that fits decides: colour bombs first (with a bomb, a wrapped, a striped or a plain candy), then wrapped
    /// with wrapped or striped, then striped with striped. Blockers and collectables make no combo.
    /// </summary>
    public Combo? GetCombo(Tile tileA, Tile tileB)
    {
        return (tileA, tileB) switch
        {
            (ColorBomb, ColorBomb) => new TwoColorBombCombo(tileA, tileB),
            (ColorBomb, WrappedCandy) or (WrappedCandy, ColorBomb) => new ColorBombWithWrappedCandyCombo(tileA, tileB),
            (ColorBomb, StripedCandy) or (StripedCandy, ColorBomb) => new ColorBombWithStripedCandyCombo(tileA, tileB),
            (ColorBomb, Candy) or (Candy, ColorBomb) => new ColorBombWithCandyCombo(tileA, tileB),
            (WrappedCandy, WrappedCandy) => new TwoWrappedCandyCombo(tileA, tileB),
            (WrappedCandy, StripedCandy) or (StripedCandy, WrappedCandy) => new WrappedWithStripedCandyCombo(tileA, tileB),
            (StripedCandy, StripedCandy) => new TwoStripedCandyCombo(tileA, tileB),
            _ => null,
        };
    }
}
