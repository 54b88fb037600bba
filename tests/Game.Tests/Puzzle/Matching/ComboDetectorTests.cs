using CampusDays.Game.Puzzle.Combos;
using CampusDays.Game.Puzzle.Matching;

namespace CampusDays.Game.Tests.Puzzle.Matching;

public class ComboDetectorTests
{
    // Rows: the dragged piece; columns: the piece it is dragged onto. R plain candy, H and V striped,
    // W wrapped, * colour bomb, M marshmallow, c cherry.
    // 2B two colour bombs, BC bomb and candy, BS bomb and striped, BW bomb and wrapped,
    // SS two striped, WW two wrapped, WS wrapped and striped, -- none.
    private const string Table = """
          R  H  V  W  *  M  c
        R -- -- -- -- BC -- --
        H -- SS SS WS BS -- --
        V -- SS SS WS BS -- --
        W -- WS WS WW BW -- --
        * BC BS BS BW 2B -- --
        M -- -- -- -- -- -- --
        c -- -- -- -- -- -- --
        """;

    private static readonly Dictionary<string, Type?> Codes = new()
    {
        ["2B"] = typeof(TwoColorBombCombo),
        ["BC"] = typeof(ColorBombWithCandyCombo),
        ["BS"] = typeof(ColorBombWithStripedCandyCombo),
        ["BW"] = typeof(ColorBombWithWrappedCandyCombo),
        ["SS"] = typeof(TwoStripedCandyCombo),
        ["WW"] = typeof(TwoWrappedCandyCombo),
        ["WS"] = typeof(WrappedWithStripedCandyCombo),
        ["--"] = null,
    };

    public static TheoryData<char, char, string> Pairs()
    {
        var lines = Table.Split('\n').Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var data = new TheoryData<char, char, string>();
        for (var row = 1; row < lines.Length; row++)
        {
            for (var column = 0; column < lines[0].Length; column++)
            {
                data.Add(lines[row][0][0], lines[0][column][0], lines[row][column + 1]);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Every_pair_of_pieces_gets_the_combo_of_the_table(char dragged, char target, string code)
    {
        var a = TextBoard.Piece(dragged)!;
        var b = TextBoard.Piece(target)!;

        var combo = new ComboDetector().GetCombo(a, b);

        Assert.Equal(Codes[code], combo?.GetType());
        if (combo is not null)
        {
            Assert.Same(a, combo.tileA);
            Assert.Same(b, combo.tileB);
            Assert.Equal(code is "2B" or "BC" or "BS" or "BW", combo is ColorBombCombo);
        }
    }

    [Fact]
    public void The_table_covers_every_combo_class()
    {
        var comboClasses = typeof(Combo).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Combo)) && !t.IsAbstract);

        Assert.Equal(comboClasses.OrderBy(t => t.Name), Codes.Values.OfType<Type>().OrderBy(t => t.Name));
    }
}
