/*
 * Plays the puzzle scene by key presses, apart from one mouse click, to check the board's cursor.
 * Each test opens level 1 with the same seed, so the board and its 25 moves are the same, and then
 * reads the board's state. Pick walks the cursor to a piece and picks it up, Toward turns a pair
 * of neighbours into the arrow that swaps them, and Settle lets the swap and its cascade finish
 * before the result is asserted.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Tests.PuzzleFlow;
using CampusDays.Platform.Input;

namespace CampusDays.Game.Tests.Puzzle.Board;

/// <summary>The real puzzle scene played without a mouse: the board's cursor, picking up, swapping by arrow, putting down.</summary>
public sealed class BoardKeysTests
{
    [Fact]
    public void A_move_made_with_the_cursor_keys_is_played_to_the_end_of_its_cascade()
    {
        using var p = new PuzzleScene(seed: 3).Open(1).Play();
        var board = p.Board;
        var swap = board.possibleSwaps[0];
        var score = board.gameState.score;

        Pick(p, swap.tileA);
        Assert.Same(swap.tileA, board.keyPicked);
        p.H.Tap(Toward(swap.tileA, swap.tileB));
        Settle(p);

        Assert.Equal(24, board.currentLimit);
        Assert.Null(board.keyPicked);
        Assert.True(board.gameState.score > score);
        Assert.True(p.H.PlayedClip("CandyMatch"));
    }

    [Fact]
    public void A_swap_by_arrow_that_makes_no_match_bounces_back_and_costs_no_move()
    {
        using var p = new PuzzleScene(seed: 3).Open(1).Play();
        var board = p.Board;
        var (from, to) = NoMatchPair(board);
        // Clears the clips played so far, so that "Error" below can only come from the refused
        // swap.
        p.H.ClearPlays();

        Pick(p, from);
        p.H.Tap(Toward(from, to));
        Settle(p);

        Assert.Equal(25, board.currentLimit);
        Assert.True(p.H.PlayedClip("Error"));
        Assert.Same(from, board.tiles.GetTile(from.x, from.y));
    }

    [Fact]
    public void Escape_puts_a_picked_piece_down_before_it_pauses()
    {
        using var p = new PuzzleScene(seed: 3).Open(1).Play();
        var board = p.Board;

        Pick(p, board.possibleSwaps[0].tileA);
        p.H.Tap(KeyCode.Escape);
        Assert.Null(board.keyPicked);
        Assert.Empty(p.Popups());

        p.H.Tap(KeyCode.Escape).Seconds(0.5f);
        Assert.Equal(["InGameSettingsPopup"], p.Popups());
    }

    [Fact]
    public void The_cursor_shows_with_the_first_key_stays_on_the_board_and_goes_with_the_mouse()
    {
        using var p = new PuzzleScene(seed: 3).Open(1).Play();
        var board = p.Board;
        var cursor = p.Scene.boardCursor!;
        Assert.False(cursor.activeSelf);

        p.H.Tap(KeyCode.UpArrow);
        Assert.True(cursor.activeSelf);
        Assert.Equal((4, 4), (board.cursorX, board.cursorY)); // the first key only brings it up, mid-board
        Assert.Equal(board.tilePositions[4 + (4 * 9)].X, cursor.transform.position.X, 3);

        // Four steps each way reach the corner from (4, 4); the other eight press against the edge
        // and must leave the cursor at (0, 0).
        for (var i = 0; i < 12; i++)
        {
            p.H.Tap(KeyCode.LeftArrow).Tap(KeyCode.UpArrow);
        }

        Assert.Equal((0, 0), (board.cursorX, board.cursorY));

        p.H.Press(KeyCode.Mouse0).Frames(1).Release(KeyCode.Mouse0).Frames(1);
        Assert.False(cursor.activeSelf);
    }

    internal static void Pick(PuzzleScene p, Tile tile)
    {
        var board = p.Board;
        // The first key only shows the cursor and does not move it, so this tap is spent before
        // the walk begins.
        if (!board.cursorInUse)
        {
            p.H.Tap(KeyCode.RightArrow);
        }

        while (board.cursorX != tile.x)
        {
            p.H.Tap(board.cursorX < tile.x ? KeyCode.RightArrow : KeyCode.LeftArrow);
        }

        while (board.cursorY != tile.y)
        {
            p.H.Tap(board.cursorY < tile.y ? KeyCode.DownArrow : KeyCode.UpArrow);
        }

        p.H.Tap(KeyCode.Return);
        Assert.Same(tile, board.keyPicked);
    }

    /// <summary>
    /// Columns are compared first, and y grows downwards: from (2, 0) to (2, 1) gives DownArrow.
    /// The tiles must be neighbours, since one tap swaps across one cell.
    /// </summary>
    internal static KeyCode Toward(Tile from, Tile to) =>
        to.x > from.x ? KeyCode.RightArrow : to.x < from.x ? KeyCode.LeftArrow : to.y > from.y ? KeyCode.DownArrow : KeyCode.UpArrow;

    /// <summary>
    /// A swap still moving counts as unsettled even when no pass runs, hence the three conditions.
    /// Time advances a quarter second at a step, for up to 30 seconds.
    /// </summary>
    internal static void Settle(PuzzleScene p) =>
        p.H.Until(() => !p.Board.currentlySwapping && !p.Board.inputLocked && p.Board.RunningPasses == 0, 30f, 0.25f, "the cascade settling");

    /// <summary>Two neighbouring candies in a row whose swap makes no match.</summary>
    private static (Tile From, Tile To) NoMatchPair(GameBoard board)
    {
        for (var y = 0; y < board.tiles.Height; y++)
        {
            for (var x = 0; x + 1 < board.tiles.Width; x++)
            {
                // The Candy patterns skip empty cells and blockers; a pair listed in possibleSwaps
                // would make a match, so it is passed over too.
                if (board.tiles.GetTile(x, y) is Candy a && board.tiles.GetTile(x + 1, y) is Candy b
                    && !board.possibleSwaps.Any(s => s.Involves(a, b)))
                {
                    return (a, b);
                }
            }
        }

        throw new InvalidOperationException("every pair of neighbours makes a match");
    }
}
