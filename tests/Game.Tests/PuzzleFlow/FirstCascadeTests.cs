using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Tests.PuzzleFlow;

/// <summary>The first cascade of a level takes its pieces and effects from pools filled when the level was built.</summary>
public sealed class FirstCascadeTests
{
    [Fact]
    public void A_three_wave_cascade_as_the_first_move_builds_no_piece_and_no_effect()
    {
        var level = PuzzleScene.Level(limit: 5, board: PuzzleScene.ThreeRedWaves);
        using var p = new PuzzleScene().OpenLevel(level).Play();
        var before = Made(p.Board);
        Assert.True(before > 0);

        p.PlayCascadeMove();
        p.H.Seconds(0.5f);
        p.H.Until(() => p.Board.RunningPasses == 0 && !p.Board.inputLocked && !p.Board.currentlySwapping, 30f, 0.05f, "the cascade settling");

        Assert.True(p.Board.gameState.score > 0, "the move should have scored");
        Assert.Equal(before, Made(p.Board));
    }

    // Every instance the board's pools have made so far.
    private static int Made(GameBoard board)
    {
        var n = 0;
        foreach (var pool in board.tilePool!.AllPools)
        {
            n += pool.Instances.Count;
        }

        foreach (var pool in board.fxPool!.AllPools)
        {
            n += pool.Instances.Count;
        }

        return n;
    }
}
