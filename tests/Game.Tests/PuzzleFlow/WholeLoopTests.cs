/*
 * Plays campaign level 1 up to the hand-over, lets a bot win the puzzle level, and checks that the
 * win stores level 2 and leads back to the level selection. One harness carries the whole run
 * while the scene changes beneath it, so the puzzle scene is looked up only after the hand-over.
 * The bot picks from the board's own list of possible swaps, and Drag turns each pick into mouse
 * input.
 */
using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Checker;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Game.Tests.Tasks;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.PuzzleFlow;

/// <summary>One turn of the loop, headless: campaign level 1, its puzzle level won by the bot, back to the level selection.</summary>
public sealed class WholeLoopTests
{
    [Fact]
    public void Campaign_level_one_hands_over_to_puzzle_level_one_and_a_win_returns_to_chapter_one_with_level_two_pulsing()
    {
        using var run = ChapterOne.Open(1, realPuzzle: true);
        var h = run.C.H;
        run.PressTalk();
        run.Enter("Place0");
        run.C.Click(run.Path("Screen/ProfessorTalk/Go"));
        run.Enter("Place1");
        run.Enter("Place2");
        run.UntilHandOver();
        h.Frames(2);

        Assert.Equal(SceneNames.Puzzle, h.SceneName);
        var scene = GameScene.instance!;
        Assert.Equal(1, scene.playedLevel);
        Assert.Equal(["LevelGoalsPopup"], scene.currentPopups.Select(p => p.GetType().Name));
        // No click is sent here: the pop-up has to start the game by itself within the time
        // allowed.
        h.Until(() => scene.gameStarted, 5f, 0.1f, "the goals pop-up starting the game");
        Assert.Empty(scene.currentPopups);

        var board = scene.gameBoard!;
        // The fixed seed gives the bot the same random numbers on each run.
        var random = new Random(7);
        for (var moves = 0; !scene.gameFinished; moves++)
        {
            Assert.True(moves < 30, "the bot wins level 1 within its moves");
            // Waits for either outcome, because the previous swap may finish the game while the
            // board is still settling; the check below then skips the move.
            h.Until(() => scene.gameFinished || (!board.inputLocked && !board.currentlySwapping && board.possibleSwaps.Count > 0), 30f, 0.25f, "an idle board");
            if (!scene.gameFinished)
            {
                var swap = board.possibleSwaps[SwapChooser.Choose(board.possibleSwaps, board.tiles, random)];
                Drag(h, scene, board, swap.tileA, swap.tileB);
            }
        }

        h.Until(() => scene.currentPopups.OfType<WinPopup>().Any(), 30f, 0.25f, "the win pop-up");
        h.Frames(1);
        Assert.Equal(2, run.C.Int(StoredKeys.CurrentLevel));

        h.Click("UI/WinPopup/Card/Home");
        h.Until(() => h.SceneName == "Start", 5f, 0.1f, "the fade back to the campaign");
        h.Frames(2);

        Assert.True(run.C.Shown("UI/LevelSelection/Chapter1"));
        Assert.False(run.C.Shown("UI/MainMenu"));
        Assert.True(h.Get<Animator>(Campaign.LevelSelectionTests.Button(2)).enabled, "level 2 pulses");
        Assert.False(h.Get<Animator>(Campaign.LevelSelectionTests.Button(1)).enabled);
    }

    private static void Drag(CampusDays.Platform.Testing.GameHarness h, GameScene scene, GameBoard board, Tile from, Tile to)
    {
        var camera = scene.boardCamera!;
        Vector2 Screen(Tile t)
        {
            // Positions lie row by row in one flat list: on a board 9 wide, the tile at x 2, y 3
            // is entry 2 + 3 * 9 = 29.
            var s = camera.WorldToScreenPoint(board.tilePositions[t.x + (t.y * board.tiles.Width)], CanvasScaler.ReferenceSize);
            return new Vector2(s.X, s.Y);
        }

        // Press, move and release each get a frame of their own, so the game sees a drag and not a
        // single jump.
        h.MoveMouse(Screen(from)).Press(KeyCode.Mouse0).Frames(1);
        h.MoveMouse(Screen(to)).Frames(1);
        h.Release(KeyCode.Mouse0).Frames(1);
    }
}
