/*
 * Builds small puzzle boards from text maps and checks their layout, the pieces created on them,
 * and the idle timer that either shows a hint or regenerates the board. BoardFixture turns the
 * map, and optionally an element map, colours or goals, into a live board, which the tests read
 * through its tile list, element lists and object pools. Cells are given as (x, y) with row zero
 * at the top, and lists are indexed row by row. Timed behaviour moves on only as the test advances
 * the harness, and the hint tests call StartHintTimer first.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Tests.Puzzle.Board;

public class BoardBuildAndHintTests
{
    [Fact]
    public void Background_squares_alternate_from_a_dark_top_left_and_holes_have_none()
    {
        // A dot is a cell that has a background square but no piece, and # is a hole with neither.
        using var f = new BoardFixture("""
            R.G
            #BR
            """);
        var pools = f.Board.tilePool!;
        // Pools may also hold idle instances, so only active ones count. Sets are compared because
        // the order within a pool does not matter.
        var dark = pools.darkBgTilePool!.Instances.Where(o => o.activeSelf).Select(o => o.transform.position).ToHashSet();
        var light = pools.lightBgTilePool!.Instances.Where(o => o.activeSelf).Select(o => o.transform.position).ToHashSet();

        // Squares are dark where x + y is even. Cell (0,1) would be light, but it is the hole and
        // so is in neither set.
        Assert.Equal(new[] { f.CellCentre(0, 0), f.CellCentre(2, 0), f.CellCentre(1, 1) }.ToHashSet(), dark);
        Assert.Equal(new[] { f.CellCentre(1, 0), f.CellCentre(2, 1) }.ToHashSet(), light);
        Assert.Null(f.Board.GetTile(1, 0));
        Assert.Null(f.Board.GetTile(0, 1));
    }

    [Fact]
    public void The_board_is_centred_with_row_zero_at_the_top()
    {
        using var f = new BoardFixture("RGB\nGBR");

        // Cells are one unit wide and y points up, so on this 3 by 2 board the centre of (x, y) is
        // (x - 1, 0.5 - y).
        Assert.Equal(new System.Numerics.Vector3(-1f, 0.5f, 0f), f.CellCentre(0, 0));
        Assert.Equal(new System.Numerics.Vector3(1f, -0.5f, 0f), f.CellCentre(2, 1));
        Assert.Equal(f.CellCentre(2, 1), f.Board.GetTile(2, 1)!.transform.position);
    }

    /// <summary>
    /// A null stands for a property the piece's class lacks: a wrapped candy has no stripe
    /// direction, and a colour bomb, not being a Candy, has no colour either.
    /// </summary>
    [Theory]
    [InlineData("BlueCandyHorizontalStriped", typeof(StripedCandy), CandyColor.Blue, StripeDirection.Horizontal)]
    [InlineData("OrangeCandyVerticalStriped", typeof(StripedCandy), CandyColor.Orange, StripeDirection.Vertical)]
    [InlineData("OrangeCandyWrapped", typeof(WrappedCandy), CandyColor.Orange, null)]
    [InlineData("YellowCandyWrapped", typeof(WrappedCandy), CandyColor.Yellow, null)]
    [InlineData("ColorBomb", typeof(ColorBomb), null, null)]
    public void Special_candy_tiles_become_their_pieces(string value, Type piece, CandyColor? color, StripeDirection? direction)
    {
        using var f = new BoardFixture("R");
        var tile = f.Board.CreateTileFromLevel(new SpecialCandyTile { type = Enum.Parse<SpecialCandyType>(value) }, 0, 0);

        // IsType demands the exact class, so a plain Candy would not pass for a striped or wrapped
        // one.
        Assert.IsType(piece, tile);
        Assert.Equal(color, (tile as Candy)?.color);
        Assert.Equal(direction, (tile as StripedCandy)?.direction);
        Assert.Same(f.Board, tile!.board);
    }

    [Fact]
    public void Elements_lie_on_their_cells_ice_in_front_and_the_rest_behind()
    {
        // The second map lays elements over the candies: i is ice, h honey, and 1 and 2 the two
        // syrups. The index is x + 3 * y, so the second row starts at 3.
        using var f = new BoardFixture("RGB\nGBR", "ih.\n12.");

        Assert.Equal(1, f.Board.ices[0]!.GetComponent<CampusDays.Platform.Rendering.SpriteRenderer>()!.sortingOrder);
        Assert.Equal(-1, f.Board.honeys[1]!.GetComponent<CampusDays.Platform.Rendering.SpriteRenderer>()!.sortingOrder);
        Assert.NotNull(f.Board.syrups1[3]);
        Assert.NotNull(f.Board.syrups2[4]);
        // Counts the filled entries of all four lists, so an element stored twice or on a wrong
        // cell would push the sum past four.
        Assert.Equal(4, new[] { f.Board.ices, f.Board.honeys, f.Board.syrups1, f.Board.syrups2 }.Sum(l => l.Count(e => e is not null)));
    }

    [Fact]
    public void Random_candies_of_a_built_board_make_no_line()
    {
        using var f = new BoardFixture(string.Join("\n", Enumerable.Repeat("?????????", 9)));

        Assert.Empty(f.Board.horizontalMatchDetector.DetectMatches(f.Board.tiles));
        Assert.Empty(f.Board.verticalMatchDetector.DetectMatches(f.Board.tiles));
    }

    [Fact]
    public void Restarting_hides_the_old_pieces_and_builds_anew()
    {
        using var f = new BoardFixture("RGB\nGBR");
        var before = f.Board.GetTile(0, 0);

        f.Board.ResetLevelData();

        // The pools also hold background squares. Filtering on the Tile component leaves the
        // pieces, of which a 3 by 2 board shows six.
        var shown = f.Board.tilePool!.AllPools.SelectMany(p => p.Instances).Count(o => o.activeSelf && o.GetComponent<Tile>() is not null);
        Assert.Equal(6, shown);
        // A piece of the old game is either back on the board or idle in its pool, never left showing.
        var reused = Enumerable.Range(0, f.Board.tiles.Count).Any(i => f.Board.tiles[i] == before);
        // The pool may hand the same object out again, so the test cannot simply expect it to be
        // inactive: it must be active exactly when the new board uses it.
        Assert.Equal(reused, before!.gameObject.activeSelf);
    }

    [Fact]
    public void Five_idle_seconds_show_a_hint_and_a_move_clears_it()
    {
        using var f = new BoardFixture("""
            RRGR
            BGBG
            GBGB
            """);
        f.Board.StartHintTimer();

        // The two waits, 4.9 s and 0.2 s, fall on either side of the five-second mark.
        f.Harness.Seconds(4.9f);
        Assert.Empty(f.Board.suggestedMatch);
        f.Harness.Seconds(0.2f);

        // Moving the red at (3,0) one cell left completes the row with (0,0) and (1,0). The piece
        // to move is listed first.
        Assert.Equal("(3,0) (1,0) (0,0)", TextBoard.Cells(f.Board.suggestedMatch));
        Assert.All(f.Board.suggestedMatch, t => Assert.True(t.Animator!.IsTriggerSet("SuggestedMatch")));
        // Copied because the move empties the board's list, and the same pieces are checked again
        // afterwards.
        var hinted = f.Board.suggestedMatch.ToList();

        f.Board.PerformMove();

        Assert.Empty(f.Board.suggestedMatch);
        Assert.All(hinted, t => Assert.True(t.Animator!.IsTriggerSet("Reset")));
    }

    [Fact]
    public void A_board_whose_only_pair_is_two_striped_candies_is_regenerated_into_plain_candies()
    {
        using var f = new BoardFixture("""
            HVGBM
            GBYGY
            """, colors: "\"Red\", \"Green\", \"Blue\", \"Yellow\"");
        // Shows why this board regenerates: the finder returns no candidate even though the
        // striped pair H and V lies side by side.
        Assert.Empty(CampusDays.Game.Puzzle.Matching.HintFinder.GetCandidates(f.Board.tiles, f.Board.possibleSwaps, f.Board.level!.tiles));
        var marshmallow = f.Board.GetTile(4, 0);
        f.Board.StartHintTimer();

        // At this point only the pop-up has been requested. The pieces are checked after the
        // regeneration delay has passed as well.
        f.Harness.Seconds(5.1f);
        Assert.Equal([GameBoard.RegenPopup], f.Popups);
        Assert.Empty(f.Board.suggestedMatch);
        f.Harness.Seconds(GameBoard.RegenerationDelay);

        Assert.All(Enumerable.Range(0, 4), x => Assert.IsNotType<StripedCandy>(f.Board.GetTile(x, 0)));
        // The exact type is required, so a striped or wrapped candy, being a subclass, would fail
        // here.
        Assert.All(Enumerable.Range(0, 4), x => Assert.IsType<Candy>(f.Board.GetTile(x, 0)));
        // Regeneration replaces candies but keeps other pieces: the marshmallow must be the very
        // same object.
        Assert.Same(marshmallow, f.Board.GetTile(4, 0));
        Assert.Equal(f.CellCentre(0, 0), f.Board.GetTile(0, 0)!.transform.position);
        // The idle timer is running again, so the new board can offer hints in its turn.
        Assert.NotNull(f.Board.suggestedMatchRoutine);
    }

    [Fact]
    public void A_colour_bomb_beside_a_candy_is_hinted_instead_of_regenerating()
    {
        // No colour occurs three times here (two greens, two blues, one red), so no swap can make
        // a line and the colour bomb at (0,0) is the one source of a hint.
        using var f = new BoardFixture("""
            *GB
            BRG
            """);
        f.Board.StartHintTimer();

        f.Harness.Seconds(5.1f);

        Assert.Empty(f.Popups);
        Assert.Equal("(0,0) (1,0)", TextBoard.Cells(f.Board.suggestedMatch));
    }

    [Fact]
    public void A_level_showing_two_cherries_with_a_goal_of_three_lets_the_refills_drop_one()
    {
        using var f = new BoardFixture("cRc\nGBG", goals: "{ \"$type\": \"Pellmora.Game.Common.CollectCollectableGoal\", \"collectableType\": \"Cherry\", \"amount\": 3 }");
        // A chance of 100 takes luck out of the test, so whether a cherry drops depends on
        // eligibility alone.
        f.Board.level!.collectableChance = 100;

        Assert.Equal([CollectableType.Cherry], f.Board.eligibleCollectables);
        // Two cherries are on the board and the goal is three, so one more may drop. Creating it
        // uses up the allowance, and the second call yields a candy in spite of the full chance.
        var first = f.Board.CreateTile(1, 0, runtime: true);
        var second = f.Board.CreateTile(1, 0, runtime: true);

        Assert.IsType<Collectable>(first);
        Assert.IsType<Candy>(second);
        Assert.Empty(f.Board.eligibleCollectables);
    }

    [Fact]
    public void The_named_creators_place_and_store_their_piece_with_spawn_particles()
    {
        using var f = new BoardFixture("RGB\nGBR");

        // Replaces the red candy that the map put at (2,1).
        var wrapped = f.Board.CreateWrappedTile(2, 1, CandyColor.Green);

        Assert.Same(wrapped, f.Board.GetTile(2, 1));
        Assert.Equal((2, 1, CandyColor.Green), (wrapped.x, wrapped.y, ((Candy)wrapped).color));
        Assert.Equal(f.CellCentre(2, 1), wrapped.transform.position);
        // Single also fails if more than one particle object is active, so one creation must give
        // exactly one burst.
        var sparks = f.Board.fxPool!.spawnParticles!.Instances.Single(o => o.activeSelf);
        Assert.Equal(f.CellCentre(2, 1), sparks.transform.position);
        Assert.True(sparks.GetComponent<CampusDays.Platform.Rendering.ParticleBurst>()!.isPlaying);

        // The burst has finished by now and its object is inactive again.
        f.Harness.Seconds(1.1f);
        Assert.False(sparks.activeSelf);
    }

    [Fact]
    public void The_regeneration_pop_up_counts_its_dots_and_closes_after_three_seconds()
    {
        using var f = new BoardFixture("R");
        var popup = new CampusDays.Platform.GameObject(f.Harness.Engine, "RegenLevelPopup").AddComponent<RegenLevelPopup>();
        // The first text is taken before any time passes, so seven steps give eight entries. The
        // dots run 1, 2, 3 and then start again at 1.
        var seen = new List<string> { popup.text };

        for (var i = 0; i < 7; i++)
        {
            f.Harness.Seconds(RegenLevelPopup.StepTime);
            seen.Add(popup.text);
        }

        Assert.Equal(["Regenerating level.", "Regenerating level..", "Regenerating level...", "Regenerating level.", "Regenerating level..", "Regenerating level...", "Regenerating level.", "Regenerating level.."], seen);
        f.Harness.Seconds(0.25f);
        Assert.False(popup.gameObject.activeSelf);
    }
}
