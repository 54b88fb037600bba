/*
 * Checks the steps of a cascade on small text boards whose matches can be worked out by hand. Move
 * is used where a test needs the finished result; Drag followed by a little more than SwapTime
 * stops while the cascade is still running. Two tests call HandleMatches directly to look at a
 * single pass. Many boards have a top row of U blocks, which keeps new pieces out, so no random
 * refill can disturb the expected result.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Resolution;
using CampusDays.Game.Tests.Puzzle.Board;

namespace CampusDays.Game.Tests.Puzzle.Cascade;

/// <summary>Fall, refill, collection, chocolate and the end of a cascade.</summary>
public class CascadeTests
{
    [Fact]
    public void A_column_under_a_chocolate_stays_empty_below_it_while_the_rest_refills()
    {
        // R H R in row 3 fires the row (so the chocolate is not worn); the yellow under the chocolate falls one
        // row and nothing can take its place.
        using var f = new BoardFixture("""
            BGBGB
            GBCBG
            BGYGB
            RHGRG
            GBGBG
            """);

        // The red at (3, 3) changes places with the green at (2, 3), and row 3 goes from R H G R G
        // to R H R G G.
        f.Move(3, 3, 2, 3);

        var rows = f.Dump().Split('\n');
        Assert.Equal('B', rows[0][2]);
        Assert.Equal('C', rows[1][2]);
        Assert.Equal('.', rows[2][2]);
        Assert.Equal('Y', rows[3][2]);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                // Only (2, 2) may be empty: the chocolate above it neither falls nor lets a piece
                // through.
                Assert.True(x == 2 && y == 2 ? f.Board.GetTile(x, y) is null : f.Board.GetTile(x, y) is not null, $"cell ({x},{y})");
            }
        }
    }

    [Fact]
    public void New_pieces_drop_in_as_a_stack_from_above_the_board()
    {
        using var f = new BoardFixture("""
            BGB
            RBG
            RGB
            RBG
            GBG
            """);
        var top = f.CellCentre(0, 0);
        // Kept by reference before the pass, to prove that this piece fell and was not replaced.
        var old = f.Board.GetTile(0, 0)!;

        // Runs one pass by hand on the reds in rows 1 to 3 of column 0. No time has passed when it
        // returns, so the grid is already updated while the new pieces still stand at their
        // starting points.
        Assert.True(f.Board.HandleMatches(isPlayerMatch: false));

        // Column 0 lost three: the old top piece falls to row 3, and three new ones enter above the board, the
        // lowest gap's piece lowest, each the same distance above its cell.
        Assert.Same(old, f.Board.GetTile(0, 3));
        for (var y = 0; y < 3; y++)
        {
            var fresh = f.Board.GetTile(0, y)!;
            Assert.Equal(top.X, fresh.transform.position.X);
            // The piece for row 0 starts three tiles above the top cell and the one for row 2
            // starts one above it, so the three keep their order as they fall.
            Assert.Equal(top.Y + (f.Board.tileH * (3 - y)), fresh.transform.position.Y, 4);
        }

        f.Harness.Engine.Step(GameBoard.FallTime);
        for (var y = 0; y < 4; y++)
        {
            Assert.Equal(f.CellCentre(0, y), f.Board.GetTile(0, y)!.transform.position);
        }

        // One sound for the whole fall, not one for each piece.
        Assert.Equal(1, f.SoundCount("CandyFalling"));
    }

    [Fact]
    public void A_cherry_on_an_unbreakable_block_in_the_bottom_row_is_collected_and_one_on_a_marshmallow_is_not()
    {
        using var f = new BoardFixture("""
            UUUUU
            BGcGB
            RRGRc
            GBUBM
            """);

        // The swap makes R R R in columns 0 to 2. The cherry at (2, 1) then drops to (2, 2), right
        // above the block in the bottom row, and is collected, which leaves column 2 empty between
        // its blocks. The cherry at (4, 2) lies on a marshmallow and stays.
        f.Move(3, 2, 2, 2);

        Assert.Equal(1, f.Board.gameState.collectedCollectables[CollectableType.Cherry]);
        Assert.Equal(1, f.SoundCount("Collectable"));
        Assert.Equal(TextBoard.Lines("""
            UUUUU
            ...GB
            BG.Gc
            GBUBM
            """), f.Dump());
    }

    [Theory]
    // One chocolate far from the match: after the move it has overgrown exactly one neighbour.
    [InlineData("""
        UUUUU
        BGBGC
        RRGRB
        GBGBG
        """, 2)]
    // The chocolate beside the match broke: the other one does not spread after this move.
    [InlineData("""
        UUUUU
        BCBGC
        RRGRB
        GBGBG
        """, 1)]
    public void Chocolate_spreads_once_after_a_move_that_broke_none_and_not_after_one_that_did(string board, int chocolatesAfter)
    {
        using var f = new BoardFixture(board);

        // The match clears (0, 2) to (2, 2). A chocolate at (1, 1) touches it and breaks, while
        // the one at (4, 1) does not.
        f.Move(3, 2, 2, 2);

        Assert.Equal(chocolatesAfter, f.Dump().Count(c => c == 'C'));
        Assert.Equal(chocolatesAfter == 2 ? 1 : 0, f.SoundCount("ChocolateExpand"));
        Assert.Equal(chocolatesAfter == 2 ? 0 : 1, f.Board.gameState.collectedSpecialBlocks[SpecialBlockType.Chocolate]);
        // The flag must be down after the move in both cases, also where a chocolate did break, or
        // it would carry over into the next move.
        Assert.False(f.Board.explodedChocolate);
        if (chocolatesAfter == 2)
        {
            // The new chocolate stands beside the old one, in the first free direction (left).
            Assert.IsType<Chocolate>(f.Board.GetTile(3, 1));
        }
    }

    [Theory]
    // The only chocolate lies beside the match: the goal of destroying all chocolate is reached.
    [InlineData("""
        UUUUU
        BCBGB
        RRGRB
        GBGBG
        """, true)]
    // One of two chocolates breaks: one is left.
    [InlineData("""
        UUUUU
        BCBGC
        RRGRB
        GBGBG
        """, false)]
    public void Breaking_the_last_chocolate_destroys_all_chocolate(string board, bool allGone)
    {
        using var f = new BoardFixture(board);

        f.Move(3, 2, 2, 2);

        // The search is case-sensitive: a capital C is chocolate, a small c is a cherry.
        Assert.Equal(allGone, !f.Dump().Contains('C'));
        Assert.Equal(allGone, f.Board.gameState.destroyedAllChocolates);
    }

    [Fact]
    public void A_cascade_ends_with_input_open_and_the_hint_five_seconds_later()
    {
        using var f = new BoardFixture("""
            BGBGB
            GBGBG
            RRGRB
            GBGBG
            BGBGR
            """);
        var checks = f.EndGameChecks;

        f.Drag(3, 2, 2, 2);
        // Just past the swap, so the match is being resolved and input is locked.
        f.Harness.Seconds(GameBoard.SwapTime + 0.1f);
        Assert.True(f.Board.inputLocked);

        // Small steps keep the clock from running far past the end of the cascade, which would eat
        // into the five seconds measured below.
        f.Settle(dt: 0.02f);

        Assert.False(f.Board.inputLocked);
        Assert.True(f.EndGameChecks > checks);
        Assert.NotNull(f.Board.suggestedMatchRoutine);
        // The two steps lie on either side of the limit: no hint at 4.9 seconds, a hint at 5.1.
        f.Harness.Engine.Step(4.9f);
        Assert.Empty(f.Board.suggestedMatch);
        f.Harness.Engine.Step(0.2f);
        Assert.NotEmpty(f.Board.suggestedMatch);
    }

    [Fact]
    public void Input_is_refused_while_a_cascade_runs()
    {
        using var f = new BoardFixture("""
            BGBGB
            GBGBG
            RRGRB
            GBGBG
            BGBGR
            """);
        f.Drag(3, 2, 2, 2);
        f.Harness.Seconds(GameBoard.SwapTime + 0.1f);
        var before = f.Dump();

        // This drag comes while the board is locked. It may not cost a move, change the board or
        // leave a piece selected; the limit shows the first swap only.
        f.Drag(0, 0, 1, 0);

        Assert.Equal(19, f.Board.currentLimit);
        Assert.Equal(before, f.Dump());
        Assert.Null(f.Board.selectedTile);
    }

    [Theory]
    // consecutiveCascades before the cascade match → the compliment it shows.
    [InlineData(0, null)]
    [InlineData(1, ComplimentType.Good)]
    [InlineData(2, null)]
    [InlineData(3, ComplimentType.Super)]
    [InlineData(4, null)]
    [InlineData(5, ComplimentType.Yummy)]
    [InlineData(6, null)]
    public void The_second_fourth_and_sixth_cascades_in_a_row_earn_a_compliment(int cascadesBefore, ComplimentType? shown)
    {
        using var f = new BoardFixture("""
            UUUU
            RRRB
            GBGB
            """);
        // Setting the counter lets a single pass stand for any place in a long cascade. The pass
        // raises it by one before the compliment is chosen, so 1 becomes 2 and shows Good.
        f.Board.consecutiveCascades = cascadesBefore;

        Assert.True(f.Board.HandleMatches(isPlayerMatch: false));

        Assert.Equal(cascadesBefore + 1, f.Board.consecutiveCascades);
        Assert.Equal(shown is null ? [] : new[] { shown.Value }, f.Compliments);
        Assert.Equal(shown is null ? 0 : 1, f.SoundCount("ComplimentText"));
    }

    [Fact]
    public void A_player_match_starts_the_count_again()
    {
        using var f = new BoardFixture("""
            UUUUU
            BGBGB
            RRRGR
            GBGBG
            """);
        // One more cascade would make six and earn Yummy, so an empty list of compliments shows
        // that the player's match did not count on from here.
        f.Board.consecutiveCascades = 5;

        f.Move(4, 2, 3, 2);

        Assert.Equal(0, f.Board.consecutiveCascades);
        Assert.Empty(f.Compliments);
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_cascade_ends_it_and_builds_the_level_afresh()
    {
        const string board = """
            UUUUU
            BGBGB
            RRRGR
            GBGBG
            """;
        using var f = new BoardFixture(board);
        f.Drag(4, 2, 3, 2);
        f.Harness.Seconds(GameBoard.SwapTime + 0.1f);
        Assert.Equal(1, f.Board.RunningPasses);

        // The reset comes while a pass is waiting to go on. The three seconds after it give
        // anything left of that pass time to move a piece or lock the input.
        f.Board.ResetLevelData();
        f.Harness.Engine.Step(3f);

        // The three reds in row 2 are back as well, since a freshly built board does not resolve a
        // line by itself.
        Assert.Equal(TextBoard.Lines(board), f.Dump());
        Assert.Equal(0, f.Board.RunningPasses);
        Assert.False(f.Board.inputLocked);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                Assert.Equal(f.CellCentre(x, y), f.Board.GetTile(x, y)!.transform.position);
            }
        }
    }
}
