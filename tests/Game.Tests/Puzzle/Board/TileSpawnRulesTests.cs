/*
 * Checks the rules that choose what spawns in an empty cell: the colour from PickColor, and the
 * collectables that CollectablesDue counts and TryDrawCollectable hands out. Draws come from a
 * GameRandom with a fixed seed, so results repeat from run to run, and where one draw would prove
 * little a test makes many. WithTarget and Colors turn the letters of a test case into the grid,
 * target cell and colour list that PickColor takes.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Puzzle.Board;

public class TileSpawnRulesTests
{
    private const int Draws = 400;

    /// <summary>
    /// The new candy goes where '?' stands (left empty on the board). Every colour in <paramref name="never"/>
    /// must never be drawn; every colour in <paramref name="seen"/> must be drawn at least once.
    /// </summary>
    [Theory]
    [InlineData("RR?", "RGB", "R", "GB")]
    [InlineData("R..\nR..\n?..", "RGB", "R", "GB")]
    [InlineData("GG.\n..B\nRR?\n..B", "RGB", "R", "GB")]
    [InlineData("..G\n..G\nRR?", "RGB", "RG", "B")]
    [InlineData("HW?", "RG", "R", "G")]
    [InlineData("RG?", "RG", "", "RG")]
    [InlineData("R*R?", "RG", "", "RG")]
    [InlineData("?RR", "RG", "", "RG")]
    [InlineData("?..\nR..\nR..", "RG", "", "RG")]
    [InlineData("MM?", "RG", "", "RG")]
    public void A_new_candy_never_completes_a_line_with_the_two_cells_left_or_above(string board, string colors, string never, string seen)
    {
        // In "HW?" both specials are red and rule red out just as plain candies do, while in "?RR"
        // the pair stands to the right, where PickColor does not look, so red may still come.
        var (grid, x, y) = WithTarget(board);
        var random = new GameRandom(7);
        var drawn = new HashSet<CandyColor>();

        for (var i = 0; i < Draws; i++)
        {
            drawn.Add(TileSpawnRules.PickColor(grid, x, y, Colors(colors), random));
        }

        Assert.All(Colors(never), c => Assert.DoesNotContain(c, drawn));
        Assert.All(Colors(seen), c => Assert.Contains(c, drawn));
    }

    [Theory]
    [InlineData("..G\n..G\nRR?", "RG")]
    [InlineData("RR?", "R")]
    public void When_every_colour_is_ruled_out_one_of_the_levels_colours_is_still_drawn(string board, string colors)
    {
        // In the first board the row rules out R and the column rules out G, the level's two
        // colours, so the picker has to fall back on one of them.
        var (grid, x, y) = WithTarget(board);
        var random = new GameRandom(3);

        for (var i = 0; i < Draws; i++)
        {
            Assert.Contains(TileSpawnRules.PickColor(grid, x, y, Colors(colors), random), Colors(colors));
        }
    }

    [Fact]
    public void A_level_without_colours_still_gets_a_candy()
    {
        var (grid, x, y) = WithTarget("RR?");

        var color = TileSpawnRules.PickColor(grid, x, y, [], new GameRandom(1));

        Assert.True(Enum.IsDefined(color));
    }

    [Theory]
    // The draw r runs from 0 to 99 and drops a collectable when r <= chance: 1 %, 50 % and always.
    [InlineData(0, 0.01)]
    [InlineData(49, 0.50)]
    [InlineData(100, 1.00)]
    public void The_collectable_chance_drops_chance_plus_one_in_a_hundred(int chance, double expected)
    {
        const int trials = 20000;
        var random = new GameRandom(2024);
        var drops = 0;
        for (var i = 0; i < trials; i++)
        {
            // A successful draw takes its entry out of the list, so each trial needs a fresh one.
            var eligible = new List<CollectableType> { CollectableType.Cherry };
            drops += TileSpawnRules.TryDrawCollectable(eligible, chance, random, out _) ? 1 : 0;
        }

        // Five standard deviations of the binomial count: a sound bound that a fair draw does not miss.
        var sd = Math.Sqrt(trials * expected * (1 - expected));
        // For chance 0 the mean is 200 and sd about 14, so roughly 129 to 271 drops pass. At
        // chance 100 sd is 0, and the half on either side leaves 20000 as the one count accepted.
        Assert.InRange(drops, (trials * expected) - (5 * sd) - 0.5, (trials * expected) + (5 * sd) + 0.5);
    }

    [Fact]
    public void Nothing_drops_once_no_collectable_is_due()
    {
        var random = new GameRandom(5);

        for (var i = 0; i < 100; i++)
        {
            // A chance of 100 would drop a collectable if one were due, so the empty list has to
            // be the reason for the refusal.
            Assert.False(TileSpawnRules.TryDrawCollectable([], 100, random, out _));
        }
    }

    [Fact]
    public void Two_cherries_shown_with_a_goal_of_three_leave_one_to_drop()
    {
        var level = PuzzleFiles.Parse<Level>("test", """
            {
              "width": 3, "height": 1, "availableColors": ["Red"],
              "tiles": [
                { "$type": "Pellmora.Game.Common.CollectableTile", "type": "Cherry" },
                { "$type": "Pellmora.Game.Common.CandyTile", "type": "RandomCandy" },
                { "$type": "Pellmora.Game.Common.CollectableTile", "type": "Cherry" }
              ],
              "goals": [
                { "$type": "Pellmora.Game.Common.CollectCollectableGoal", "collectableType": "Cherry", "amount": 3 },
                { "$type": "Pellmora.Game.Common.CollectCollectableGoal", "collectableType": "Watermelon", "amount": 1 }
              ]
            }
            """);
        var random = new GameRandom(9);

        // What is due is the goal's amount less the pieces already on the board: 3 - 2 = 1 cherry
        // and 1 - 0 = 1 watermelon.
        var due = TileSpawnRules.CollectablesDue(level);
        var dropped = new List<CollectableType>();
        for (var i = 0; i < 50; i++)
        {
            if (TileSpawnRules.TryDrawCollectable(due, 100, random, out var type))
            {
                dropped.Add(type);
            }
        }

        // Two of the 50 tries succeed and the rest find the list empty. Which type comes first is
        // random, so the drops are sorted before comparing.
        Assert.Equal([CollectableType.Cherry, CollectableType.Watermelon], dropped.Order());
        Assert.Empty(due);
    }

    private static (TileGrid Grid, int X, int Y) WithTarget(string board)
    {
        var rows = TextBoard.Lines(board).Split('\n');
        // Rows count from the top, so "R..\nR..\n?.." gives x 0 and y 2. The board must hold a
        // '?': without one the index is -1 and the next line throws.
        var y = Array.FindIndex(rows, r => r.Contains('?'));
        var x = rows[y].IndexOf('?');
        return (TextBoard.Parse(board.Replace('?', '.')), x, y);
    }

    private static List<CandyColor> Colors(string letters) => letters.Select(c => ((Candy)TextBoard.Piece(c)!).color).ToList();
}
