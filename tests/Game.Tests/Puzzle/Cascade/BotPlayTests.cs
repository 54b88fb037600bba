/*
 * Lets a bot make up to 150 moves on a 9 by 9 random board with a fixed seed, and checks the whole
 * board after each one. Moves come from the board's own possibleSwaps. Every cell must then hold a
 * visible piece that knows its cell and stands at its centre, and the pool may show no piece
 * beyond those.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Tests.Puzzle.Board;

namespace CampusDays.Game.Tests.Puzzle.Cascade;

/// <summary>A bot plays many moves on a full random board; after every cascade the board must be sound.</summary>
public class BotPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_move_settles_into_a_full_board_without_lines_and_nothing_lost(int seed)
    {
        var board = string.Join("\n", Enumerable.Repeat(new string('?', 9), 9));
        using var f = new BoardFixture(board, colors: "\"Blue\", \"Green\", \"Orange\", \"Purple\", \"Red\"", limit: 1000, seed: seed);
        var moves = 0;
        for (var i = 0; i < 150; i++)
        {
            if (f.Board.possibleSwaps.Count == 0)
            {
                // Let the hint notice and regenerate the board.
                f.Harness.Until(() => f.Board.possibleSwaps.Count > 0, 20f, 0.5f);
                continue;
            }

            // The index wraps round the list, so the choice varies but repeats for a given seed:
            // with 12 swaps, round 25 takes swap 1.
            var swap = f.Board.possibleSwaps[i % f.Board.possibleSwaps.Count];
            f.Move(swap.tileA.x, swap.tileA.y, swap.tileB.x, swap.tileB.y);
            moves++;

            Assert.False(f.AnyMatchLeft(), $"move {i}: a line is left on the settled board");
            var shown = 0;
            for (var y = 0; y < 9; y++)
            {
                for (var x = 0; x < 9; x++)
                {
                    var tile = f.Board.GetTile(x, y);
                    Assert.True(tile is not null, $"move {i}: ({x},{y}) is empty");
                    Assert.Equal((x, y), (tile!.x, tile.y));
                    Assert.Equal(f.CellCentre(x, y), tile.transform.position);
                    Assert.True(tile.gameObject.activeSelf, $"move {i}: the piece at ({x},{y}) is hidden");
                    shown++;
                }
            }

            // Every shown piece lies on the board: nothing exploded was left on screen.
            var onScreen = f.Board.tilePool!.AllPools.SelectMany(p => p.Instances).Count(o => o.activeSelf && o.GetComponent<Tile>() is not null);
            // The loops above counted 81 shown pieces, so an 82nd active one in the pools would be
            // a leftover.
            Assert.Equal(shown, onScreen);
        }

        Assert.Equal(1000 - moves, f.Board.currentLimit);
        Assert.True(f.Board.gameState.collectedCandies.Values.Sum() >= 3 * moves, "every move destroys at least its line of three");
        // Rounds without a possible swap make no move, so this guards against a run that tested
        // little.
        Assert.True(moves > 100);
    }
}
