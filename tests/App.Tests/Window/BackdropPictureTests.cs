using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Raylib.Windowing;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;
using CampusDays.Platform.Testing;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// The real scenes behind a modal panel, in the window: the dimmed scene copied from its picture looks as it
/// does drawn in full, the picture is painted again when what lies under the panel changes, and steady frames
/// of the scenes a player sees allocate nothing.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class BackdropPictureTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "campus-days-backdrop");

    public static TheoryData<string, int, string> ModalStates => new()
    {
        { SceneNames.CampaignLevel, 1, "objective" },
        { SceneNames.Puzzle, 1, "goals" },
        { SceneNames.Puzzle, 1, "pause" },
    };

    [Theory]
    [MemberData(nameof(ModalStates))]
    public void The_dimmed_scene_behind_a_modal_panel_is_copied_from_a_picture_that_looks_the_same(string scene, int level, string state)
    {
        using var s = Session.Open(scene, level, state);

        // Game time stands still, so the two shots see the same scene; only the way it is drawn differs.
        s.Engine.Time.timeScale = 0f;
        s.Sink.Backdrop.Enabled = false;
        s.Frames(3);
        var direct = s.Shot($"{state}-direct.png");
        Assert.False(s.Sink.LastFrame.FromPicture);

        s.Sink.Backdrop.Enabled = true;
        var painted = s.Sink.Backdrop.Painted;
        s.Frames(5);
        var copied = s.Shot($"{state}-picture.png");
        Assert.True(s.Sink.LastFrame.FromPicture, "the last frame should copy the picture");
        Assert.Equal(painted + 1, s.Sink.Backdrop.Painted);
        Assert.Equal(0, s.Sink.LastFrame.WorldDrawCalls);

        var differing = 0;
        for (var i = 0; i < direct.Rgba.Length; i += 4)
        {
            if (Math.Abs(direct.Rgba[i] - copied.Rgba[i]) > 3 || Math.Abs(direct.Rgba[i + 1] - copied.Rgba[i + 1]) > 3 || Math.Abs(direct.Rgba[i + 2] - copied.Rgba[i + 2]) > 3)
            {
                differing++;
            }
        }

        Assert.True(differing < 50, $"{differing} pixels differ between the drawn and the copied frame");
    }

    [Fact]
    public void The_picture_is_painted_again_when_the_clock_under_the_panel_changes_and_dropped_when_the_panel_closes()
    {
        using var s = Session.Open(SceneNames.CampaignLevel, 1, "objective");
        var painted = s.Sink.Backdrop.Painted;
        s.Frames(10);
        Assert.True(s.Sink.LastFrame.FromPicture);
        Assert.Equal(painted, s.Sink.Backdrop.Painted);

        // The level's clock, dimmed under the panel, ticks once a second: one new picture per tick, painted over
        // the world kept from before (the camera has not moved).
        var world = s.Sink.Backdrop.WorldPainted;
        s.Frames(125);
        Assert.InRange(s.Sink.Backdrop.Painted - painted, 2, 3);
        Assert.Equal(world, s.Sink.Backdrop.WorldPainted);

        // OK closes the objective; Enter again starts the talk under it, and the world is drawn live again.
        s.Input.Tap(KeyCode.Return);
        s.Frames(30);
        s.Input.Tap(KeyCode.Return);
        s.Frames(60);
        Assert.False(s.Sink.LastFrame.FromPicture);
        Assert.True(s.Sink.LastFrame.WorldDrawCalls > 0);
    }

    [Theory]
    [InlineData(SceneNames.CampaignLevel, 1, "objective")]
    [InlineData(SceneNames.CampaignLevel, 1, "walking")]
    [InlineData(SceneNames.Puzzle, 1, "idle")]
    [InlineData(SceneNames.Puzzle, 1, "pause")]
    public void Steady_frames_of_the_scenes_a_player_sees_allocate_nothing(string scene, int level, string state)
    {
        using var s = Session.Open(scene, level, state);
        if (state == "walking")
        {
            s.Input.Press(KeyCode.W);
        }

        // Warm, then measured inside the first five idle seconds: the hint that comes after them is a one-off
        // that picks and highlights a move.
        s.Frames(90);
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Frames(150);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        s.Input.Release(KeyCode.W);
        Assert.Equal(0, allocated);
    }

    private sealed class Session : IDisposable
    {
        private readonly WindowBackend _backend;

        private Session(WindowBackend backend, Engine engine, ScriptedInput input)
        {
            _backend = backend;
            Engine = engine;
            Input = input;
        }

        public Engine Engine { get; }

        public ScriptedInput Input { get; }

        public WindowFrameSink Sink => _backend.Sink;

        /// <summary>Opens the scene in the window and brings it into <paramref name="state"/> with scripted input.</summary>
        public static Session Open(string scene, int level, string state)
        {
            Assert.True(
                !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "the window tests need a display; run them with ./scripts/test.sh, which starts Xvfb when there is none.");
            Directory.CreateDirectory(Shots);
            ComponentTypes.Register(typeof(Game.GameInfo).Assembly);
            ComponentTypes.Register(typeof(GameRunner).Assembly);
            var content = GameRunner.LocateContent();
            var backend = GameMedia.OpenWindow(new WindowSettings { Width = 1280, Height = 720, TargetFps = 0 }, _ => { }, new ComponentSceneView());
            backend.WaitForArt();
            var engine = new Engine(new EngineOptions { Scenes = new SceneLibrary(content), Content = new ContentFolder(content), Seed = 7 });
            engine.MakeCurrent();
            engine.Preferences.SetInt(StoredKeys.CurrentLevel, level);
            engine.Scenes.LoadNow(scene);
            backend.Attach(engine);
            var input = new ScriptedInput { WindowSize = new System.Numerics.Vector2(1280, 720) };
            engine.Input.Source = input;
            var s = new Session(backend, engine, input);
            if (scene == SceneNames.Puzzle)
            {
                PuzzleMatchManager.instance!.lastSelectedLevel = level;
            }

            s.Frames(30);
            switch (state)
            {
                case "walking":
                    s.Tap(KeyCode.Return);
                    s.Tap(KeyCode.Return);
                    break;
                case "idle":
                    s.Tap(KeyCode.Mouse0);
                    break;
                case "pause":
                    s.Tap(KeyCode.Mouse0);
                    s.Tap(KeyCode.Escape);
                    break;
            }

            return s;
        }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Engine.Step(1f / 60f);
            }
        }

        public (int W, int H, byte[] Rgba) Shot(string name)
        {
            var path = Path.Combine(Shots, name);
            File.Delete(path);
            Sink.RequestScreenshot(path);
            Frames(1);
            Assert.True(File.Exists(path), Sink.LastScreenshotError ?? $"no screenshot at {path}");
            return ImageFile.Read(path);
        }

        public void Dispose()
        {
            Engine.FrameSink = null;
            Engine.Dispose();
            _backend.Dispose();
        }

        private void Tap(KeyCode key)
        {
            Input.Tap(key);
            Frames(30);
        }
    }
}
