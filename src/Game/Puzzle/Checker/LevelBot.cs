using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Platform.Storage;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Puzzle.Checker;

/// <summary>
/// Plays puzzle levels headless in the real "GameScene": it taps the goals away, swipes the swap the chooser
/// picks whenever the board is idle, and fast-forwards game time between moves. A play ends at the win pop-up
/// or when the limit runs out (the bot never continues).
/// </summary>
public sealed class LevelBot : IDisposable
{
    /// <summary>Game seconds a play may take before it counts as lost (a board that never settles).</summary>
    public const float MaxGameSeconds = 900f;

    /// <summary>The step while the bot waits for the board: long, since nothing needs frame-sized steps.</summary>
    public const float WaitStep = 0.5f;

    private readonly GameHarness harness;
    private readonly BotPointer pointer = new();
    private readonly PuzzleFiles? files;
    private readonly bool ownsHarness;
    private int loadedLevel = -1;

    public LevelBot(string contentRoot, int seed)
    {
        harness = new GameHarness(contentRoot, seed, strict: false);
        ownsHarness = true;
        harness.Engine.MakeCurrent();
        files = new PuzzleFiles(new CachedPuzzleResources(new ContentFolderResources(new ContentFolder(contentRoot))));

        // Nobody listens: no sound players to run for every explosion.
        harness.Prefs.SetInt(PuzzleKeys.SoundEnabled, 0);
        harness.Prefs.SetInt(PuzzleKeys.MusicEnabled, 0);
    }

    // A bot's hand on a game someone else runs: it plays the scene it is given and leaves the rest alone.
    private LevelBot(GameHarness harness)
    {
        this.harness = harness;
        files = null;
    }

    /// <summary>The scene, once a level is loaded.</summary>
    public GameScene? Scene { get; private set; }

    /// <summary>
    /// Plays level <paramref name="level"/> once from <paramref name="seed"/>: the game's random numbers (the
    /// candies that drop in) and the bot's choices both start from it, so the play's result depends on the level
    /// and the seed only, not on what this bot played before. The first play of a level loads the scene; later
    /// ones restart it, and both give the goals pop-up the same one frame before the bot taps it away.
    /// </summary>
    public PlayResult Play(int level, int seed, int boosters = 0)
    {
        var random = new Random(seed);
        harness.Engine.MakeCurrent();

        // Every play starts with the same stock of each booster (none unless the check asks for them).
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            harness.Prefs.SetInt(PuzzleKeys.Boosters((int)type), boosters);
        }

        var used = 0;
        if (level != loadedLevel || Scene is null)
        {
            harness.Load(SceneNames.Puzzle);
            PuzzleMatchManager.instance!.lastSelectedLevel = level;
            Scene = GameScene.instance!;
            Scene.pointer = pointer;
            Scene.gameBoard!.files = files!;
            harness.Engine.Random.Reseed(GameSeed(seed));

            // The scene builds the level as it starts, at the beginning of this frame.
            harness.Frames(1);
            loadedLevel = level;
        }
        else
        {
            ClosePopups(Scene);

            // A restart keeps the last swap's direction and colours, which a first move that is a combo leaves
            // in place for the stripes its cascade makes; each play starts from a fresh board's.
            var fresh = Scene.gameBoard!;
            fresh.swapDirection = default;
            fresh.lastSelectedCandyColor = default;
            fresh.lastOtherSelectedCandyColor = default;
            harness.Engine.Random.Reseed(GameSeed(seed));
            Scene.RestartGame();
            harness.Frames(1);
        }

