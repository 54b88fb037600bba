using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Checker;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.Map;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Ads;
using CampusDays.Platform.Input;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.LevelMap;

/// <summary>The real "PuzzleMap" scene from content/, headless, with the store set up as a test asks.</summary>
internal sealed class MapScene : IDisposable
{
    public MapScene(int seed = 12345)
    {
        ComponentTypes.Register(typeof(GameScene).Assembly);
        H = GameHarness.ForContent(seed);
        H.Engine.MakeCurrent();
        H.Ads.RewardedOutcome = AdOutcome.Hold;
        mainMenuScript.Rewardednum = 0;
    }

    public GameHarness H { get; }

    public PuzzleMap Map => PuzzleMap.instance!;

    public int Int(string key, int absent = -999) => H.Prefs.GetInt(key, absent);

    /// <summary>The scene path of level <paramref name="level"/>'s node.</summary>
    public static string NodePath(int level) => "UI/Path/Level" + level;

    public MapNode Node(int level) => Map.Node(level)!;

    /// <summary>Loads the map with <paramref name="stored"/> in the store and lets it start.</summary>
    public MapScene Open(params (string Key, int Value)[] stored)
    {
        H.WithInts(stored);
        H.Load(SceneNames.PuzzleMap);
        H.Frames(2);
        return this;
    }

    /// <summary>Waits until <paramref name="scene"/> is loaded (through the fade) and has started.</summary>
    public void UntilScene(string scene)
    {
        H.Until(() => H.SceneName == scene, 5f, 0.05f, "the fade to " + scene);
        H.Frames(2);
    }

    /// <summary>The pop-up on the map now, of type <typeparamref name="T"/>.</summary>
    public T Popup<T>()
        where T : Popup => Map.currentPopups.OfType<T>().Single();

    /// <summary>
    /// Plays the open puzzle level to its end as the level checker's bot does: taps the goals away and swipes the
    /// chooser's swap whenever the board is idle. True when it was won.
    /// </summary>
    public bool PlayToTheEnd(int seed = 7)
    {
        var scene = GameScene.instance!;
        H.Until(() => scene.gameStarted, 5f, 0.1f, "the goals pop-up starting the game");
        var board = scene.gameBoard!;
        var random = new Random(seed);
        for (var moves = 0; !scene.gameFinished; moves++)
        {
            Assert.True(moves < 200, "the level ends within its limit");
            H.Until(() => scene.gameFinished || (!board.inputLocked && !board.currentlySwapping && board.possibleSwaps.Count > 0), 60f, 0.25f, "an idle board");
            if (!scene.gameFinished)
            {
                var swap = board.possibleSwaps[SwapChooser.Choose(board.possibleSwaps, board.tiles, random)];
                Drag(scene, board, swap.tileA, swap.tileB);
            }
        }

        return scene.lastOutcome is EndGameOutcome.Won or EndGameOutcome.WonWithAward;
    }

    public void Dispose() => H.Dispose();

    private void Drag(GameScene scene, GameBoard board, Tile from, Tile to)
    {
        var camera = scene.boardCamera!;
        Vector2 Screen(Tile t)
        {
            var s = camera.WorldToScreenPoint(board.tilePositions[t.x + (t.y * board.tiles.Width)], CanvasScaler.ReferenceSize);
            return new Vector2(s.X, s.Y);
        }

        H.MoveMouse(Screen(from)).Press(KeyCode.Mouse0).Frames(1);
        H.MoveMouse(Screen(to)).Frames(1);
        H.Release(KeyCode.Mouse0).Frames(1);
    }
}
