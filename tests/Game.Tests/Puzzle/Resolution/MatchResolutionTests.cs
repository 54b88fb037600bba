using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Tests.Puzzle.Board;

namespace CampusDays.Game.Tests.Puzzle.Resolution;

/// <summary>
/// Whole moves on boards written as text, run until the cascade settles. Most boards have a lid of unbreakable
/// blocks on the top row: nothing refills below a blocker, so the settled board holds no random pieces and
/// can be written out in full.
/// </summary>
public class MatchResolutionTests
{
    public static TheoryData<string, string, int, int, int, int, string> Moves => new()
    {
        {
            // R at (4,2) dragged left onto G makes R R R R: a horizontal striped candy where it landed, (3,2).
            "horizontal four: striped in the dragged piece's cell",
            """
            UUUUU
            BGBGB
            RRRGR
            GBGBG
            """,
            4, 2, 3, 2,
            """
            UUUUU
            ...GB
            BGBHG
            GBGBG
            """
        },
        {
            // A stripe follows the swap, not the line: dragging (2,3) up makes the row R R R R, and a vertical
            // striped candy where the dragged piece landed.
            "four made by a vertical swap: vertical striped",
            """
            UUUU
            BGBG
            RRGR
            GBRB
            BGBG
            """,
            2, 3, 2, 2,
            """
            UUUU
            ..B.
            BGVG
            GBGB
            BGBG
            """
        },
        {
            // A vertical four made by a sideways swap is still striped across; it then falls into the gap below.
            "vertical four made by a horizontal swap: horizontal striped",
            """
            UUUU
            GRBG
            BRGB
            GBRG
            BRGB
            """,
            2, 3, 1, 3,
            """
            UUUU
            G.BG
            B.GB
            G.BG
            BHGB
            """
        },
        {
            // R R H R with the striped candy in it fires the whole row and makes nothing; the yellow four in the
            // last column, resolved after it in the same call, makes nothing either.
            "a four holding a striped candy makes nothing, nor does a later four of that call",
            """
            UUUUUU
            BGBGBG
            RRHGRB
            GBGBGY
            BGBGBY
            GBGBGY
            BGBGBY
            """,
            4, 2, 3, 2,
            """
            UUUUUU
            ......
            BGBGB.
            GBGBG.
            BGBGB.
            GBGBG.
            BGBGBG
            """
        },
        {
            // R W R: the wrapped candy clears its 3 × 3 square; the striped candy in the square fires its column.
            "a matched wrapped candy clears its square and fires a striped candy in it",
            """
            UUUUU
            BGBGB
            GBVBG
            RWGRB
            GBGBG
            BGBGB
            """,
            3, 3, 2, 3,
            """
            UUUUU
            ...GB
            ...BG
            ...GB
            BG.BG
            BG.GB
            """
        },
        {
            // A marshmallow beside a plain match breaks, and the pieces fall past where it stood.
            "a marshmallow beside a match breaks",
            """
            UUUUU
            BGMGB
            RRGRB
            GBGBG
            """,
            3, 2, 2, 2,
            """
            UUUUU
            ...GB
            BG.GB
            GBGBG
            """
        },
        {
            // With a striped candy in the resolution the marshmallow stays, and nothing falls through it.
            "a marshmallow beside a match stays when a striped candy went off",
            """
            UUUUU
            BGMGB
            RHGRB
            GBGBG
            """,
            3, 2, 2, 2,
            """
            UUUUU
            ..M..
            BG.GB
            GBGBG
            """
        },
        {
            // The blue candy above the hole falls through it into the gap below; the red one stops above it.
            "pieces fall through a hole",
            """
            UUUU
            BRGB
            GBRG
            B#GB
            GGRR
            BRBG
            """,
            1, 5, 1, 4,
            """
            UUUU
            B...
            GRGB
            B#RG
            GBGB
            BGBG
            """
        },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_settles_into(string what, string board, int fromX, int fromY, int toX, int toY, string expected)
    {
        using var f = new BoardFixture(board);

        f.Move(fromX, fromY, toX, toY);

        Assert.Equal(TextBoard.Lines(expected), f.Dump());
        Assert.False(f.AnyMatchLeft(), what + ": the settled board still holds a line");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_cascade_five_makes_a_colour_bomb_where_a_random_piece_of_it_was(int seed)
    {
        // The vertical G G G of the swap clears column 2 under the red candy, which falls into R R _ R R.
        const string board = """
            UUUUU
            BGRGB
            GBGBG
            BGYGB
            RRGRR
            GBYBG
            """;
        using var f = new BoardFixture(board, seed: seed);

        f.Move(1, 3, 2, 3);

        // The five went; the bomb stands where one of its pieces was, and only that column kept its pieces up.
        var rows = f.Dump().Split('\n');
        var bombColumn = rows[4].IndexOf('*', StringComparison.Ordinal);
        Assert.InRange(bombColumn, 0, 4);
        Assert.Equal(1, f.Dump().Count(c => c == '*'));
        Assert.Equal(1, f.Board.consecutiveCascades);
        for (var x = 0; x < 5; x++)
        {
            Assert.Equal(x == bombColumn ? '*' : "BY.GB"[x], rows[4][x]);
        }
    }

    [Fact]
    public void The_bomb_of_a_cascade_five_lands_on_different_pieces_with_different_seeds()
    {
        var columns = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var f = new BoardFixture("""
                UUUUU
                BGRGB
                GBGBG
                BGYGB
                RRGRR
                GBYBG
                """, seed: seed);
            f.Move(1, 3, 2, 3);
            columns.Add(f.Dump().Split('\n')[4].IndexOf('*', StringComparison.Ordinal));
        }

        Assert.True(columns.Count >= 3, "the bomb's cell is the random pick, not a fixed one: " + string.Join(",", columns));
    }

    [Fact]
    public void Two_fours_falling_in_one_cascade_make_one_striped_candy()
    {
        // The swap's G G G in column 2 drops both red candies three rows: R R R R twice.
        using var f = new BoardFixture("""
            UUUU
            BGRB
            GBRG
            BGYB
            RRGR
            RRGR
            GBYB
            """);

        f.Move(1, 3, 2, 3);

        var dump = f.Dump();
        Assert.Equal(1, dump.Count(c => c == 'H'));
        Assert.Equal(0, dump.Count(c => c is 'V' or 'W' or '*'));
        Assert.Equal(8 + 3, f.Board.gameState.collectedCandies[CandyColor.Red] + f.Board.gameState.collectedCandies[CandyColor.Green]);
    }

    [Fact]
    public void Two_layer_syrup_takes_two_explosions_and_counts_syrup2_then_syrup1()
    {
        // The swap's G G G explodes (2,4) once; the red candy falling into it makes R R R there, a second time.
        using var f = new BoardFixture(
            """
            UUUU
            BGRB
            GBGB
            BGYG
            RRGB
            """,
            elements: """
            ....
            ....
            ....
            ....
            ..2.
            """);
        var cell = 2 + (4 * 4);
        var elements = f.Board.gameState.collectedElements;

        f.Drag(3, 3, 2, 3);
        f.Harness.Seconds(GameBoard.SwapTime);

        Assert.Equal((1, 0), (elements[ElementType.Syrup2], elements[ElementType.Syrup1]));
        Assert.Equal(ElementType.Syrup1, f.Board.level!.tiles[cell]!.elementType);
        Assert.Null(f.Board.syrups2[cell]);
        Assert.NotNull(f.Board.syrups1[cell]);

        f.Settle();

        Assert.Equal((1, 1), (elements[ElementType.Syrup2], elements[ElementType.Syrup1]));
        Assert.Equal(ElementType.None, f.Board.level.tiles[cell]!.elementType);
        Assert.Null(f.Board.syrups1[cell]);
        Assert.Equal(2, f.SoundCount("Syrup"));
        Assert.Equal(TextBoard.Lines("""
            UUUU
            ...B
            BG.B
            GB.Y
            BG.B
            """), f.Dump());
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void A_marshmallow_beside_a_match_breaks_unless_a_striped_candy_went_off(bool striped, int broken, int left)
    {
        using var f = new BoardFixture(striped ? """
            UUUUU
            BGMGB
            RHGRB
            GBGBG
            """ : """
            UUUUU
            BGMGB
            RRGRB
            GBGBG
            """);

        f.Move(3, 2, 2, 2);

        Assert.Equal(broken, f.Board.gameState.collectedSpecialBlocks[SpecialBlockType.Marshmallow]);
        Assert.Equal(broken, f.SoundCount("Marshmallow"));
        Assert.Equal(left, f.Dump().Count(c => c == 'M'));
    }
}
