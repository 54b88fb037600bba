using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Matching;

namespace CampusDays.Game.Tests.Puzzle;

/// <summary>
/// Boards written as text, one letter per cell, one line per row from the top:
/// B G O P R Y plain candies; H and V red striped candies (horizontal, vertical), W a red wrapped candy;
/// * a colour bomb; M marshmallow, C chocolate, U unbreakable; c cherry, w watermelon; . an empty cell; # a hole.
/// An element map is written the same way: i ice, h honey, 1 and 2 syrup, . nothing.
/// </summary>
public static class TextBoard
{
    public static TileGrid Parse(string text)
    {
        var rows = Rows(text);
        var grid = new TileGrid(rows[0].Length, rows.Length);
        for (var y = 0; y < rows.Length; y++)
        {
            Assert.Equal(rows[0].Length, rows[y].Length);
            for (var x = 0; x < rows[y].Length; x++)
            {
                var tile = Piece(rows[y][x]);
                if (tile is not null)
                {
                    tile.x = x;
                    tile.y = y;
                }

                grid.SetTile(tile, x, y);
            }
        }

        return grid;
    }

    /// <summary>The live element map of a board: level tiles carrying only their element.</summary>
    public static List<LevelTile?> Elements(string text)
    {
        var map = new List<LevelTile?>();
        foreach (var row in Rows(text))
        {
            foreach (var cell in row)
            {
                map.Add(cell switch
                {
                    '.' => null,
                    '#' => new HoleTile(),
                    'i' => new LevelTile { elementType = ElementType.Ice },
                    'h' => new LevelTile { elementType = ElementType.Honey },
                    '1' => new LevelTile { elementType = ElementType.Syrup1 },
                    '2' => new LevelTile { elementType = ElementType.Syrup2 },
                    _ => throw new ArgumentException("unknown element letter '" + cell + "'"),
                });
            }
        }

        return map;
    }

    /// <summary>No elements anywhere on a board of that size.</summary>
    public static List<LevelTile?> NoElements(TileGrid grid) => Enumerable.Repeat<LevelTile?>(null, grid.Count).ToList();

    /// <summary>The board mirrored on its diagonal: rows become columns.</summary>
    public static string Transpose(string text)
    {
        var rows = Rows(text);
        var lines = new List<string>();
        for (var x = 0; x < rows[0].Length; x++)
        {
            lines.Add(new string(rows.Select(r => r[x]).ToArray()));
        }

        return string.Join("\n", lines);
    }

    public static Tile? Piece(char letter) => letter switch
    {
        'B' => new Candy { color = CandyColor.Blue },
        'G' => new Candy { color = CandyColor.Green },
        'O' => new Candy { color = CandyColor.Orange },
        'P' => new Candy { color = CandyColor.Purple },
        'R' => new Candy { color = CandyColor.Red },
        'Y' => new Candy { color = CandyColor.Yellow },
        'H' => new StripedCandy { color = CandyColor.Red, direction = StripeDirection.Horizontal },
        'V' => new StripedCandy { color = CandyColor.Red, direction = StripeDirection.Vertical },
        'W' => new WrappedCandy { color = CandyColor.Red },
        '*' => new ColorBomb(),
        'M' => new Marshmallow(),
        'C' => new Chocolate(),
        'U' => new Unbreakable(),
        'c' => new Collectable { type = CollectableType.Cherry },
        'w' => new Collectable { type = CollectableType.Watermelon },
        '.' or '#' => null,
        _ => throw new ArgumentException("unknown piece letter '" + letter + "'"),
    };

    /// <summary>Matches written one per line, as "Horizontal: (0,0) (1,0) (2,0)".</summary>
    public static string Describe(IEnumerable<Match> matches) => string.Join("\n", matches.Select(m => m.ToString()));

    /// <summary>Pieces written by their cells, as "(0,0) (1,0)".</summary>
    public static string Cells(IEnumerable<Tile> tiles) => string.Join(" ", tiles.Select(t => "(" + t.x + "," + t.y + ")"));

    /// <summary>Trims the common indentation of a raw text block and drops blank lines around it.</summary>
    public static string Lines(string text) => string.Join("\n", Rows(text));

    private static string[] Rows(string text)
    {
        return text.Replace("\r", string.Empty).Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();
    }
}