        return PlayToTheEnd(Scene, random, boosters, used);
    }

    /// <summary>
    /// Plays the puzzle level that is open in <paramref name="harness"/>'s "GameScene" (a game the caller runs,
    /// reached the way a player reaches it) once, to the win pop-up or the end of the limit; the pop-up is left
    /// for the caller. Taps the goals away if they are still up; the choices start from <paramref name="seed"/>.
    /// </summary>
    public static PlayResult PlayOpenLevel(GameHarness harness, int seed)
    {
        harness.Engine.MakeCurrent();
        var scene = GameScene.instance ?? throw new InvalidOperationException("no puzzle scene is open");
        var bot = new LevelBot(harness);
        scene.pointer = bot.pointer;
        return bot.PlayToTheEnd(scene, new Random(seed), 0, 0);
    }

    public void Dispose()
    {
        if (ownsHarness)
        {
            harness.Dispose();
        }
    }

    private PlayResult PlayToTheEnd(GameScene scene, Random random, int boosters, int used)
    {
        if (scene.loadError is not null)
        {
            throw new InvalidOperationException(scene.loadError);
        }

        scene.currentPopups.OfType<LevelGoalsPopup>().FirstOrDefault()?.killl();

        var board = scene.gameBoard!;
        var limitSeconds = harness.Engine.Time.time + MaxGameSeconds;
        while (harness.Engine.Time.time < limitSeconds)
        {
            if (scene.gameFinished)
            {
                if (scene.currentPopups.OfType<WinPopup>().Any())
                {
                    return new PlayResult(true, board.gameState.score, StarRating.Stars(scene.level!, board.gameState.score), scene.limitAtEnd, used);
                }

                if (scene.currentPopups.OfType<NoMovesOrTimePopup>().Any())
                {
                    return new PlayResult(false, board.gameState.score, 0, 0, used);
                }

                harness.Engine.Step(WaitStep);
                continue;
            }

            // Input opens when one pass finds no match, though a pass a collection started may still be
            // dropping pieces: a swipe then lands on whatever falls past. The bot waits for the board to settle.
            if (board.inputLocked || board.currentlySwapping || board.RunningPasses > 0 || scene.OpenPopupCount > 0 || !scene.gameStarted)
            {
                harness.Engine.Step(WaitStep);
                continue;
            }

            if (boosters > 0 && TryBooster(scene, board, random))
            {
                used++;
                continue;
            }

            var pick = SwapChooser.Choose(board.possibleSwaps, board.tiles, random);
            if (pick < 0)
            {
                // No move: the board regenerates itself after its hint delay.
                harness.Engine.Step(WaitStep);
                continue;
            }

            Swipe(board, board.possibleSwaps[pick]);
        }

        return new PlayResult(false, board.gameState.score, 0, 0, used);
    }

    /// <summary>
    /// Uses a booster the way a player short of moves would: once the moves (or seconds) left are few for the
    /// boosters held, the colour bomb first (its swap follows), then the bomb, the lollipop, and the switch as a
    /// free move. Each goes through the booster bar's button and a press on the board, as a click would.
    /// </summary>
    private bool TryBooster(GameScene scene, Board.GameBoard board, Random random)
    {
        if (scene.boosterBar is not { } bar || scene.level is not { } level || board.Busy || scene.boosterMode)
        {
            return false;
        }

        var held = 0;
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            held += level.IsBoosterAvailable(type) ? Boosters.BoosterStock.Get(type) : 0;
        }

        var perBooster = level.limitType == LimitType.Moves ? 2 : 8;
        if (held == 0 || board.currentLimit > held * perBooster)
        {
            return false;
        }

        foreach (var type in BoosterOrder)
        {
            if (!level.IsBoosterAvailable(type) || Boosters.BoosterStock.Get(type) <= 0 || bar.ButtonFor(type) is not { } button)
            {
                continue;
            }

            (int X, int Y)? target = type switch
            {
                BoosterType.ColorBomb => BoosterTargets.ForColorBomb(board, random),
                BoosterType.Bomb => BoosterTargets.Square(board, random),
                BoosterType.Lollipop => BoosterTargets.Single(board, random),
                _ => null,
            };
            var pick = type == BoosterType.Switch ? SwapChooser.Choose(board.possibleSwaps, board.tiles, random) : -1;
            if (target is null && pick < 0)
            {
                continue;
            }

            button.OnButtonPressed();
            harness.Engine.Step(HarnessFrame);
            if (pick >= 0)
            {
                Swipe(board, board.possibleSwaps[pick]);
            }
            else
            {
                var at = board.tilePositions[target!.Value.X + (target.Value.Y * board.tiles.Width)];
                pointer.Press(at);
                harness.Engine.Step(HarnessFrame);
                pointer.Release();
                harness.Engine.Step(HarnessFrame);
                pointer.Idle();
            }

            // NOTE: a booster the board refused must not leave the bot aiming forever.
            scene.DisableBoosterMode();
            return true;
        }

        return false;
    }

    private static readonly BoosterType[] BoosterOrder = [BoosterType.ColorBomb, BoosterType.Bomb, BoosterType.Lollipop, BoosterType.Switch];

    private static int GameSeed(int seed) => unchecked((seed * 486187739) + 16777619);

    private static void ClosePopups(GameScene scene)
    {
        while (scene.currentPopups.Count > 0)
        {
            scene.currentPopups.Peek().Close();
        }
    }

    private void Swipe(Board.GameBoard board, Board.Swap swap)
    {
        var from = board.tilePositions[swap.tileA.x + (swap.tileA.y * board.tiles.Width)];
        var to = board.tilePositions[swap.tileB.x + (swap.tileB.y * board.tiles.Width)];
        pointer.Press(from);
        harness.Engine.Step(HarnessFrame);
        pointer.Drag(to);
        harness.Engine.Step(HarnessFrame);
        pointer.Release();
        harness.Engine.Step(HarnessFrame);
        pointer.Idle();
    }

    private const float HarnessFrame = 1f / 60f;
}
