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
/// A campaign level in the real window, played with real key presses on the display: the level scene loaded
/// for a stored level (the puzzle replaced by an empty stand-in), Enter for the front-most panel's default
/// button, walking and driving with W, A, S, D and Shift toward waypoints, and screenshots into a folder.
/// </summary>
internal sealed class LevelWindowSession : IDisposable
{
    private readonly WindowBackend _backend;
    private readonly XKeyboard _keys = new();
    private readonly string _shots;

    private LevelWindowSession(WindowBackend backend, Engine engine, string shots)
    {
        _backend = backend;
        Engine = engine;
        _shots = shots;
    }

    public Engine Engine { get; }

    public static LevelWindowSession Open(string shots, int level) =>
        OpenScene(shots, SceneNames.CampaignLevel, (StoredKeys.CurrentLevel, level));

    /// <summary>Opens <paramref name="scene"/> in a real window with <paramref name="stored"/> in the store (the puzzle is an empty stand-in).</summary>
    public static LevelWindowSession OpenScene(string shots, string scene, params (string Key, int Value)[] stored) =>
        OpenScene(shots, scene, realPuzzle: false, stored);

    /// <summary>Opens <paramref name="scene"/> in a real window; <paramref name="realPuzzle"/> keeps the puzzle scene itself instead of its stand-in.</summary>
    public static LevelWindowSession OpenScene(string shots, string scene, bool realPuzzle, params (string Key, int Value)[] stored)
    {
        Assert.True(
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the window tests need a display; run them with ./scripts/test.sh, which starts Xvfb when there is none.");
        Directory.CreateDirectory(shots);
        ComponentTypes.Register(typeof(Game.GameInfo).Assembly);
        var content = GameRunner.LocateContent();
        var backend = GameMedia.OpenWindow(new WindowSettings { Width = 1280, Height = 720, TargetFps = 0 }, _ => { }, new ComponentSceneView());
        backend.WaitForArt();
        backend.Window.MoveTo(0, 0);
        var engine = new Engine(new EngineOptions { Scenes = new SceneLibrary(content), Content = new ContentFolder(content) });
        engine.MakeCurrent();
        if (!realPuzzle)
        {
            engine.Scenes.Library.AddScene("""{ "name": "GameScene", "objects": [] }""");
        }

        foreach (var (key, value) in stored)
        {
            engine.Preferences.SetInt(key, value);
        }

        engine.Scenes.LoadNow(scene);
        backend.Attach(engine);
        var s = new LevelWindowSession(backend, engine, shots);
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

    /// <summary>Holds down (or lets go of) one key on the display's keyboard, as a player's finger does.</summary>
    public void Key(ulong keysym, bool down) => _keys.Set(keysym, down);

    /// <summary>Presses Enter: the front-most panel's default button.</summary>
    public void Enter()
    {
        _keys.Set(XKeyboard.Return, true);
        Frames(3);
        _keys.Set(XKeyboard.Return, false);
        Frames(3);
    }

    /// <summary>Presses and lets go of a key (an X keysym, see <see cref="XKeyboard"/>).</summary>
    public void Tap(ulong keysym)
    {
        _keys.Set(keysym, true);
        Frames(3);
        _keys.Set(keysym, false);
        Frames(3);
    }

    public (int W, int H, byte[] Rgba) Shot(string name)
    {
        var path = Path.Combine(_shots, name);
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

    /// <summary>
    /// Walks the girl with the keys a player uses, waypoint by waypoint: A and D turn her toward the next one, W
    /// walks once she faces it, Shift runs when it is still far off (unless <paramref name="run"/> is false).
    /// </summary>
    public void Walk(IReadOnlyList<Vector2> waypoints, Func<bool> done, bool run = true, Action? everyFrame = null)
    {
        var girl = Engine.FindByPath("World/Girl")!.transform;
        var frames = 0;
        foreach (var target in waypoints)
        {
            while (!done() && Vector2.Distance(Flat(girl.position), target) > 0.35f)
            {
                Assert.True(++frames < 12000, $"walking to {target}: stuck at {girl.position}");
                var to = target - Flat(girl.position);
                var f = girl.forward;
                var err = ((MathF.Atan2(to.X, to.Y) - MathF.Atan2(f.X, f.Z)) * MathUtil.Rad2Deg) + 540f;
                err = (err % 360f) - 180f;
                _keys.Set(XKeyboard.D, err > 4f);
                _keys.Set(XKeyboard.A, err < -4f);
                _keys.Set(XKeyboard.W, MathF.Abs(err) < 35f);
                _keys.Set(XKeyboard.S, false);
                _keys.Set(XKeyboard.ShiftL, run && to.Length() > 2f && MathF.Abs(err) < 15f);
                Frames(1);
                everyFrame?.Invoke();
            }
        }

        _keys.ReleaseAll();
        Frames(2);
    }

    /// <summary>Holds <paramref name="keysym"/> for <paramref name="frames"/> frames, then lets go.</summary>
    public void Hold(ulong keysym, int frames)
    {
        _keys.Set(keysym, true);
        Frames(frames);
        _keys.Set(keysym, false);
        Frames(1);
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
