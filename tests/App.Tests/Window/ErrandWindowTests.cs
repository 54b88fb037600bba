using System.Numerics;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Raylib.Windowing;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// Errands in the real window with real key presses: the notice walked to the Principal, the drive to the
/// market, the gift driven home and carried in. Screenshots of the menu, the list, a pick-up and the complete
/// panel are kept in the temp folder to look at.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class ErrandWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "campus-days-errands");

    [Fact]
    public void The_menu_and_the_level_list_are_drawn()
    {
        using var s = Session.Open(SceneNames.Menu, (StoredKeys.Name, 1));
        s.Shot("menu.png");
        s.Enter();
        s.Frames(5);
        Assert.Equal(SceneNames.ErrandLevelSelection, s.Engine.Scenes.ActiveSceneName);
        s.Shot("level-list.png");
    }

    [Fact]
    public void Errand_1_is_walked_to_the_notice_board_and_the_principal()
    {
        using var s = Session.Open(SceneNames.ErrandLevel, (StoredKeys.ErrandLevel, 0));
        s.Shot("errand1-intro.png");
        s.Enter();
        s.Walk([new(0, -4), new(-6, 6.4f)], () => s.Shown("UI/NoticePanel"));
        Assert.True(s.Shown("UI/NoticePanel"), "the notice is read at the board");
        Assert.True(s.Shown("Levels/Level0/BoyWaving"), "the boy on the bench got up as she passed");
        s.Frames(2);
        s.Shot("errand1-notice.png");
        s.Enter();
        s.Walk([new(-16.5f, 11), new(-16.5f, 16.25f), new(-25.5f, 16.25f), new(-25.5f, 22.5f)], () => !s.Shown("FinishPoint"));
        s.UntilComplete();
        s.Shot("errand1-complete.png");
        Assert.True(s.Seconds > 0, "the clock was still running at the finish");
    }

    [Fact]
    public void Errand_4_is_walked_to_the_car_and_driven_to_the_market()
    {
        using var s = Session.Open(SceneNames.ErrandLevel, (StoredKeys.ErrandLevel, 3));
        s.Enter();
        s.Walk([new(0, -21), new(-14.2f, -20.5f)], () => s.Shown("World/PlayerCar"));
        s.Frames(2);
        s.Shot("errand4-into-the-car.png");
        s.Drive([new(-16, -40), new(110, -40), new(110, -70), new(96, -70)], () => !s.Shown("FinishPoint"), () => s.Shot("errand4-road.png"));
        s.UntilComplete();
        Assert.True(s.Seconds > 0);
    }

    [Fact]
    public void Errand_6_is_driven_home_and_the_gift_carried_in()
    {
        using var s = Session.Open(SceneNames.ErrandLevel, (StoredKeys.ErrandLevel, 5));
        s.Enter();
        s.Drive([new(170, -40.5f), new(175.5f, -30)], () => s.Shown("World/Girl"), () => s.Shot("errand6-road.png"));
        s.Frames(2);
        s.Shot("errand6-gift.png");
        s.Walk([new(166, -30), new(166, -27.5f)], () => !s.Shown("FinishPoint"));
        s.UntilComplete();
        Assert.True(s.Seconds > 0);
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

        /// <summary>Seconds left on the errand's clock.</summary>
        public int Seconds => Engine.FindByPath("Controller")!.GetComponent<Game.StoryMode.GameManager>()!.timeCount;

        public static Session Open(string scene, params (string Key, int Value)[] stored)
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
            engine.Preferences.SetInt(StoredKeys.Sound, 1);
            engine.Preferences.SetInt(StoredKeys.Music, 1);
            foreach (var (key, value) in stored)
            {
                engine.Preferences.SetInt(key, value);
            }

            engine.Scenes.LoadNow(scene);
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

        public void Shot(string name)
        {
            var path = Path.Combine(Shots, name);
            File.Delete(path);
            _backend.Sink.RequestScreenshot(path);
            Frames(2);
            Assert.True(File.Exists(path), _backend.Sink.LastScreenshotError ?? $"no screenshot at {path}");
        }

        public void UntilComplete()
        {
            for (var i = 0; i < 300 && !Shown("UI/CompletePanel"); i++)
            {
                Frames(1);
            }

            Assert.True(Shown("UI/CompletePanel"), "the complete panel");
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
