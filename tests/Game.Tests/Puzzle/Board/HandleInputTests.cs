/*
 * Checks how the board turns a press and a drag into a swap, a combo, a bounce or nothing. Boards
 * are small text grids handed to BoardFixture, with a second grid of the same shape placing ice;
 * the fixture acts as the board's host, feeds it the pointer frame by frame and records the sounds
 * it plays. An accepted drag changes the grid and the move count while the pieces are still
 * travelling, so the tests look at that state first and then advance time to see where the pieces
 * end up.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Combos;

namespace CampusDays.Game.Tests.Puzzle.Board;

public class HandleInputTests
{
    /// <summary>
    /// Swapping (2, 0) with (3, 0) turns the top row into R R R G, and swapping (2, 0) with (2, 1)
    /// turns the second row into B G G G. The checkerboard below keeps the neighbour swaps used as
    /// failures free of lines.
    /// </summary>
    private const string Plain = """
        RRGR
        BGBG
        GBGB
        """;

    private const string NoIce = """
        ....
        ....
        ....
        """;

    private const string IceRight = """
        ...i
        ....
        ....
        """;

    private const string IceOnTarget = """
        ..i.
        ....
        ....
        """;

    private const string Blocked = """
        RRMR
        BGBG
        GBGB
        """;

    private const string Specials = """
        HGBG
        BWGB
        GBGB
        """;

    [Theory]
    // R at (3,0) onto G at (2,0) makes R R R: a swap, and a move.
    [InlineData(Plain, NoIce, 3, 0, 2, 0, "swap")]
    [InlineData(Plain, NoIce, 2, 0, 3, 0, "swap")]
    // Neighbours in a row or a column that make no line bounce back, with "Error", for free.
    [InlineData(Plain, NoIce, 0, 1, 1, 1, "bounce")]
    [InlineData(Plain, NoIce, 0, 1, 0, 2, "bounce")]
    // A diagonal pair that is no combo does not move at all.
    [InlineData(Plain, NoIce, 0, 1, 1, 2, "error")]
    // Two special pieces are a combo, diagonal or not.
    [InlineData(Specials, NoIce, 0, 0, 1, 1, "combo:WrappedWithStripedCandyCombo")]
    [InlineData(Specials, NoIce, 1, 1, 0, 0, "combo:WrappedWithStripedCandyCombo")]
    // A piece under ice, or a blocker, cannot be picked up.
    [InlineData(Plain, IceRight, 3, 0, 2, 0, "none, nothing selected")]
    [InlineData(Blocked, NoIce, 2, 0, 3, 0, "none, nothing selected")]
    // Dragging onto ice, a blocker or a cell two away does nothing, and the selection stays.
    [InlineData(Plain, IceOnTarget, 3, 0, 2, 0, "none, still selected")]
    [InlineData(Blocked, NoIce, 3, 0, 2, 0, "none, still selected")]
    [InlineData(Plain, NoIce, 3, 0, 1, 0, "none, still selected")]
    public void Dragging_a_piece_onto_another(string board, string elements, int fromX, int fromY, int toX, int toY, string outcome)
    {
        using var f = new BoardFixture(board, elements);
        var dragged = f.Board.GetTile(fromX, fromY);
        var target = f.Board.GetTile(toX, toY);
        var home = dragged?.transform.position;
        var landed = 0;
        Combo? combo = null;
        System.Numerics.Vector3? landedAt = null;

        // Where the dragged piece stands when the swap lands, before its match or combo resolves it away.
        f.Board.PlayerSwapLanded += () => (landed, landedAt) = (landed + 1, dragged!.transform.position);
        f.Board.ComboSwapLanded += c => (combo, landedAt) = (c, dragged!.transform.position);

        f.Drag(fromX, fromY, toX, toY);

        if (outcome == "swap" || outcome.StartsWith("combo:", StringComparison.Ordinal))
        {
            // The fixture's limit is 20, and the move is already paid when the drag's last frame
            // ends, before time is advanced for the landing.
            Assert.Equal(19, f.Board.currentLimit);
            Assert.Empty(f.Sounds);
            Assert.Same(dragged, f.Board.GetTile(toX, toY));
            Assert.Same(target, f.Board.GetTile(fromX, fromY));
            Assert.Equal((toX, toY), (dragged!.x, dragged.y));
            Assert.Equal((toX, toY, dragged), (f.Board.lastSelectedTileX, f.Board.lastSelectedTileY, f.Board.lastSelectedTile));
            Assert.Null(f.Board.selectedTile);
            f.Harness.Seconds(GameBoard.SwapTime);
            Assert.False(f.Board.currentlySwapping);
            Assert.Equal(f.CellCentre(toX, toY), landedAt);
            if (outcome == "swap")
            {
                Assert.Equal(1, landed);
                Assert.Null(combo);
            }
            else
            {
                Assert.Equal(0, landed);
                // Cutting the prefix leaves the combo's class name; dragging from either end gives
                // the same class, with the dragged piece as tileA.
                Assert.Equal(outcome["combo:".Length..], combo?.GetType().Name);
                Assert.Same(dragged, combo!.tileA);
            }

            return;
        }

        Assert.Equal(20, f.Board.currentLimit);
        Assert.Same(dragged, f.Board.GetTile(fromX, fromY));
        Assert.Same(target, f.Board.GetTile(toX, toY));
        if (outcome is "bounce" or "error")
        {
            Assert.Equal(["Error"], f.Sounds);
            Assert.Null(f.Board.selectedTile);
            // A bounce is still animating here, whereas a refused diagonal plays the sound and
            // starts no swap.
            Assert.Equal(outcome == "bounce", f.Board.currentlySwapping);
        }
        else
        {
            Assert.Empty(f.Sounds);
            Assert.Equal(outcome.EndsWith("still selected", StringComparison.Ordinal) ? dragged : null, f.Board.selectedTile);
        }

        // Out and back take one BounceTime each. For the outcomes without a bounce, the wait shows
        // that nothing lands late.
        f.Harness.Seconds(2 * GameBoard.BounceTime);
        Assert.False(f.Board.currentlySwapping);
        Assert.Equal(home, dragged?.transform.position);
        Assert.Equal(0, landed);
        Assert.Null(combo);
    }

    [Fact]
    public void A_bounce_reaches_the_other_cell_and_is_home_within_four_tenths_of_a_second()
    {
        using var f = new BoardFixture(Plain);
        var dragged = f.Board.GetTile(0, 1)!;

        f.Drag(0, 1, 1, 1);
        var frames = 0;
        // Stops on the frame where the piece stands exactly on the other cell; the cap of 60
        // frames makes a bounce that never gets there fail the assertions below instead of looping
        // for ever.
        while (dragged.transform.position != f.CellCentre(1, 1) && frames++ < 60)
        {
            f.Harness.Frames(1);
        }

        Assert.True(f.Board.currentlySwapping);
        Assert.Equal(f.CellCentre(1, 1), dragged.transform.position);
        f.Harness.Seconds(GameBoard.BounceTime);
        Assert.False(f.Board.currentlySwapping);
        Assert.Equal(f.CellCentre(0, 1), dragged.transform.position);
        Assert.Equal(20, f.Board.currentLimit);
    }

    [Fact]
    public void No_input_is_taken_while_a_cascade_or_a_swap_runs()
    {
        using var f = new BoardFixture(Plain);
        // The drag below would make R R R on an open board, so the lock has to be what stops it.
        f.Board.inputLocked = true;

        f.Drag(3, 0, 2, 0);

        Assert.Null(f.Board.selectedTile);
        Assert.Equal(20, f.Board.currentLimit);
        Assert.Equal(CampusDays.Game.Puzzle.Data.CandyColor.Red, ((Candy)f.Board.GetTile(3, 0)!).color);
    }

    [Fact]
    public void A_swap_recomputes_the_possible_swaps_and_sets_its_direction()
    {
        using var f = new BoardFixture(Plain);

        f.Drag(2, 0, 2, 1);

        Assert.Equal(GameBoard.SwapDirection.Vertical, f.Board.swapDirection);
        // The swap is already in the grid, so a fresh detection run on it must give the same swaps
        // in the same order.
        Assert.Equal(string.Join("\n", CampusDays.Game.Puzzle.Matching.SwapDetector.DetectPossibleSwaps(f.Board.tiles)), string.Join("\n", f.Board.possibleSwaps));
    }

    [Fact]
    public void The_hit_test_finds_a_piece_under_ice_drawn_in_front_of_it()
    {
        using var f = new BoardFixture(Plain, IceRight);
        var centre = f.CellCentre(3, 0);

        var front = CampusDays.Platform.Physics.Physics2D.OverlapPoint(f.Harness.Engine, new System.Numerics.Vector2(centre.X, centre.Y));

        // Ice is indexed like the tiles, x + y * width, so (3, 0) is 3. The plain overlap query
        // returns the ice, and HitTest has to see past it.
        Assert.Same(f.Board.ices[3], front);
        Assert.Same(f.Board.GetTile(3, 0), f.Board.HitTest(centre));
        Assert.Same(f.Board.GetTile(1, 1), f.Board.HitTest(f.CellCentre(1, 1) + new System.Numerics.Vector3(0.3f, -0.3f, 0)));
        // Two units to the right of the last column lies off the board, unlike the small offset
        // above, which still falls on its piece.
        Assert.Null(f.Board.HitTest(f.CellCentre(3, 0) + new System.Numerics.Vector3(2f, 0, 0)));
    }

    [Fact]
    public void Pressing_a_piece_selects_it_and_releasing_keeps_the_selection()
    {
        using var f = new BoardFixture(Plain);
        var piece = f.Board.GetTile(1, 1)!;

        // A single frame with the pointer pressed is enough to select the piece, trigger its
        // animation and begin the drag.
        f.Press(1, 1);

        Assert.Same(piece, f.Board.selectedTile);
        Assert.True(piece.Animator!.IsTriggerSet("Pressed"));
        Assert.True(f.Board.drag);
    }
}
