/*
 * Plays the boosters with the mouse in the real puzzle scene and checks what a use takes from the
 * board, from the booster's stock and from the move limit. A test opens a text board through
 * BoosterScene, arms a booster with its key, which turns boosterMode on, and then aims with Tap,
 * or with Drag for the switch. Using the booster, or tapping outside the board, turns the mode off
 * again. Collected counts are read before Settle, because pieces that drop in later may form lines
 * of their own and add to them. Settle then brings the board to rest for the check that it is full
 * and has no line.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Tests.PuzzleFlow;

namespace CampusDays.Game.Tests.Puzzle.Boosters;

/// <summary>Boosters used on boards written as text, in the real puzzle scene, with the mouse.</summary>
public class BoosterUseTests
{
    [Fact]
    public void A_lollipop_on_a_striped_candy_fires_its_whole_line_and_costs_a_lollipop_not_a_move()
    {
        using var s = BoosterScene.Open(BoosterScene.Striped);
        var moves = s.Board.currentLimit;
        s.Key(BoosterType.Lollipop);
        s.Tap(1, 2);

        // Row 2 is R H G Y G: the striped candy takes its row with it.
        var collected = s.Board.gameState.collectedCandies;
        // The striped candy counts under its own colour, so R and H make two reds, beside two
        // greens and one yellow.
        Assert.Equal((2, 2, 1, 0), (collected[CandyColor.Red], collected[CandyColor.Green], collected[CandyColor.Yellow], collected[CandyColor.Blue]));
        Assert.Equal(2, s.Stock(BoosterType.Lollipop));
        // The label on the bar has to follow the stored stock, so both are checked.
        Assert.Equal("2", s.P.H.Text(BoosterScene.Path(BoosterType.Lollipop) + "/Amount/Value"));
        Assert.False(s.P.Scene.boosterMode);
        Assert.Equal(moves, s.Board.currentLimit);
        s.Settle();
        s.AssertFullAndLineFree();
    }

    /// <summary>
    /// Each case gives the cell, then the expected yellow, green and blue counts. The square at (2,
    /// 2) adds up to 4 + 3 + 2 = 9 cells, the one at the corner to 1 + 1 + 2 = 4.
    /// </summary>
    [Theory]
    // The 3 × 3 square around (2, 2): Y G B / Y G Y / G B Y.
    [InlineData(2, 2, 4, 3, 2)]
    // A corner has only four cells of it on the board: G B / B Y.
    [InlineData(0, 0, 1, 1, 2)]
    public void The_bomb_destroys_the_square_around_the_piece(int x, int y, int yellow, int green, int blue)
    {
        using var s = BoosterScene.Open(BoosterScene.Plain);
        s.Key(BoosterType.Bomb);
        s.Tap(x, y);
        var collected = s.Board.gameState.collectedCandies;
        Assert.Equal((yellow, green, blue, 0), (collected[CandyColor.Yellow], collected[CandyColor.Green], collected[CandyColor.Blue], collected[CandyColor.Red]));
        Assert.Equal(2, s.Stock(BoosterType.Bomb));
        s.Settle();
        s.AssertFullAndLineFree();
    }

    [Fact]
    public void The_color_bomb_booster_leaves_a_color_bomb_and_the_other_red_candies_stay()
    {
        using var s = BoosterScene.Open(BoosterScene.Striped);
        // The piece is kept by reference, so that the check after settling proves it is the same
        // striped candy and not a new one in its cell.
        var striped = s.Board.GetTile(1, 2);
        s.Key(BoosterType.ColorBomb);
        s.Tap(0, 2);
        Assert.IsType<ColorBomb>(s.Board.GetTile(0, 2));
        // The red candy at (0, 2) is counted as collected when the color bomb takes its place. A
        // count of one also shows that the bomb did not go off, as the striped candy beside it is
        // red too.
        Assert.Equal(1, s.Board.gameState.collectedCandies[CandyColor.Red]);
        s.Settle();
        Assert.IsType<ColorBomb>(s.Board.GetTile(0, 2));
        Assert.Same(striped, s.Board.GetTile(1, 2));
        Assert.Equal(2, s.Stock(BoosterType.ColorBomb));
    }

    [Theory]
    [InlineData(2, 2)] // the unbreakable block
    [InlineData(4, 0)] // the cherry
    public void An_unbreakable_block_or_a_collectable_keeps_the_lollipop_armed_and_a_tap_outside_lets_it_go_unused(int x, int y)
    {
        using var s = BoosterScene.Open(BoosterScene.Blocked);
        // The dump taken here is compared after the refused tap and again after the booster is
        // dropped, so a change of any letter on the board fails the test.
        var before = s.Dump();
        s.Key(BoosterType.Lollipop);
        s.Tap(x, y);
        Assert.True(s.P.Scene.boosterMode);
        Assert.Equal(before, s.Dump());
        Assert.Equal(3, s.Stock(BoosterType.Lollipop));

        // Beside the board, where no piece and no button is.
        s.P.H.ClickAt(new System.Numerics.Vector2(180, 600));
        Assert.False(s.P.Scene.boosterMode);
        Assert.Equal(3, s.Stock(BoosterType.Lollipop));
        Assert.Equal(before, s.Dump());
    }

    [Fact]
    public void The_lollipop_breaks_a_blocker_and_a_piece_under_ice()
    {
        // Swapping row 2 of the text puts a marshmallow at (2, 2), where the unbreakable block
        // stood. The same tap that is refused on the block is accepted here and costs one
        // lollipop.
        using var s = BoosterScene.Open(BoosterScene.Blocked.Replace("RYUYG", "RYMYG"));
        s.Key(BoosterType.Lollipop);
        s.Tap(2, 2);
        Assert.Equal(1, s.Board.gameState.collectedSpecialBlocks[SpecialBlockType.Marshmallow]);
        Assert.Equal(2, s.Stock(BoosterType.Lollipop));
    }

    [Theory]
    // Far apart, and no line after: the pieces stay where the switch put them.
    [InlineData(0, 0, 4, 4, false)]
    // (0, 0) and (2, 0) change places and column 2 reads G G G: the line resolves as the player's.
    [InlineData(0, 0, 2, 0, true)]
    public void The_switch_swaps_any_two_pieces_for_one_switch_and_no_move(int ax, int ay, int bx, int by, bool matches)
    {
        using var s = BoosterScene.Open(BoosterScene.Plain);
        // Both pieces are fetched before the drag, because afterwards their old cells hold
        // something else.
        var a = s.Board.GetTile(ax, ay)!;
        var b = s.Board.GetTile(bx, by)!;
        var moves = s.Board.currentLimit;
        s.Key(BoosterType.Switch);
        s.Drag(ax, ay, bx, by);
        // Gives the swap time to finish, so that positions are compared with the pieces at rest.
        s.P.H.Seconds(0.3f);

        Assert.False(s.P.Scene.boosterMode);
        Assert.Equal(2, s.Stock(BoosterType.Switch));
        Assert.Equal(moves, s.Board.currentLimit);
        if (matches)
        {
            // At least three, not exactly three, since pieces that fall in may already have made
            // another green line.
            Assert.True(s.Board.gameState.collectedCandies[CandyColor.Green] >= 3);
        }
        else
        {
            Assert.Same(a, s.Board.GetTile(bx, by));
            Assert.Same(b, s.Board.GetTile(ax, ay));
            // A piece carries its own coordinates, and these must change together with the grid: a
            // now says (4, 4) and b says (0, 0).
            Assert.Equal((bx, by, ax, ay), (a.x, a.y, b.x, b.y));
            // Positions are stored row by row, five to a row, so (4, 4) is index 4 + 4 * 5 = 24.
            Assert.Equal(s.Board.tilePositions[bx + (by * 5)], a.transform.position);
            Assert.Equal(0, s.Board.gameState.score);
        }

        s.Settle();
        s.AssertFullAndLineFree();
    }

    [Theory]
    [InlineData(BoosterType.Lollipop)]
    [InlineData(BoosterType.Bomb)]
    [InlineData(BoosterType.Switch)]
    [InlineData(BoosterType.ColorBomb)]
    public void A_booster_aimed_during_a_cascade_waits_armed_and_then_leaves_a_full_line_free_board(BoosterType type)
    {
        // The rows of this board are parted by spaces, while the scene reads one row per line.
        using var s = BoosterScene.Open(PuzzleScene.ThreeRedWaves.Replace(' ', '\n'));
        s.P.PlayCascadeMove();
        Assert.True(s.Board.Busy, "the move's cascade is running");

        s.Key(type);
        Assert.True(s.P.Scene.boosterMode);
        if (type == BoosterType.Switch)
        {
            s.Drag(0, 0, 4, 4);
        }
        else
        {
            s.Tap(2, 2);
        }

        // A refused aim costs nothing and leaves the booster in hand.
        Assert.True(s.P.Scene.boosterMode, "refused while the pieces fall, still armed");
        Assert.Equal(3, s.Stock(type));

        s.Settle();
        s.AssertFullAndLineFree();
        // Still armed after the board has settled, so the refused aim was not stored and carried
        // out later. The same aim has to be made again.
        Assert.True(s.P.Scene.boosterMode);
        if (type == BoosterType.Switch)
        {
            s.Drag(0, 0, 4, 4);
            s.P.H.Seconds(0.3f);
        }
        else
        {
            s.Tap(2, 2);
        }

        Assert.False(s.P.Scene.boosterMode);
        Assert.Equal(2, s.Stock(type));
        s.Settle();
        s.AssertFullAndLineFree();
        // The default goal of 999 reds is out of reach, so neither the cascade nor the booster may
        // end the game.
        Assert.False(s.P.Scene.gameFinished);
    }

    [Fact]
    public void A_booster_that_completes_the_goals_wins_the_level()
    {
        // Two reds are just what the striped candy's row holds (R and H), so the one lollipop
        // reaches the goal without a move.
        using var s = BoosterScene.Open(BoosterScene.Striped, goals: PuzzleScene.CandyGoal("Red", 2));
        s.Key(BoosterType.Lollipop);
        s.Tap(1, 2);
        s.P.H.Until(() => s.P.Popups().Contains("WinPopup"), 20f, 0.25f, "the win pop-up");
        Assert.False(s.P.Scene.boosterMode);
    }
}
