/*
 * Drives the real puzzle scene through a PuzzleScene harness and checks what a player would see:
 * remaining moves, score, sounds and popups. A test opens a level, calls Play, and then either
 * drags with a simulated mouse or lets the demonstration move by itself. Drag turns a Swap into
 * mouse input through the board's camera, and Settle lets time run until the board is at rest.
 * Assertions about a finished move belong after Settle, since the cascade plays out over many
 * frames.
 */
using System.Numerics;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Tests.PuzzleFlow;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Puzzle;

/// <summary>The real "GameScene" as the board's host: the mouse through the board's camera, sounds, the top bar, demonstrations.</summary>
public class GameSceneTests
{
    [Fact]
    public void The_scene_builds_level_one_and_a_mouse_drag_plays_a_move_to_the_end_of_its_cascade()
    {
        using var p = new PuzzleScene(seed: 3).Open(1).Play();
        var board = p.Board;
        Assert.Equal(81, Enumerable.Range(0, 81).Count(i => board.tiles[i] is not null));
        Assert.Equal("25", p.H.Get<Text>("UI/TopBar/Limit/Value").text);

        // possibleSwaps holds moves that make a line, so the drag is accepted and costs one move:
        // 25 becomes 24.
        Drag(p, board.possibleSwaps[0]);
        Settle(p);

        Assert.Equal(24, board.currentLimit);
        Assert.Equal("24", p.H.Get<Text>("UI/TopBar/Limit/Value").text);
        Assert.True(p.H.PlayedClip("CandyMatch"));
        Assert.True(p.H.PlayedClip("CandyFalling"));
        Assert.True(board.gameState.score > 0);
        Assert.Equal(board.gameState.score.ToString(System.Globalization.CultureInfo.InvariantCulture), p.H.Get<Text>("UI/TopBar/Score/Value").text);
        Assert.Equal(81, Enumerable.Range(0, 81).Count(i => board.tiles[i] is not null));

        // The cascade asked whether the game is over, and with goals open and moves left it is not.
        Assert.Equal(EndGameOutcome.None, p.Scene.lastOutcome);
        Assert.False(p.Scene.gameFinished);
        Assert.Empty(p.Popups());
    }

    [Fact]
    public void The_cascade_of_the_last_move_ends_the_game_through_the_scene()
    {
        using var p = new PuzzleScene(seed: 3).Open(1).Play();
        // With one move left, a single drag brings the limit to 0 while the level's goals are
        // still open.
        p.Board.currentLimit = 1;

        Drag(p, p.Board.possibleSwaps[0]);
        Settle(p);
        // Settle watches only the board, so the scene gets another second before its outcome and
        // popup are read.
        p.H.Seconds(1f);

        Assert.Equal(0, p.Board.currentLimit);
        Assert.Equal(EndGameOutcome.OutOfLimit, p.Scene.lastOutcome);
        Assert.True(p.Scene.gameFinished);
        Assert.Equal(["NoMovesOrTimePopup"], p.Popups());
    }

    [Fact]
    public void A_demonstration_plays_moves_by_itself_once_the_board_has_been_idle_long_enough()
    {
        using var p = new PuzzleScene(seed: 4).Open(1);
        // The idle time is set before Play, because the half second that Play runs already counts
        // towards it.
        p.Scene.demoMoveAfter = 1.5f;
        p.Play();
        var board = p.Board;

        // Play gave the board half a second already.
        p.H.Seconds(0.7f);
        // 0.5 + 0.7 = 1.2 seconds idle is still short of 1.5, so no move has been spent.
        Assert.Equal(25, board.currentLimit);
        // Now 1.8 seconds have passed, beyond the 1.5 second threshold, and the first move has
        // been taken.
        p.H.Seconds(0.6f);
        Assert.Equal(24, board.currentLimit);
        p.H.Until(() => board.currentLimit == 23, 30f, 0.05f, "a second demonstration move");
    }

    [Fact]
    public void The_showcase_level_plays_its_combos_first_in_a_demonstration()
    {
        var showcase = File.ReadAllText(Path.Combine(ContentPaths.ContentFolder, "Levels", "showcase.json"));
        using var p = new PuzzleScene(seed: 4).OpenLevel(showcase);
        p.Scene.demoMoveAfter = 0.5f;
        var combos = new List<string>();
        // Subscribed before Play so that a combo landing early is not missed.
        p.Board.ComboSwapLanded += c => combos.Add(c.GetType().Name);
        p.Play();
        Assert.Equal(0, p.Board.level!.id);

        p.H.Until(() => combos.Count >= 2, 30f, 0.05f, "two combos");

        Assert.Contains("TwoStripedCandyCombo", combos);
        Assert.Contains("WrappedWithStripedCandyCombo", combos);
    }

    private static void Drag(PuzzleScene p, Swap swap)
    {
        var board = p.Board;
        var camera = p.Scene.boardCamera!;
        Vector2 Screen(Tile t)
        {
            // tilePositions is laid out row by row: on a board 9 wide, the tile at (2,1) has index
            // 2 + 1 * 9 = 11.
            var s = camera.WorldToScreenPoint(board.tilePositions[t.x + (t.y * board.tiles.Width)], CanvasScaler.ReferenceSize);
            return new Vector2(s.X, s.Y);
        }

        var (from, to) = (Screen(swap.tileA), Screen(swap.tileB));
        // Press, move and release each get a frame of their own, so the scene sees a drag and not
        // one merged change.
        p.H.MoveMouse(from).Press(KeyCode.Mouse0).Frames(1);
        p.H.MoveMouse(to).Frames(1);
        p.H.Release(KeyCode.Mouse0).Frames(1);
    }

    /// <summary>
    /// All three conditions are needed: no swap under way, input unlocked, and no resolving pass
    /// still running.
    /// </summary>
    private static void Settle(PuzzleScene p) =>
        p.H.Until(() => !p.Board.currentlySwapping && !p.Board.inputLocked && p.Board.RunningPasses == 0, 30f, 0.25f, "the cascade settling");
}
