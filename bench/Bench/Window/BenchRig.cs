using System.Numerics;
using CampusDays.App;
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;
using CampusDays.Platform.Testing;

namespace CampusDays.Bench.Window;

using Engine = CampusDays.Platform.Engine;

/// <summary>
/// One real scene of the game in the bench's window: a fresh engine on the game's own content, attached to the
/// window like the game's, with scripted keys and pointer in place of the devices (the same input every run).
/// </summary>
public sealed class BenchRig : IDisposable
{
    /// <summary>The frame the game aims for.</summary>
    public const float Frame = 1f / 60f;

    // The keys the steering holds; one array, so releasing them allocates nothing inside a measured frame.
    private static readonly KeyCode[] s_moveKeys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.LeftShift];

    private BenchRig(WindowBackend backend, Engine engine)
    {
        Backend = backend;
        Engine = engine;
    }

    /// <summary>The window.</summary>
    public WindowBackend Backend { get; }

    /// <summary>The engine playing the scene.</summary>
    public Engine Engine { get; }

    /// <summary>The keys and pointer the script holds.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>
    /// A new engine with <paramref name="stored"/> in its (in-memory) preferences, <paramref name="scene"/> loaded
    /// and drawn into the window of <paramref name="windowSize"/> pixels.
    /// </summary>
    public static BenchRig Open(WindowBackend backend, Vector2 windowSize, string scene, params (string Key, int Value)[] stored)
    {
        ComponentTypes.Register(typeof(CampusDays.Game.GameInfo).Assembly);
        ComponentTypes.Register(typeof(GameRunner).Assembly);
        var content = GameRunner.LocateContent();
        var engine = new Engine(new EngineOptions { Scenes = new SceneLibrary(content), Content = new ContentFolder(content), Seed = 7 });
        engine.MakeCurrent();
        foreach (var (key, value) in stored)
        {
            engine.Preferences.SetInt(key, value);
        }

        engine.Scenes.LoadNow(scene);
        backend.Sink.Scene = new ComponentSceneView { SignFonts = backend.Sink.Ui.Fonts };
        backend.Attach(engine);
        var rig = new BenchRig(backend, engine);
        rig.Input.WindowSize = windowSize;
        engine.Input.Source = rig.Input;
        return rig;
    }

    /// <summary>Steps and draws <paramref name="n"/> frames.</summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Step(Frame);
        }
    }

    /// <summary>Taps a key for one frame and lets the game answer it.</summary>
    public void Tap(KeyCode key, int after = 3)
    {
        Input.Tap(key);
        Frames(1 + after);
    }

    /// <summary>True when the object at <paramref name="path"/> is shown.</summary>
    public bool Shown(string path) => Engine.FindByPath(path) is { activeInHierarchy: true };

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="max"/>; false when it never did.</summary>
    public bool Until(Func<bool> done, int max)
    {
        for (var i = 0; i < max && !done(); i++)
        {
            Frames(1);
        }

        return done();
    }

    /// <summary>
    /// Turns the girl toward <paramref name="target"/> with A and D and walks with W once she faces it (Shift away
    /// from it), like a player walking; true once she stands within <paramref name="reach"/> of it.
    /// </summary>
    public bool SteerWalk(Transform walker, Vector2 target, float reach = 0.35f)
    {
        var to = target - Flat(walker.position);
        if (to.Length() <= reach)
        {
            ReleaseMoves();
            return true;
        }

        var f = walker.forward;
        var facing = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        var want = MathF.Atan2(to.X, to.Y) * MathUtil.Rad2Deg;
        var err = ((want - facing + 540f) % 360f) - 180f;
        Hold(KeyCode.D, err > 4f);
        Hold(KeyCode.A, err < -4f);
        Hold(KeyCode.W, MathF.Abs(err) < 35f);
        Hold(KeyCode.S, false);
        Hold(KeyCode.LeftShift, to.Length() > 2f && MathF.Abs(err) < 15f);
        return false;
    }

    /// <summary>
    /// Steers the car toward <paramref name="target"/> with W/S/A/D at <paramref name="cruise"/> m/s (slower in
    /// corners); true once it is within <paramref name="reach"/>.
    /// </summary>
    public bool SteerDrive(Transform car, float speed, Vector2 target, float reach, float cruise)
    {
        var to = target - Flat(car.position);
        if (to.Length() <= reach)
        {
            return true;
        }

        var want = MathF.Atan2(to.X, to.Y) * MathUtil.Rad2Deg;
        var f = car.forward;
        var yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        var err = ((want - yaw + 540f) % 360f) - 180f;
        var slow = to.Length() < 14f || MathF.Abs(err) > 30f ? 5f : cruise;
        Hold(KeyCode.D, err > 3f);
        Hold(KeyCode.A, err < -3f);
        Hold(KeyCode.W, speed < slow);
        Hold(KeyCode.S, speed > slow + 2f);
        return false;
    }

    /// <summary>Lets go of the movement keys.</summary>
    public void ReleaseMoves()
    {
        foreach (var k in s_moveKeys)
        {
            Input.Release(k);
        }
    }

    /// <summary>Ends the run: the window is left for the next one.</summary>
    public void Dispose()
    {
        Engine.FrameSink = null;
        Engine.Dispose();
    }

    private void Hold(KeyCode key, bool down)
    {
        if (down)
        {
            Input.Press(key);
        }
        else
        {
            Input.Release(key);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
