using CampusDays.Platform.Assets;
using CampusDays.Platform.Raylib.Art;
using CampusDays.Platform.Raylib.Audio;
using CampusDays.Platform.Raylib.Devices;
using CampusDays.Platform.Raylib.Drawing;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Raylib.Text;
using CampusDays.Platform.Raylib.Windowing;

namespace CampusDays.Platform.Raylib;

/// <summary>
/// Everything the game needs from the desktop, opened together: the window, the sprite atlas, the fonts,
/// the sounds, and the frame sink, input source and audio backend that connect them to an engine with
/// <see cref="Attach"/>. The sprites and sounds are the game's: it hands over a painter of a
/// <see cref="SpriteSheet"/> and an <see cref="ISoundLibrary"/>, and the backend only uploads and plays them.
/// </summary>
public sealed class WindowBackend : IDisposable
{
    private static Task<SpriteSheet>? s_painting;
    private readonly Task<SpriteSheet>? _painting;
    private SpriteAtlas? _atlas;
    private readonly FontSet _fonts;
    private readonly SoundBank _sounds;
    private RaylibInput? _input;
    private RaylibAudioBackend? _audio;
    private bool _paused;

    private WindowBackend(GameWindow window, Task<SpriteSheet>? painting, FontSet fonts, SoundBank sounds, WindowFrameSink sink)
    {
        Window = window;
        _painting = painting;
        _fonts = fonts;
        _sounds = sounds;
        Sink = sink;
    }

    /// <summary>The native window.</summary>
    public GameWindow Window { get; }

    /// <summary>Draws each frame.</summary>
    public WindowFrameSink Sink { get; }

    /// <summary>True when sound can be heard (false on a machine without an audio device).</summary>
    public bool HasSound => _sounds.IsAvailable;

    /// <summary>True when text uses a TTF font from the system rather than raylib's pixel font.</summary>
    public bool HasSystemFont => _fonts.UsesSystemFont;

    /// <summary>
    /// Opens the window and loads the art, fonts and sounds. <paramref name="paintSprites"/> paints the sprite
    /// sheet (on a worker thread, unless <see cref="StartPainting"/> started it already); without it, and
    /// without <paramref name="sounds"/>, the window draws no sprites and plays nothing. Problems that leave
    /// the game playable (no sound device, no system font) are reported through <paramref name="warn"/>.
    /// </summary>
    public static WindowBackend Open(WindowSettings settings, Action<string> warn, ISceneView? scene = null, Func<SpriteSheet>? paintSprites = null, ISoundLibrary? sounds = null)
    {
        var painting = paintSprites is null ? s_painting : StartPainting(paintSprites);
        var raster = FontRaster.Start();
        GameWindow window;
        try
        {
            window = new GameWindow(settings);
        }
        catch
        {
            FontRaster.Discard(raster.Regular);
            FontRaster.Discard(raster.Bold);
            throw;
        }

        var log = new WarningWriter(warn);
        var fonts = FontSet.Load(raster, log);
        var bank = sounds is null ? SoundBank.Silent(NoSounds.Instance) : SoundBank.Open(sounds, log);
        var view = scene ?? new ComponentSceneView();
        var sink = new WindowFrameSink(view);
        sink.Ui.Fonts = new FontSetSource(fonts);
        if (view is ComponentSceneView components)
        {
            components.SignFonts = sink.Ui.Fonts;
        }
        var backend = new WindowBackend(window, painting, fonts, bank, sink);
        sink.BeforeFrame = backend.TakeArtWhenPainted;
        return backend;
    }

    /// <summary>
    /// Starts painting the sprites on a worker thread, if not yet started: call it as early as possible (before
    /// loading the first scene) so the painting overlaps the start-up. Frames are drawn before it is done; the
    /// sprites appear as soon as it is. The sheet is painted once per process and kept for every window.
    /// </summary>
    public static Task<SpriteSheet> StartPainting(Func<SpriteSheet> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return s_painting ??= Task.Run(paint);
    }

    /// <summary>True once the sprites are on the GPU.</summary>
    public bool ArtReady => _atlas is not null;

    /// <summary>Waits until the sprites are painted and uploaded (before a screenshot that must show them).</summary>
    public void WaitForArt()
    {
        _painting?.Wait();
        TakeArtWhenPainted();
    }

    private void TakeArtWhenPainted()
    {
        if (_atlas is not null || _painting is null || !_painting.IsCompleted)
        {
            return;
        }

        _atlas = SpriteAtlas.Upload(_painting.GetAwaiter().GetResult());
        var painted = new PaintedAtlas(_atlas);
        Sink.Sprites.Atlas = painted;
        Sink.Ui.Atlas = painted;
    }

    /// <summary>Makes <paramref name="engine"/> draw into the window, read its devices and play through its speakers.</summary>
    public void Attach(Engine engine)
    {
        engine.FrameSink = Sink;
        _input = new RaylibInput(engine.Input);
        engine.Input.Source = _input;
        _audio = new RaylibAudioBackend(_sounds, engine.Log);
        engine.Audio.Backend = _audio;
    }

    /// <summary>
    /// Holds the game while the window is in the background: keys read as released, sound is held, and the
    /// frame is drawn dimmed with a note.
    /// </summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            if (_input is not null)
            {
                _input.Suspended = value;
            }

            if (_audio is not null)
            {
                _audio.WindowPaused = value;
            }

            Sink.PausedMessage = value ? "Paused — click the window to go on" : null;
        }
    }

    /// <summary>Closes everything, the window last.</summary>
    public void Dispose()
    {
        Sink.Dispose();
        _sounds.Dispose();
        _fonts.Dispose();
        _atlas?.Dispose();
        Window.Dispose();
    }

    /// <summary>No sounds at all, for a window opened without the game's.</summary>
    private sealed class NoSounds : ISoundLibrary
    {
        public static readonly NoSounds Instance = new();

        public int SampleRate => 44100;

        public IReadOnlyList<string> Effects => [];

        public IReadOnlyList<string> Music => [];

        public string Resolve(string name) => name;

        public double LengthOf(string name) => throw new KeyNotFoundException($"no sound named '{name}'");

        public short[] Render(string name) => throw new KeyNotFoundException($"no sound named '{name}'");
    }

    /// <summary>Passes the loaders' warning lines on as single messages.</summary>
    private sealed class WarningWriter : TextWriter
    {
        private readonly Action<string> _warn;

        public WarningWriter(Action<string> warn) => _warn = warn;

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            if (!string.IsNullOrWhiteSpace(value))
            {
                // The loaders write their lines for standard error, with a "warning: " of their own; the
                // receiver adds its own prefix.
                const string Prefix = "warning: ";
                _warn(value.StartsWith(Prefix, StringComparison.Ordinal) ? value[Prefix.Length..] : value);
            }
        }
    }
}
