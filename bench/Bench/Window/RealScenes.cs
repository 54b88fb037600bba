using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Checker;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Bench.Window;

/// <summary>
/// The scenes a player plays, each in the state the row names, opened from the game's own content and played
/// with scripted input: the campus level with its opening panels, walked and driven, the puzzle idle, mid-cascade
/// and paused, the level selection and the puzzle map at rest and scrolling.
/// </summary>
public static class RealScenes
{
    /// <summary>The rows of the table, in the order they run (each can be picked by name with BENCH_SCENES).</summary>
    public static IReadOnlyList<BenchScene> All { get; } =
    [
        new("level1-panels", "level 1 just set up: objective panel and first dialogue over the dimmed world", b => OpenLevel(b, 1), Step),
        new("level1-walk", "level 1, panels closed, walked along its route, the camera following", OpenWalk, WalkFrame),
        new("level8-drive", "level 8 driven along the road, the camera following the car", OpenDrive, DriveFrame),
        new("town", "a chapter-2 town level (15, or BENCH_TOWN_LEVEL), walked toward its first place", OpenTown, TownFrame),
        new("puzzle-idle", "\"GameScene\" level 1, goals tapped away, idle board", b => OpenPuzzle(b, 1), Step),
        new("puzzle-cascade", "\"GameScene\" level 35, a swipe whenever the board settles: swaps, cascades, special candies", b => OpenPuzzle(b, 35), CascadeFrame),
        new("puzzle-popup", "\"GameScene\" level 1, the pause pop-up open over the board", OpenPaused, Step),
        new("start", "\"Start\" on the level selection", b => BenchRig.Open(b.Backend, b.Size, SceneNames.Start, (StoredKeys.LevelSelection, StoredKeys.LevelSelectionRequested), (StoredKeys.CurrentLevel, 3)), Step),
        new("map", "\"PuzzleMap\" at rest on level 23 of 100: the path, its stars and locks, the pin bobbing", OpenMap, Step),
        new("map-scroll", "\"PuzzleMap\" scrolled by the wheel, a notch every 20 frames, up the path and back", OpenMap, MapScrollFrame),
        new("freeride", "\"FreeRide\" as it opens: the girl by her car in the car park, the campus and the town around", b => BenchRig.Open(b.Backend, b.Size, SceneNames.FreeRide), Step),
    ];

    // Level 1's walk: from the start along the main path to the crossing and back, past the places (the places
    // answer only in their turn, so the walk goes on).
    private static readonly Vector2[] s_walk = [new(0, 16.25f), new(0, 1), new(-20, 1), new(0, 1)];

    // Level 8's road: from the car park out along the road east and back.
    private static readonly Vector2[] s_drive = [new(-16, -38), new(170, -40.5f), new(-16, -38)];

    // The town level the "town" row walks when BENCH_TOWN_LEVEL names none.
    private const int DefaultTownLevel = 15;

    private static Transform? s_mover;
    private static CarController? s_car;
    private static int s_waypoint;
    private static Vector2 s_townTarget;
    private static CascadeScript? s_cascade;

    private static void Step(BenchRig rig, int frame) => rig.Frames(1);

    private static BenchRig OpenLevel(BenchTarget b, int level)
    {
        var rig = BenchRig.Open(b.Backend, b.Size, SceneNames.CampaignLevel, (StoredKeys.CurrentLevel, level), (StoredKeys.Cash, 500));
        rig.Frames(3);
        return rig;
    }

    private static BenchRig OpenWalk(BenchTarget b)
    {
        var rig = OpenLevel(b, 1);
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        s_mover = rig.Engine.FindByPath("World/Girl")!.transform;
        s_waypoint = 0;
        return rig;
    }

    private static void WalkFrame(BenchRig rig, int frame)
    {
        if (rig.SteerWalk(s_mover!, s_walk[s_waypoint], 0.6f))
        {
            s_waypoint = (s_waypoint + 1) % s_walk.Length;
        }

        rig.Frames(1);
    }

    private static BenchRig OpenDrive(BenchTarget b)
    {
        var rig = OpenLevel(b, 8);
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        var girl = rig.Engine.FindByPath("World/Girl")!.transform;
        if (!rig.Until(() => rig.SteerWalk(girl, new Vector2(-13.4f, -20.5f)) || !rig.Shown("Levels/Level8/Place0"), 3000) || !rig.Shown("World/PlayerCar"))
        {
            throw new InvalidOperationException("level 8: the girl did not reach the car");
        }

        rig.ReleaseMoves();
        rig.Frames(30);
        var car = rig.Engine.FindByPath("World/PlayerCar")!;
        s_mover = car.transform;
        s_car = car.GetComponent<CarController>();
        s_waypoint = 0;
        return rig;
    }

    private static void DriveFrame(BenchRig rig, int frame)
    {
        if (rig.SteerDrive(s_mover!, s_car!.speed, s_drive[s_waypoint], 4f, 12f))
        {
            s_waypoint = (s_waypoint + 1) % s_drive.Length;
        }

        rig.Frames(1);
    }

