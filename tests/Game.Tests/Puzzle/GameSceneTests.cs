using System.Numerics;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Puzzle;

public class GameSceneTests
{
    [Fact]
    public void The_scene_builds_level_one_and_a_mouse_drag_plays_a_move_to_the_end_of_its_cascade()
    {
        using var h = GameHarness.ForContent(seed: 3).Load("GameScene");
        h.Frames(2);
        var scene = h.Get<GameScene>("GameScene");
        var board = scene.board!;
        Assert.Equal(81, Enumerable.Range(0, 81).Count(i => board.tiles[i] is not null));
        Assert.Equal("Moves 20", h.Get<Text>("UI/Hud/Limit").text);
        var swap = board.possibleSwaps[0];
        var camera = scene.boardCamera!;
        Vector2 Screen(Tile t)
        {
            var p = camera.WorldToScreenPoint(board.tilePositions[t.x + (t.y * 9)], CanvasScaler.ReferenceSize);
            return new Vector2(p.X, p.Y);
        }

        var (from, to) = (Screen(swap.tileA), Screen(swap.tileB));
        h.MoveMouse(from).Press(KeyCode.Mouse0).Frames(1);
        h.MoveMouse(to).Frames(1);
        h.Release(KeyCode.Mouse0).Frames(1);
        h.Until(() => !board.currentlySwapping && !board.inputLocked && board.RunningPasses == 0, 30f, 0.25f, "the cascade settling");

        Assert.Equal(19, board.currentLimit);
        Assert.Equal("Moves 19", h.Get<Text>("UI/Hud/Limit").text);
        Assert.True(h.PlayedClip("CandyMatch"));
        Assert.True(h.PlayedClip("CandyFalling"));
        Assert.True(board.gameState.score > 0);
        Assert.Equal("Score " + board.gameState.score, h.Get<Text>("UI/Hud/Score").text);
        Assert.True(scene.endGameChecks > 0);
        Assert.Equal(81, Enumerable.Range(0, 81).Count(i => board.tiles[i] is not null));
    }

    [Fact]
    public void A_demonstration_plays_moves_by_itself_once_the_board_has_been_idle_long_enough()
    {
        using var h = GameHarness.ForContent(seed: 4).Load("GameScene");
        var scene = h.Get<GameScene>("GameScene");
        scene.demoMoveAfter = 1.5f;
        h.Frames(2);
        var board = scene.board!;

        h.Seconds(1.2f);
        Assert.Equal(20, board.currentLimit);
        h.Seconds(0.6f);
        Assert.Equal(19, board.currentLimit);
        h.Until(() => board.currentLimit == 18, 30f, 0.05f, "a second demonstration move");
    }

    [Fact]
    public void The_showcase_level_plays_its_combos_first_in_a_demonstration()
    {
        using var h = GameHarness.ForContent(seed: 4).Load("GameScene");
        var scene = h.Get<GameScene>("GameScene");
        scene.selectedLevel = 4;
        scene.demoMoveAfter = 0.5f;
        var combos = new List<string>();
        scene.board!.ComboSwapLanded += c => combos.Add(c.GetType().Name);
        h.Frames(2);
        Assert.Equal(4, scene.board.level!.id);

        h.Until(() => combos.Count >= 2, 30f, 0.05f, "two combos");

        Assert.Contains("TwoStripedCandyCombo", combos);
        Assert.Contains("WrappedWithStripedCandyCombo", combos);
    }
}
