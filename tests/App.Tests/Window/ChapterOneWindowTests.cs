using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Raylib.Windowing;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// Chapter 1 in the real window, played with real key presses on the display: levels 1 and 5 walked, level 8
/// driven home. Screenshots of the campus, a talk and the car are kept in the temp folder to look at.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class ChapterOneWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "campus-days-chapter1");

    [Fact]
    public void Level_1_is_walked_with_the_keyboard_and_the_campus_is_seen_from_the_girls_camera()
    {
        using var s = Session.Open(1);
        s.Enter();
        s.Enter();
        s.Frames(60);
        var campus = s.Shot("level1-campus.png");
        AssertSky(campus);

        s.Walk([new(0, 16.25f), new(-7.5f, 16.25f), new(-7.5f, 22.5f)], () => !s.Shown("Levels/Level1/Place0"));
        Assert.True(s.Shown("Levels/Level1/Screen/ProfessorTalk"));
        s.Frames(2);
        s.Shot("level1-professor.png");
        s.Enter();
        s.Walk([new(-7.5f, 16.25f), new(0, 16.25f), new(0, 1), new(-28, 1)], () => !s.Shown("Levels/Level1/Place1"));
        s.Walk([new(0, 1), new(0, 16.25f), new(-7.5f, 16.25f), new(-7.5f, 22.5f)], () => !s.Shown("Levels/Level1/Place2"));
        s.UntilPuzzle();
        Assert.Equal(1, PuzzleMatchManager.instance!.lastSelectedLevel);
    }

    [Fact]
    public void Level_5_is_walked_with_the_keyboard_with_jack_along()
    {
        using var s = Session.Open(5);
        s.Enter();
        s.Frames(2);
        s.Shot("level5-talk.png");
        s.Enter();
        s.Walk(
            [new(9.75f, 16.25f), new(0, 16.25f), new(0, 1), new(-26, 1), new(-26, -4.7f), new(-33, -4.7f)],
            () => !s.Shown("Levels/Level5/Place0"));
        s.Frames(20);
        s.Shot("level5-library.png");
        s.UntilPuzzle();
    }

    [Fact]
    public void Level_8_is_driven_home_with_the_keyboard_from_the_talk_to_the_house()
    {
        using var s = Session.Open(8);
        s.Enter();
        s.Frames(2);
        var talk = s.Shot("level8-talk.png");
        AssertCard(talk);
        s.Enter();
        s.Walk([new(-13.4f, -20.5f)], () => !s.Shown("Levels/Level8/Place0"));
        Assert.True(s.Shown("World/PlayerCar"));

        s.Drive([new(-16, -38), new(170, -40.5f), new(175.5f, -30)], () => !s.Shown("Levels/Level8/Place1"), () => s.Shot("level8-car.png"));
        Assert.True(s.Engine.FindByPath("World/PlayerCar")!.GetComponent<Rigidbody>()!.isKinematic);
        s.Frames(10);
        s.Shot("level8-home.png");
        s.UntilPuzzle();
    }

    [Theory]
    [InlineData(3, "Place0")]
    [InlineData(4, "Place0")]
    [InlineData(5, "Place0")]
    [InlineData(6, "Place0")]
    [InlineData(7, "Place0")]
    public void The_staged_views_show_the_scene_and_not_the_inside_of_a_wall(int level, string place)
    {
        using var s = Session.Open(level);
        s.Enter();
        s.Frames(2);
        AssertBusy(s.Shot($"level{level}-opening.png"));
        s.Enter();
        s.Frames(2);

        // Straight into the place: this is about what the cameras show, not the way there.
        var target = s.Engine.FindByPath($"Levels/Level{level}/{place}")!.transform.position;
        s.Engine.FindByPath("World/Girl")!.transform.position = target;
        s.Frames(10);
        Assert.False(s.Shown($"Levels/Level{level}/{place}"));
        AssertBusy(s.Shot($"level{level}-arrival.png"));
    }

    /// <summary>The world part of the picture has many colours: a camera inside a wall sees one.</summary>
    private static void AssertBusy((int W, int H, byte[] Rgba) shot)
    {
        var colours = new HashSet<int>();
        for (var y = 100; y < 440; y += 8)
        {
            for (var x = 200; x < 1080; x += 8)
            {
                var i = ((y * shot.W) + x) * 4;
                colours.Add((shot.Rgba[i] >> 4 << 8) | (shot.Rgba[i + 1] >> 4 << 4) | (shot.Rgba[i + 2] >> 4));
            }
        }

        Assert.True(colours.Count > 12, $"only {colours.Count} colours in the view");
    }

    private static void AssertSky((int W, int H, byte[] Rgba) shot)
    {
        var i = ((20 * shot.W) + (shot.W * 4 / 5)) * 4;
        Assert.True(shot.Rgba[i + 2] > 150 && shot.Rgba[i + 2] > shot.Rgba[i], "sky at the top of the campus view");
    }

    private static void AssertCard((int W, int H, byte[] Rgba) shot)
    {
        // The talk's card, a dark navy, along the bottom of the screen.
        var i = ((600 * shot.W) + (shot.W / 3)) * 4;
        var (r, g, b) = (shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]);
        Assert.True(b > r + 30 && b is > 70 and < 140 && r < 80, $"the talk's card: {(r, g, b)}");
    }

    private sealed class Session : IDisposable
    {
        private readonly WindowBackend _backend;
        private readonly XKeyboard _keys = new();

        private Session(WindowBackend backend, Engine engine)
        {
            _backend = backend;
            Engine = engine;
        }

        public Engine Engine { get; }

        public static Session Open(int level)
        {
            Assert.True(
                !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "the window tests need a display; run them with ./scripts/test.sh, which starts Xvfb when there is none.");
            Directory.CreateDirectory(Shots);
            ComponentTypes.Register(typeof(Game.GameInfo).Assembly);
            var content = GameRunner.LocateContent();
            var backend = GameMedia.OpenWindow(new WindowSettings { Width = 1280, Height = 720, TargetFps = 0 }, _ => { }, new ComponentSceneView());
            backend.WaitForArt();
            backend.Window.MoveTo(0, 0);
            var engine = new Engine(new EngineOptions { Scenes = new SceneLibrary(content), Content = new ContentFolder(content) });
            engine.MakeCurrent();
            engine.Scenes.Library.AddScene("""{ "name": "GameScene", "objects": [] }""");
            engine.Preferences.SetInt(StoredKeys.CurrentLevel, level);
            engine.Scenes.LoadNow(SceneNames.CampaignLevel);
            backend.Attach(engine);
            var s = new Session(backend, engine);
            s._keys.PointAt(640, 360);
            s.Frames(3);
            return s;
        }

        public bool Shown(string path) => Engine.FindByPath(path) is { activeInHierarchy: true };

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Engine.Step(1f / 60f);
            }
        }

        /// <summary>Presses Enter: the front-most panel's default button.</summary>
        public void Enter()
        {
            _keys.Set(XKeyboard.Return, true);
            Frames(3);
            _keys.Set(XKeyboard.Return, false);
            Frames(3);
        }

        public (int W, int H, byte[] Rgba) Shot(string name)
        {
            var path = Path.Combine(Shots, name);
            File.Delete(path);
            _backend.Sink.RequestScreenshot(path);
            Frames(2);
            Assert.True(File.Exists(path), _backend.Sink.LastScreenshotError ?? $"no screenshot at {path}");
            return ImageFile.Read(path);
        }

        public void UntilPuzzle()
        {
            for (var i = 0; i < 600 && Engine.Scenes.ActiveSceneName != "GameScene"; i++)
            {
                Frames(1);
            }

            Assert.Equal("GameScene", Engine.Scenes.ActiveSceneName);
        }

        /// <summary>Walks the girl with W, A, S, D and Shift as the view shows them, waypoint by waypoint.</summary>
        public void Walk(IReadOnlyList<Vector2> waypoints, Func<bool> done)
        {
            var girl = Engine.FindByPath("World/Girl")!.transform;
            var frames = 0;
            foreach (var target in waypoints)
            {
                while (!done() && Vector2.Distance(Flat(girl.position), target) > 0.35f)
                {
                    Assert.True(++frames < 6000, $"walking to {target}: stuck at {girl.position}");
                    _keys.ReleaseAll();
                    Frames(2);
                    var cam = Camera.main!.transform.forward;
                    var camYaw = MathF.Atan2(cam.X, cam.Z);
                    var world = target - Flat(girl.position);
                    var local = Vector3.Transform(new Vector3(world.X, 0, world.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -camYaw));
                    var d = Vector2.Normalize(new Vector2(local.X, local.Z));
                    var near = world.Length() < 2f;
                    _keys.Set(XKeyboard.W, d.Y > 0.38f);
                    _keys.Set(XKeyboard.S, d.Y < -0.38f);
                    _keys.Set(XKeyboard.D, d.X > 0.38f);
                    _keys.Set(XKeyboard.A, d.X < -0.38f);
                    _keys.Set(XKeyboard.ShiftL, !near);
                    Frames(near ? 2 : 8);
                }
            }

            _keys.ReleaseAll();
            Frames(2);
        }

        /// <summary>Drives the car with W, S, A and D toward each waypoint, slowing for the corners.</summary>
        public void Drive(IReadOnlyList<Vector2> waypoints, Func<bool> done, Action onTheRoad)
        {
            var car = Engine.FindByPath("World/PlayerCar")!;
            var controller = car.GetComponent<CarController>()!;
            var t = car.transform;
            var frames = 0;
            var shot = false;
            for (var w = 0; w < waypoints.Count && !done(); w++)
            {
                var target = waypoints[w];
                var last = w == waypoints.Count - 1;
                while (!done() && Vector2.Distance(Flat(t.position), target) > (last ? 0.5f : 3f))
                {
                    Assert.True(++frames < 6000, $"driving to {target}: stuck at {t.position}");
                    var to = target - Flat(t.position);
                    var want = MathF.Atan2(to.X, to.Y) * MathUtil.Rad2Deg;
                    var f = t.forward;
                    var yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
                    var err = ((want - yaw + 540f) % 360f) - 180f;
                    var corner = !last && to.Length() < 14f;
                    var slow = corner || last || MathF.Abs(err) > 30f ? 5f : 12f;
                    _keys.Set(XKeyboard.D, err > 3f);
                    _keys.Set(XKeyboard.A, err < -3f);
                    _keys.Set(XKeyboard.W, controller.speed < slow);
                    _keys.Set(XKeyboard.S, controller.speed > slow + 2f);
                    Frames(1);
                    if (!shot && controller.speed > 8f)
                    {
                        shot = true;
                        onTheRoad();
                    }
                }
            }

            _keys.ReleaseAll();
            Frames(2);
        }

        public void Dispose()
        {
            _keys.Dispose();
            Engine.FrameSink = null;
            Engine.Dispose();
            _backend.Dispose();
        }

        private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
    }
}