    // A town level of chapter 2 (level 15 unless BENCH_TOWN_LEVEL names another): the row walks the girl straight
    // toward the level's first place. A level number the table does not have skips the row.
    private static BenchRig? OpenTown(BenchTarget b)
    {
        var level = Environment.GetEnvironmentVariable("BENCH_TOWN_LEVEL");
        var n = string.IsNullOrEmpty(level) ? DefaultTownLevel : int.TryParse(level, out var asked) ? asked : 0;
        if (LevelTable.Find(n) is not { } row)
        {
            return null;
        }

        var rig = OpenLevel(b, n);
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        s_mover = rig.Engine.FindByPath("World/Girl")!.transform;
        var place = rig.Engine.FindByPath($"Levels/Level{row.LevelObject + 1}/Place0");
        var p = place?.transform.position ?? s_mover.position;
        s_townTarget = new Vector2(p.X, p.Z);
        return rig;
    }

    private static void TownFrame(BenchRig rig, int frame)
    {
        rig.SteerWalk(s_mover!, s_townTarget, 1f);
        rig.Frames(1);
    }

    private static BenchRig OpenMap(BenchTarget b)
    {
        var rig = BenchRig.Open(b.Backend, b.Size, SceneNames.PuzzleMap, ("next_level", 23), ("level_stars_1", 3), ("level_stars_2", 2), ("level_stars_3", 1));
        rig.Frames(60);
        return rig;
    }

    // Up the path for 16 notches, then back down, one notch every 20 frames: the eased scroll moves every frame.
    private static void MapScrollFrame(BenchRig rig, int frame)
    {
        if (frame % 20 == 0)
        {
            rig.Input.Scroll((frame / 320) % 2 == 0 ? 1 : -1);
        }

        rig.Frames(1);
    }

    private static BenchRig OpenPuzzle(BenchTarget b, int level)
    {
        var rig = BenchRig.Open(b.Backend, b.Size, SceneNames.Puzzle);
        PuzzleMatchManager.instance!.lastSelectedLevel = level;
        rig.Frames(2);
        var scene = GameScene.instance!;
        if (scene.loadError is not null)
        {
            throw new InvalidOperationException(scene.loadError);
        }

        // A tap anywhere takes the goals pop-up away.
        rig.Input.Click(CanvasScaler.ReferenceSize / 2);
        if (!rig.Until(() => scene.OpenPopupCount == 0 && scene.gameStarted, 240))
        {
            throw new InvalidOperationException($"puzzle level {level}: the goals pop-up did not close");
        }

        rig.Frames(30);
        s_cascade = new CascadeScript(rig, scene);
        return rig;
    }

    private static BenchRig OpenPaused(BenchTarget b)
    {
        var rig = OpenPuzzle(b, 1);
        rig.Tap(KeyCode.Escape, 30);
        if (GameScene.instance!.OpenPopupCount == 0)
        {
            throw new InvalidOperationException("the pause pop-up did not open");
        }

        return rig;
    }

    private static void CascadeFrame(BenchRig rig, int frame)
    {
        // The first swipe comes after the bench's warm-up frames, so the first cascade of the session is measured.
        if (frame >= 60)
        {
            s_cascade!.Frame();
        }

        rig.Frames(1);
    }

    /// <summary>
    /// A player's swipes, with the level checker's choice of swap: whenever the board settles the mouse presses
    /// on one candy, moves onto its neighbour and lets go, a frame each.
    /// </summary>
    private sealed class CascadeScript
    {
        private readonly BenchRig _rig;
        private readonly GameScene _scene;
        private readonly Random _random = new(7);
        private int _step;
        private Vector2 _to;

        public CascadeScript(BenchRig rig, GameScene scene)
        {
            _rig = rig;
            _scene = scene;
        }

        public int Moves { get; private set; }

        public void Frame()
        {
            var board = _scene.gameBoard!;
            switch (_step)
            {
                case 1:
                    _rig.Input.MoveMouse(_to);
                    _step = 2;
                    return;
                case 2:
                    _rig.Input.Release(KeyCode.Mouse0);
                    _step = 0;
                    return;
            }

            if (_scene.gameFinished)
            {
                return;
            }

            if (board.inputLocked || board.currentlySwapping || board.RunningPasses > 0 || _scene.OpenPopupCount > 0 || !_scene.gameStarted)
            {
                return;
            }

            var pick = SwapChooser.Choose(board.possibleSwaps, board.tiles, _random);
            if (pick < 0)
            {
                return;
            }

            var swap = board.possibleSwaps[pick];
            _rig.Input.MoveMouse(Screen(board, swap.tileA));
            _rig.Input.Press(KeyCode.Mouse0);
            _to = Screen(board, swap.tileB);
            _step = 1;
            Moves++;
        }

        private Vector2 Screen(Game.Puzzle.Board.GameBoard board, Game.Puzzle.Board.Tile t)
        {
            var camera = _scene.boardCamera!;
            var s = camera.WorldToScreenPoint(board.tilePositions[t.x + (t.y * board.tiles.Width)], CanvasScaler.ReferenceSize);
            return new Vector2(s.X, s.Y);
        }
    }
}
