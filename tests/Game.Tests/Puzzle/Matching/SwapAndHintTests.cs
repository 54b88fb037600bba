using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Matching;

namespace CampusDays.Game.Tests.Puzzle.Matching;

public class SwapAndHintTests
{
    [Theory]
    [InlineData("RRGR", "(2,0)↔(3,0)")]
    [InlineData("RGRR", "(0,0)↔(1,0)")]
    [InlineData("R.\nR.\nGR", "(0,2)↔(1,2)")]
    [InlineData("GRR\nRBB", "(0,0)↔(0,1)")]
    [InlineData("RRMR", "(2,0)↔(3,0)")]
    [InlineData("RR*R", "(2,0)↔(3,0)")]
    [InlineData("RRcR", "(2,0)↔(3,0)")]
    [InlineData("RR.R", "")]
    [InlineData("RR#R", "")]
    [InlineData("HVG\nBGB", "")]
    [InlineData("WHG\nBGB", "")]
    [InlineData("RGRGR\nGRGRG", "(1,0)↔(1,1)\n(2,0)↔(2,1)\n(3,0)↔(3,1)")]
    public void Possible_swaps_are_the_exchanges_of_neighbours_that_make_a_line(string board, string expected)
    {
        var swaps = SwapDetector.DetectPossibleSwaps(TextBoard.Parse(board));

        Assert.Equal(expected, string.Join("\n", swaps.Select(s => s.ToString())));
    }

    [Fact]
    public void Detecting_swaps_leaves_the_board_as_it_was()
    {
        var grid = TextBoard.Parse("RRGR\nGBRB");
        var before = Enumerable.Range(0, grid.Count).Select(i => grid[i]).ToList();

        SwapDetector.DetectPossibleSwaps(grid);

        Assert.Equal(before, Enumerable.Range(0, grid.Count).Select(i => grid[i]));
        Assert.False(grid.HasMatch(2, 0));
    }

    [Theory]
    [InlineData("RRGR", "....", "(2,0)↔(3,0)")]
    [InlineData("RRGR", "...i", "")]
    [InlineData("RRGR", "..i.", "")]
    [InlineData("RRGR", "i...", "(2,0)↔(3,0)")]
    [InlineData("RRGR", "hh12", "(2,0)↔(3,0)")]
    [InlineData("RRMR", "....", "")]
    [InlineData("RRCR", "....", "")]
    [InlineData("RRcR", "....", "(2,0)↔(3,0)")]
    public void Hint_candidates_leave_out_iced_cells_and_blockers(string board, string elements, string expected)
    {
        var grid = TextBoard.Parse(board);

        var candidates = HintFinder.GetCandidates(grid, SwapDetector.DetectPossibleSwaps(grid), TextBoard.Elements(elements));

        Assert.Equal(expected, string.Join("\n", candidates.Select(s => s.ToString())));
    }

    [Theory]
    // G at (2,0) trades with R at (3,0): the hint is that R, then the line it completes, leftwards.
    [InlineData("RRGR", "....", "(3,0) (1,0) (0,0)")]
    // The moved piece first, then left of its new cell, then right of it.
    [InlineData("RGRR", "....", "(0,0) (2,0) (3,0)")]
    [InlineData("R.\nR.\nGR", "..\n..\n..", "(1,2) (0,1) (0,0)")]
    // No swap can be made, but a colour bomb has a candy beside it: the pair is the hint.
    [InlineData("*G\nBM", "..\n..", "(0,0) (1,0)")]
    // The first bomb by columns has an iced neighbour on its left only; its right neighbour is hinted.
    [InlineData("G*B\nMMM", "i..\n...", "(1,0) (2,0)")]
    // The bomb itself is iced and cannot be moved: no hint.
    [InlineData("G*B\nMMM", ".i.\n...", "none")]
    [InlineData("RBG\nGRB", "...\n...", "none")]
    [InlineData("RRMR", "....", "none")]
    public void The_hint_shows_a_move_the_player_can_make(string board, string elements, string expected)
    {
        var grid = TextBoard.Parse(board);
        var swaps = SwapDetector.DetectPossibleSwaps(grid);

        var hint = HintFinder.FindHint(grid, swaps, TextBoard.Elements(elements), count => 0);

        Assert.Equal(expected, hint is null ? "none" : TextBoard.Cells(hint));
        // The trial exchange is undone: every piece is back in its own cell.
        Assert.All(Enumerable.Range(0, grid.Count).Select(i => grid[i]).OfType<Tile>(), t => Assert.Same(t, grid.GetTile(t.x, t.y)));
    }

    [Fact]
    public void The_hint_picks_among_the_candidates_with_the_given_choice()
    {
        var grid = TextBoard.Parse("RRGR\nBBGB");
        var swaps = SwapDetector.DetectPossibleSwaps(grid);
        var picked = new List<int>();

        var first = HintFinder.FindHint(grid, swaps, TextBoard.NoElements(grid), n => { picked.Add(n); return 0; });
        var last = HintFinder.FindHint(grid, swaps, TextBoard.NoElements(grid), n => n - 1);

        Assert.Equal([2], picked);
        Assert.Equal("(3,0) (1,0) (0,0)", TextBoard.Cells(first!));
        Assert.Equal("(3,1) (1,1) (0,1)", TextBoard.Cells(last!));
    }

    [Fact]
    public void Highlighting_prefers_the_row_and_otherwise_takes_the_column()
    {
        var grid = TextBoard.Parse("""
            GRG
            BRB
            RRR
            """);
        var vertical = TextBoard.Parse("""
            GRG
            BRB
            GRB
            """);

        Assert.Equal("(1,2) (0,2) (2,2)", TextBoard.Cells(HintFinder.GetTilesToHighlight(grid, grid.GetTile(1, 2)!, 1, 2)));
        Assert.Equal("(1,2) (1,1) (1,0)", TextBoard.Cells(HintFinder.GetTilesToHighlight(vertical, vertical.GetTile(1, 2)!, 1, 2)));
    }
}
