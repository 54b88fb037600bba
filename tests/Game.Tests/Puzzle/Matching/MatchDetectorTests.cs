/*
 * Pins down what the line, T and L detectors report on small boards drawn as text, where R, G and
 * B are plain candies and a dot is an empty cell. TextBoard.Parse builds the grid, a detector
 * scans it, and TextBoard.Describe turns the matches into text that is compared whole, so the
 * order of matches and of the cells inside them counts too. Coordinates are (x,y) with y growing
 * downwards. Other tests cover what breaks a run, the single-cell line test on the grid, and
 * detection after the grid is changed.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Matching;

namespace CampusDays.Game.Tests.Puzzle.Matching;

public class MatchDetectorTests
{
    private const string RowOfFive = "RRRRRG";

    /// <summary>
    /// Each arm is one cell long. A T needs either two stem cells on one side of the bar's middle
    /// or one on each side of its end, and an L needs two cells both ways from its corner, so only
    /// the two lines are found.
    /// </summary>
    private const string Plus = """
        .....
        ..R..
        .RRR.
        ..R..
        .....
        """;

    /// <summary>
    /// The anchor is the left end of the bar, (1,1), with one stem cell above and one below it.
    /// </summary>
    private const string T1 = """
        .R...
        .RRR.
        .R...
        """;

    /// <summary>
    /// The stem crosses the right end of the bar, yet the anchor is still the left end, (1,1).
    /// </summary>
    private const string T2 = """
        ...R.
        .RRR.
        ...R.
        """;

    /// <summary>
    /// Here the anchor is the middle of the bar, (2,2), and the stem runs two cells up from it.
    /// </summary>
    private const string T3 = """
        ..R..
        ..R..
        .RRR.
        """;

    private const string T4 = """
        .RRR.
        ..R..
        ..R..
        """;

    /// <summary>
    /// An L is anchored at its corner, here (0,0), and the match lists the corner first, then the
    /// bar, then the stem.
    /// </summary>
    private const string L1 = """
        RRR....
        R......
        R......
        """;

    private const string L2 = """
        R......
        R......
        RRR....
        """;

    /// <summary>
    /// The empty columns matter: the corner is the anchor, and anchors are tried only up to x =
    /// Width - 3. At width 7 that is 4, so the corner at x = 2 is reached; on a board 3 wide only x
    /// = 0 would be tried.
    /// </summary>
    private const string L3 = """
        RRR....
        ..R....
        ..R....
        """;

    private const string L4 = """
        ..R....
        ..R....
        RRR....
        """;

    // Corner in the last column, arm pointing left: too far right for an L anchor.
    private const string CornerAtRightEdge = """
        ..RRR
        ....R
        ....R
        """;

    // A long bar with a long stem through its end: T1, L1 and L2 all fit at the anchor (1,2), with extensions.
    private const string LongCross = """
        .R....
        .R....
        .RRRR.
        .R....
        .R....
        """;

    // T1 and T2 both fit at the anchor (1,1).
    private const string DoubleT = """
        .R.R.
        .RRR.
        .R.R.
        """;

    /// <summary>
    /// In an expected text the five cells of the basic shape come first, then the extensions. For
    /// LongCross the T is (1,2) (2,2) (3,2) (1,1) (1,3), followed by (4,2) along the bar, (1,0)
    /// upwards and (1,4) downwards. An empty text means no match, and several matches are separated
    /// by a line break.
    /// </summary>
    [Theory]
    [InlineData(RowOfFive, "H", "Horizontal: (0,0) (1,0) (2,0) (3,0) (4,0)")]
    [InlineData(RowOfFive, "V", "")]
    [InlineData(RowOfFive, "T", "")]
    [InlineData(RowOfFive, "L", "")]
    [InlineData(Plus, "H", "Horizontal: (1,2) (2,2) (3,2)")]
    [InlineData(Plus, "V", "Vertical: (2,1) (2,2) (2,3)")]
    [InlineData(Plus, "T", "")]
    [InlineData(Plus, "L", "")]
    [InlineData(T1, "T", "TShaped: (1,1) (2,1) (3,1) (1,0) (1,2)")]
    [InlineData(T1, "L", "")]
    [InlineData(T2, "T", "TShaped: (1,1) (2,1) (3,1) (3,0) (3,2)")]
    [InlineData(T2, "L", "")]
    [InlineData(T3, "T", "TShaped: (2,2) (1,2) (3,2) (2,1) (2,0)")]
    [InlineData(T3, "L", "")]
    [InlineData(T4, "T", "TShaped: (2,0) (1,0) (3,0) (2,1) (2,2)")]
    [InlineData(T4, "H", "Horizontal: (1,0) (2,0) (3,0)")]
    [InlineData(T4, "V", "Vertical: (2,0) (2,1) (2,2)")]
    [InlineData(L1, "L", "LShaped: (0,0) (1,0) (2,0) (0,1) (0,2)")]
    [InlineData(L1, "T", "")]
    [InlineData(L2, "L", "LShaped: (0,2) (1,2) (2,2) (0,1) (0,0)")]
    [InlineData(L3, "L", "LShaped: (2,0) (1,0) (0,0) (2,1) (2,2)")]
    [InlineData(L3, "T", "")]
    [InlineData(L4, "L", "LShaped: (2,2) (1,2) (0,2) (2,1) (2,0)")]
    [InlineData(CornerAtRightEdge, "L", "")]
    [InlineData(CornerAtRightEdge, "T", "")]
    [InlineData(CornerAtRightEdge, "H", "Horizontal: (2,0) (3,0) (4,0)")]
    [InlineData(CornerAtRightEdge, "V", "Vertical: (4,0) (4,1) (4,2)")]
    [InlineData(LongCross, "T", "TShaped: (1,2) (2,2) (3,2) (1,1) (1,3) (4,2) (1,0) (1,4)")]
    [InlineData(LongCross, "L", "LShaped: (1,2) (2,2) (3,2) (1,3) (1,4) (4,2)\nLShaped: (1,2) (2,2) (3,2) (1,1) (1,0) (4,2)")]
    [InlineData(LongCross, "H", "Horizontal: (1,2) (2,2) (3,2) (4,2)")]
    [InlineData(LongCross, "V", "Vertical: (1,0) (1,1) (1,2) (1,3) (1,4)")]
    [InlineData(DoubleT, "T", "TShaped: (1,1) (2,1) (3,1) (1,0) (1,2)\nTShaped: (1,1) (2,1) (3,1) (3,0) (3,2)")]
    [InlineData(DoubleT, "V", "Vertical: (1,0) (1,1) (1,2)\nVertical: (3,0) (3,1) (3,2)")]
    public void Detectors_find_their_shapes_in_order(string board, string detector, string expected)
    {
        var matches = Detector(detector).DetectMatches(TextBoard.Parse(board));

        Assert.Equal(expected, TextBoard.Describe(matches));
    }

    /// <summary>
    /// RHWVR is one run of five because the striped and wrapped pieces written H, V and W are red
    /// candies.
    /// </summary>
    [Theory]
    [InlineData("RRRGGGRR", "Horizontal: (0,0) (1,0) (2,0)\nHorizontal: (3,0) (4,0) (5,0)")]
    [InlineData("RHWVR", "Horizontal: (0,0) (1,0) (2,0) (3,0) (4,0)")]
    [InlineData("RR.RR", "")]
    [InlineData("RR#RR", "")]
    [InlineData("RRMRR", "")]
    [InlineData("RRCRR", "")]
    [InlineData("RRURR", "")]
    [InlineData("RRcRR", "")]
    [InlineData("RRwRR", "")]
    [InlineData("RR*RR", "")]
    [InlineData("RRGRR", "")]
    [InlineData("*RRR*", "Horizontal: (1,0) (2,0) (3,0)")]
    [InlineData("GRRRRRRG", "Horizontal: (1,0) (2,0) (3,0) (4,0) (5,0) (6,0)")]
    public void Runs_of_the_same_colour_are_one_match_and_anything_else_breaks_them(string row, string expected)
    {
        var horizontal = new HorizontalMatchDetector().DetectMatches(TextBoard.Parse(row));
        // Transposing makes the row a column one cell wide, so the same case also tests the
        // vertical detector.
        var vertical = new VerticalMatchDetector().DetectMatches(TextBoard.Parse(TextBoard.Transpose(row)));

        Assert.Equal(expected, TextBoard.Describe(horizontal));
        // The expected text is mirrored to suit: "Horizontal: (1,0) (2,0) (3,0)" becomes
        // "Vertical: (0,1) (0,2) (0,3)".
        Assert.Equal(Swapped(expected).Replace("Horizontal", "Vertical"), TextBoard.Describe(vertical));
    }

    [Theory]
    [InlineData(T1, 1, 0, '*')]
    [InlineData(T1, 1, 2, 'M')]
    [InlineData(T3, 2, 0, 'c')]
    [InlineData(L1, 2, 0, '.')]
    [InlineData(L4, 2, 1, 'G')]
    public void A_shape_with_one_cell_that_is_not_a_candy_of_its_colour_is_no_shape(string board, int x, int y, char replacement)
    {
        var grid = TextBoard.Parse(board);
        var piece = TextBoard.Piece(replacement);
        // The letter '.' gives no piece, and SetTile then empties the cell. A real piece is told
        // its cell here, as it was made apart from the board.
        if (piece is not null)
        {
            (piece.x, piece.y) = (x, y);
        }

        grid.SetTile(piece, x, y);

        Assert.Empty(new TshapedMatchDetector().DetectMatches(grid));
        Assert.Empty(new LshapedMatchDetector().DetectMatches(grid));
    }

    /// <summary>
    /// A run includes the cell itself: in GHRWG the cell x = 1 has two reds to its right, making
    /// three, while in RRGRR the cell x = 0 reaches only two.
    /// </summary>
    [Theory]
    [InlineData("RRGRR", 0, false, false)]
    [InlineData("RRRGG", 2, true, false)]
    [InlineData("RRRGG", 3, false, false)]
    [InlineData("GHRWG", 1, true, false)]
    [InlineData("RR*RR", 2, false, false)]
    public void The_local_line_test_counts_both_sides_of_the_cell(string row, int x, bool horizontal, bool vertical)
    {
        var grid = TextBoard.Parse(row);
        var column = TextBoard.Parse(TextBoard.Transpose(row));

        Assert.Equal(horizontal, grid.HasHorizontalMatch(x, 0));
        Assert.Equal(vertical, grid.HasVerticalMatch(x, 0));
        Assert.Equal(horizontal, column.HasVerticalMatch(0, x));
        Assert.Equal(horizontal || vertical, grid.HasMatch(x, 0));
        // Cells outside the board, to the left here and below in the next line, must answer false
        // and not throw.
        Assert.False(grid.HasMatch(-1, 0));
        Assert.False(grid.HasMatch(x, 5));
    }

    [Fact]
    public void Detection_follows_every_change_of_the_board()
    {
        var grid = TextBoard.Parse(L1);
        Assert.Single(new LshapedMatchDetector().DetectMatches(grid));

        // The green candy splits the top row into R G R. The left column is still three reds, but
        // that alone is neither a row nor an L.
        grid.SetTile(TextBoard.Piece('G'), 1, 0);
        Assert.Empty(new LshapedMatchDetector().DetectMatches(grid));
        Assert.Empty(new HorizontalMatchDetector().DetectMatches(grid));

        // The red candy at (0,1) trades places with the green one: a row of three again, and no L.
        grid.Exchange(1, 0, 0, 1);
        // The run lies in cells (0,0), (1,0) and (2,0). Its middle is printed as (0,1) because
        // Exchange swaps the contents of cells without updating the pieces' own x and y, which are
        // what the text shows.
        Assert.Equal("Horizontal: (0,0) (0,1) (2,0)", TextBoard.Describe(new HorizontalMatchDetector().DetectMatches(grid)));
        Assert.Empty(new LshapedMatchDetector().DetectMatches(grid));

        grid.Clear();
        Assert.Empty(new HorizontalMatchDetector().DetectMatches(grid));
        Assert.Empty(new TshapedMatchDetector().DetectMatches(grid));
    }

    /// <summary>
    /// An unknown letter throws, so a mistyped case cannot pass as a board without matches.
    /// </summary>
    private static MatchDetector Detector(string name) => name switch
    {
        "H" => new HorizontalMatchDetector(),
        "V" => new VerticalMatchDetector(),
        "T" => new TshapedMatchDetector(),
        "L" => new LshapedMatchDetector(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Cells "(x,y)" written as "(y,x)": the same match on the transposed board.</summary>
    private static string Swapped(string matches)
    {
        return System.Text.RegularExpressions.Regex.Replace(matches, @"\((\d+),(\d+)\)", "($2,$1)");
    }
}
