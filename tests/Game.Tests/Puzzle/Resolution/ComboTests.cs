using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Tests.Puzzle.Board;

namespace CampusDays.Game.Tests.Puzzle.Resolution;

/// <summary>The combos of two special pieces, each on a lidded board where its effect is plain to see.</summary>
public class ComboTests
{
    public static TheoryData<string, string, int, int, int, int, string> Combos => new()
    {
        {
            // Every candy and bomb goes; the marshmallow stays, and the cherry falls onto it (not collected).
            "TwoColorBombCombo",
            """
            UUUU
            RGcB
            **GR
            BRMG
            """,
            0, 2, 1, 2,
            """
            UUUU
            ....
            ..c.
            ..M.
            """
        },
        {
            // The bomb takes every green; the red striped candy goes nowhere and does not fire.
            "ColorBombWithCandyCombo",
            """
            UUUUU
            BGRGB
            *GHBR
            RBGRB
            """,
            0, 2, 1, 2,
            """
            UUUUU
            ....B
            B.RBR
            RBHRB
            """
        },
        {
            // Both horizontal: the three rows through the target cell (1,2).
            "TwoStripedCandyCombo",
            """
            UUUUU
            BGBGB
            GHHGB
            BGBGB
            GBGBG
            """,
            1, 2, 2, 2,
            """
            UUUUU
            .....
            .....
            .....
            GBGBG
            """
        },
        {
            // One of each: the row and the column through the target cell (1,2).
            "TwoStripedCandyCombo",
            """
            UUUUU
            BGBGB
            GHVGB
            BGBGB
            GBGBG
            """,
            1, 2, 2, 2,
            """
            UUUUU
            .....
            B.BGB
            B.BGB
            G.GBG
            """
        },
        {
            // The 5 × 5 square around the target cell (4,3).
            "TwoWrappedCandyCombo",
            """
            UUUUUUU
            BGBGBGB
            GBGBGBG
            BGBWWGB
            GBGBGBG
            BGBGBGB
            GBGBGBG
            """,
            4, 3, 3, 3,
            """
            UUUUUUU
            BG.....
            GB.....
            BG.....
            GB.....
            BG.....
            GBGBGBG
            """
        },
        {
            // Three rows and three columns through the target cell (3,3).
            "WrappedWithStripedCandyCombo",
            """
            UUUUUUU
            BGBGBGB
            GBGBGBG
            BGBWHGB
            GBGBGBG
            BGBGBGB
            GBGBGBG
            """,
            3, 3, 4, 3,
            """
            UUUUUUU
            .......
            .......
            .......
            BG...GB
            BG...GB
            GB...BG
            """
        },
    };

    [Theory]
    [MemberData(nameof(Combos))]
    public void A_combo_settles_into(string combo, string board, int fromX, int fromY, int toX, int toY, string expected)
    {
        using var f = new BoardFixture(board);
        string? resolved = null;
        f.Board.ComboSwapLanded += c => resolved = c.GetType().Name;

        f.Move(fromX, fromY, toX, toY);

        Assert.Equal(combo, resolved);
        Assert.Equal(TextBoard.Lines(expected), f.Dump());
        Assert.Equal(19, f.Board.currentLimit);
        Assert.Equal(0, f.Board.consecutiveCascades);
    }

    [Theory]
    [InlineData('H', "ColorBombWithStripedCandyCombo")]
    [InlineData('W', "ColorBombWithWrappedCandyCombo")]
    public void A_colour_bomb_turns_every_candy_of_the_partners_colour_special_and_sets_them_off_after_a_pause(char partner, string combo)
    {
        var board = $"""
            UUUUUUU
            BGRGBGB
            GBGBRBG
            R*{partner}GBGB
            GBGBGRG
            BRBGBGB
            GBGBGBR
            """;
        using var f = new BoardFixture(board);
        var reds = new List<(int X, int Y)>();
        for (var y = 0; y < f.Board.tiles.Height; y++)
        {
            for (var x = 0; x < f.Board.tiles.Width; x++)
            {
                if (f.Board.GetTile(x, y) is Candy { color: CandyColor.Red })
                {
                    reds.Add((x, y));
                }
            }
        }

        string? resolved = null;
        f.Board.ComboSwapLanded += c => resolved = c.GetType().Name;
        f.Drag(1, 3, 2, 3);
        f.Harness.Seconds(GameBoard.SwapTime);

        // The bomb is gone; where each red candy lay (the partner included, now in the bomb's old cell) lies a
        // new special candy of that colour, waiting. The board stays locked meanwhile.
        Assert.Equal(combo, resolved);
        reds.Remove((2, 3));
        reds.Add((1, 3));
        Assert.Equal(0, f.Dump().Count(c => c == '*'));
        var made = new List<Tile>();
        foreach (var (x, y) in reds)
        {
            var tile = f.Board.GetTile(x, y);
            Assert.True(partner == 'H' ? tile is StripedCandy { color: CandyColor.Red } : tile is WrappedCandy { color: CandyColor.Red }, $"({x},{y}) holds {tile}");
            made.Add(tile!);
        }

        Assert.True(f.Board.inputLocked);
        f.Harness.Seconds(GameBoard.GeneratedTilesDelay - 0.1f);
        Assert.All(made, t => Assert.True(f.Board.IsOnBoard(t)));

        // Then they go off together: every line or square they covered is empty before anything falls.
        var shape = made.Select(t => (t.x, t.y, (t as StripedCandy)?.direction)).ToList();
        f.Harness.Seconds(0.2f);
        foreach (var (x, y, direction) in shape)
        {
            foreach (var (cx, cy) in Blast(x, y, direction, f.Board.tiles.Width))
            {
                var left = f.Board.GetTile(cx, cy);
                Assert.True(left is null or Unbreakable, $"({cx},{cy}) in the blast of ({x},{y}) still holds {left}");
            }
        }

        f.Settle();
        Assert.False(f.Board.inputLocked);
    }

    /// <summary>The cells a striped candy's line or a wrapped candy's square covers.</summary>
    private static IEnumerable<(int X, int Y)> Blast(int x, int y, StripeDirection? direction, int size)
    {
        for (var i = 0; i < size; i++)
        {
            if (direction == StripeDirection.Horizontal)
            {
                yield return (i, y);
            }
            else if (direction == StripeDirection.Vertical)
            {
                yield return (x, i);
            }
        }

        if (direction is null)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    yield return (x + dx, y + dy);
                }
            }
        }
    }
}
