using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Tests.Puzzle.Board;

namespace CampusDays.Game.Tests.Puzzle.Cascade;

/// <summary>Frames of steady play allocate nothing: pieces, effects and tweens come from pools.</summary>
public class SteadyPlayAllocationTests
{
    [Fact]
    public void Frames_while_pieces_fall_and_while_the_board_waits_allocate_nothing()
    {
        var board = string.Join("\n", Enumerable.Repeat(new string('?', 9), 9));
        using var f = new BoardFixture(board, colors: "\"Blue\", \"Green\", \"Orange\", \"Purple\", \"Red\"", limit: 1000, seed: 5);

        // Warm every pool, the scheduler and the code paths up first.
        for (var i = 0; i < 40 && f.Board.possibleSwaps.Count > 0; i++)
        {
            var warm = f.Board.possibleSwaps[0];
            f.Move(warm.tileA.x, warm.tileA.y, warm.tileB.x, warm.tileB.y);
        }

        var swap = f.Board.possibleSwaps[0];
        f.Drag(swap.tileA.x, swap.tileA.y, swap.tileB.x, swap.tileB.y);
        f.Harness.Seconds(GameBoard.SwapTime + 0.05f);
        Assert.True(f.Board.inputLocked);

        // Mid-fall: tweens running, effects fading, no event due.
        var falling = Allocated(() => f.Harness.Frames(10));
        f.Settle(dt: 0.02f);

        // Waiting for the player, before the hint: nothing happens but the frame.
        var idle = Allocated(() => f.Harness.Frames(120));

        Assert.Equal(0, falling);
        Assert.Equal(0, idle);
    }

    private static long Allocated(Action frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
