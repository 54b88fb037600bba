using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using CampusDays.Platform.UI;

namespace CampusDays.App.Tests.Driving;

/// <summary>
/// Plays the real game in its window, as a player would: starts <c>campus-days</c> on the test's X display
/// with a fresh data folder and <c>--trace-state</c>, finds its window, and sends real X keyboard and mouse
/// events through <c>xdotool</c>. Buttons are clicked at the middle of the rectangle the game reports for them,
/// moved from the 1280×720 canvas into window pixels through the same letter-box fit the game draws with.
/// Screenshots are the game's own (F12 writes them into the data folder). The game's state comes from its
/// trace lines; every wait is on a condition with a time limit, and a failed wait says what it waited for,
/// the last state and the end of the game's error output.
/// </summary>
public sealed class WindowDriver : IDisposable
{
    /// <summary>How long a mouse button or key stays down for a click or a press, once the game has seen it down.</summary>
    public static readonly TimeSpan DefaultHold = TimeSpan.FromMilliseconds(30);

    private readonly Process _process;
    private readonly object _gate = new();
    private readonly List<GameState> _states = new();
    private readonly StringBuilder _stderr = new();
    private readonly bool _ownsDataDir;
    private readonly HashSet<string> _keysDown = new(StringComparer.Ordinal);
    private volatile bool _disposed;

    private WindowDriver(Process process, string dataDir, bool ownsDataDir, IReadOnlyList<string> args)
    {
        _process = process;
        DataDir = dataDir;
        _ownsDataDir = ownsDataDir;
        Arguments = args;
    }

    /// <summary>The game's data folder (prefs.json, screenshots/).</summary>
    public string DataDir { get; }

    /// <summary>The arguments the game was started with.</summary>
    public IReadOnlyList<string> Arguments { get; }

    /// <summary>The game window's X id.</summary>
    public string WindowId { get; private set; } = string.Empty;

    /// <summary>The window's size in pixels, as the X server has it.</summary>
    public (int Width, int Height) WindowSize { get; private set; }

    /// <summary>How the 1280×720 canvas sits in the window.</summary>
    public CanvasFit Fit => CanvasScaler.Fit(WindowSize.Width, WindowSize.Height);

    /// <summary>The latest state the game reported.</summary>
    public GameState State
    {
        get
        {
            lock (_gate)
            {
                Assert.True(_states.Count > 0, "the game has not reported its state yet");
                return _states[^1];
            }
        }
    }

    /// <summary>Every state reported so far, oldest first.</summary>
    public IReadOnlyList<GameState> History
    {
        get
        {
            lock (_gate)
            {
                return _states.ToArray();
            }
        }
    }

    /// <summary>
    /// Starts the game in a window of <paramref name="width"/>×<paramref name="height"/> with
    /// <paramref name="extraArgs"/> added to its command line, and waits until its window is up and it reports
    /// its state. <paramref name="dataDir"/> null gives a fresh folder that is deleted again on dispose. The
    /// window settings go to a <c>config</c> folder inside the data folder unless <paramref name="extraArgs"/>
    /// names one (never to the desktop's own). <paramref name="width"/> 0 gives no <c>--size</c>, so the window
    /// opens as the settings file keeps it.
    /// </summary>
    public static WindowDriver Start(IReadOnlyList<string>? extraArgs = null, int width = 1280, int height = 720, string? dataDir = null)
    {
        Assert.True(
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "driving the window needs an X display; run the tests with ./scripts/test.sh, which starts Xvfb when there is none.");
        var (probe, _, probeErr) = XDoTool.TryRun("version");
        Assert.True(probe == 0, $"xdotool does not run: {probeErr}");

        var owns = dataDir is null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "campus-days-drive-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var args = new List<string> { "--data-dir", dataDir, "--trace-state" };
        if (width > 0)
        {
            args.AddRange(["--size", $"{width}x{height}"]);
        }

        if (extraArgs?.Contains("--config-dir") != true)
        {
            args.AddRange(["--config-dir", Path.Combine(dataDir, "config")]);
        }

        args.AddRange(extraArgs ?? Array.Empty<string>());

        // Started from a folder of its own, so a file the game writes where it was started from shows.
        var startFolder = Path.Combine(dataDir, "started-here");
        Directory.CreateDirectory(startFolder);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = startFolder };
        psi.ArgumentList.Add(AppProcess.AppDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // Software GL is what CI has.
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var process = Process.Start(psi)!;
        var driver = new WindowDriver(process, dataDir, owns, args);
        process.OutputDataReceived += (_, e) => driver.OnOutput(e.Data);
        process.ErrorDataReceived += (_, e) => driver.OnError(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            driver.FindWindow(TimeSpan.FromSeconds(30));
            driver.WaitFor(_ => true, TimeSpan.FromSeconds(10), "the first state line");
        }
        catch
        {
            driver.Dispose();
            throw;
        }

        return driver;
    }

    /// <summary>
    /// Waits until a state reported from now on (the latest one included) satisfies <paramref name="condition"/>
    /// and returns it; states that came and went between two looks are not missed.
    /// </summary>
    public GameState WaitFor(Func<GameState, bool> condition, TimeSpan timeout, string what)
    {
        int next;
        lock (_gate)
        {
            next = Math.Max(0, _states.Count - 1);
        }

        var watch = Stopwatch.StartNew();
        while (true)
        {
            lock (_gate)
            {
                for (; next < _states.Count; next++)
                {
                    if (condition(_states[next]))
                    {
                        return _states[next];
                    }
                }
            }

            if (_process.HasExited)
            {
                _process.WaitForExit();
                Assert.Fail($"the game ended (exit {_process.ExitCode}) while waiting for {what}.{Describe()}");
            }

            if (watch.Elapsed > timeout)
            {
                Assert.Fail($"waited {timeout.TotalSeconds:0.#} s for {what}.{Describe()}");
            }

            Thread.Sleep(15);
        }
    }

    /// <summary>Waits until scene <paramref name="scene"/> is loaded.</summary>
    public GameState WaitForScene(string scene, TimeSpan? timeout = null) =>
        WaitFor(s => s.Scene == scene, timeout ?? TimeSpan.FromSeconds(15), $"scene '{scene}'");

    /// <summary>Waits until the object at <paramref name="path"/> is shown.</summary>
    public GameState WaitForShown(string path, TimeSpan? timeout = null) =>
        WaitFor(s => s.IsShown(path), timeout ?? TimeSpan.FromSeconds(10), $"'{path}' to be shown");

    /// <summary>Waits until the object at <paramref name="path"/> is hidden.</summary>
    public GameState WaitForHidden(string path, TimeSpan? timeout = null) =>
        WaitFor(s => !s.IsShown(path), timeout ?? TimeSpan.FromSeconds(10), $"'{path}' to be hidden");

    /// <summary>Waits for the next state line that reports game time past the latest one (the game is running).</summary>
    public GameState WaitForGameTime(double seconds, TimeSpan? timeout = null)
    {
        var from = State.Time;
        return WaitFor(s => s.Time >= from + seconds, timeout ?? TimeSpan.FromSeconds(15), $"{seconds} s of game time after {from:0.00} s");
    }

    /// <summary>Waits for the next state line after the latest one (lines come while game time runs, or something changes).</summary>
    public GameState WaitForNext(TimeSpan? timeout = null)
    {
        var latest = State;
        return WaitFor(s => !ReferenceEquals(s, latest), timeout ?? TimeSpan.FromSeconds(5), "the next state line");
    }

    /// <summary>
    /// Holds exactly <paramref name="keys"/> (xdotool key names: "w", "Shift_L"), pressing and letting go only
    /// what changed, in one go, and waits until the game has seen every one of them held and the ones let go
    /// released. Keys stay held across calls until another call or <see cref="Dispose"/> lets them go.
    /// </summary>
    public GameState SetKeys(IReadOnlyCollection<string> keys)
    {
        var args = new List<string>();
        var released = _keysDown.Where(k => !keys.Contains(k)).ToList();
        foreach (var k in released)
        {
            args.AddRange(["keyup", k]);
            _keysDown.Remove(k);
        }

        foreach (var k in keys.Where(k => !_keysDown.Contains(k)))
        {
            args.AddRange(["keydown", k]);
            _keysDown.Add(k);
        }

        if (args.Count > 0)
        {
            XDoTool.Run([.. args]);
        }

        var held = keys.Select(GameKeyName).ToList();
        var up = released.Select(GameKeyName).ToList();
        return WaitFor(
            s => held.All(s.Held.Contains) && !up.Any(s.Held.Contains),
            TimeSpan.FromSeconds(5),
            $"the game to see [{string.Join(", ", held)}] held and [{string.Join(", ", up)}] released");
    }

    /// <summary>
    /// Lets go of every key <see cref="SetKeys"/> holds, without waiting for the game: a key left down on the
    /// display would be down for whatever runs on it next.
    /// </summary>
    public void ReleaseKeys()
    {
        foreach (var k in _keysDown)
        {
            XDoTool.TryRun("keyup", k);
        }

        _keysDown.Clear();
    }

    /// <summary>
    /// Drags with the left mouse button from the canvas point <paramref name="from"/> to <paramref name="to"/>:
    /// the button goes down over the first point, the pointer moves once the game has seen it held, and the
    /// button comes up once the game has the pointer over the second point (a swipe on the puzzle board).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        MoveTo(from);
        XDoTool.Run("mousedown", "1");
        try
        {
            WaitFor(s => s.Held.Contains("Mouse0"), TimeSpan.FromSeconds(5), "the game to see Mouse0 held");
            var p = ToWindow(to);
            XDoTool.Run("mousemove", "--window", WindowId, Px(p.X), Px(p.Y));
            var near = (1f / Fit.scale) + 0.5f;
            WaitFor(s => Vector2.Distance(s.Pointer, to) <= near, TimeSpan.FromSeconds(5), $"the pointer dragged to canvas {to}");
        }
        finally
        {
            XDoTool.Run("mouseup", "1");
        }

        WaitFor(s => !s.Held.Contains("Mouse0"), TimeSpan.FromSeconds(5), "the game to see Mouse0 released");
    }

    /// <summary>A canvas point in window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvasPoint) => Fit.ToWindow(canvasPoint);

    /// <summary>Moves the pointer over the canvas point <paramref name="canvasPoint"/> and waits until the game has it there.</summary>
    public void MoveTo(Vector2 canvasPoint)
    {
        var p = ToWindow(canvasPoint);
        Focus();
        XDoTool.Run("mousemove", "--window", WindowId, Px(p.X), Px(p.Y));

        // Rounded to whole window pixels, the pointer lands within a pixel of the point.
        var near = (1f / Fit.scale) + 0.5f;
        WaitFor(s => Vector2.Distance(s.Pointer, canvasPoint) <= near, TimeSpan.FromSeconds(5), $"the pointer at canvas {canvasPoint}");
    }

    /// <summary>
    /// Clicks the left mouse button at the canvas point <paramref name="canvasPoint"/>: the button goes down,
    /// stays down until the game has seen it held (and at least <paramref name="hold"/>), and comes up again
    /// until the game has seen it released, so no click is lost in a slow frame.
    /// </summary>
    public void Click(Vector2 canvasPoint, TimeSpan? hold = null)
    {
        MoveTo(canvasPoint);
        Hold(["mousedown", "1"], ["mouseup", "1"], "Mouse0", hold ?? DefaultHold);
    }

    /// <summary>Waits until the button at <paramref name="path"/> is shown and interactable, then clicks its middle.</summary>
    public void ClickButton(string path, TimeSpan? timeout = null)
    {
        var s = WaitFor(st => st.Buttons.ContainsKey(path), timeout ?? TimeSpan.FromSeconds(10), $"button '{path}'");
        Click(s.Buttons[path].center);
    }

    /// <summary>
    /// Holds <paramref name="key"/> (an xdotool key name: "w", "Escape", "F12", "Return") down for
    /// <paramref name="hold"/> of real time counted from when the game first saw it held, then lets it up and
    /// waits until the game has seen it released.
    /// </summary>
    public void HoldKey(string key, TimeSpan hold)
    {
        Focus();
        Hold(["keydown", key], ["keyup", key], GameKeyName(key), hold);
    }

    /// <summary>Presses and lets go of <paramref name="key"/>, as <see cref="HoldKey"/> with a short hold.</summary>
    public void PressKey(string key) => HoldKey(key, DefaultHold);

    /// <summary>
    /// Takes a screenshot the player's way (F12), waits for the game to write it and returns it; with
    /// <paramref name="copyTo"/> the picture is also copied there, for a person to look at.
    /// </summary>
    public WindowShot Screenshot(string? copyTo = null)
    {
        var folder = Path.Combine(DataDir, "screenshots");
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").ToHashSet() : new HashSet<string>();
        PressKey("F12");
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var fresh = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Where(f => !before.Contains(f)).ToArray() : Array.Empty<string>();
            if (fresh.Length > 0 && TryRead(fresh[0], out var shot))
            {
                var strays = Directory.GetFiles(Path.Combine(DataDir, "started-here"));
                Assert.True(strays.Length == 0, $"F12 also left {string.Join(", ", strays.Select(Path.GetFileName))} in the folder the game was started from");
                if (copyTo is not null)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(copyTo))!);
                    File.Copy(shot.Path, copyTo, overwrite: true);
                }

                return shot;
            }

            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                Assert.Fail($"F12 wrote no readable screenshot into {folder} within 10 s.{Describe()}");
            }

            Thread.Sleep(30);
        }
    }

    /// <summary>The game's error output so far.</summary>
    public string ErrorOutput
    {
        get
        {
            lock (_gate)
            {
                return _stderr.ToString();
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        ReleaseKeys();
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.WaitForExit();
        _process.Dispose();
        if (_ownsDataDir)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
                // A screenshot still being written; the temp folder is cleaned up by the system.
            }
        }
    }

    /// <summary>The game's name of an xdotool key: "w" → "W", "Escape" → "Escape", "F12" → "F12".</summary>
    private static string GameKeyName(string xdoKey) => xdoKey switch
    {
        { Length: 1 } when char.IsLetter(xdoKey[0]) => xdoKey.ToUpperInvariant(),
        { Length: 1 } when char.IsAsciiDigit(xdoKey[0]) => "Alpha" + xdoKey,
        "Shift_L" => "LeftShift",
        "Up" or "Down" or "Left" or "Right" => xdoKey + "Arrow",
        "Page_Up" => "PageUp",
        "Page_Down" => "PageDown",
        _ => xdoKey,
    };

    private void Hold(string[] down, string[] up, string gameKey, TimeSpan hold)
    {
        XDoTool.Run(down);
        try
        {
            WaitFor(s => s.Held.Contains(gameKey), TimeSpan.FromSeconds(5), $"the game to see {gameKey} held");
            Thread.Sleep(hold);
        }
        finally
        {
            XDoTool.Run(up);
        }

        WaitFor(s => !s.Held.Contains(gameKey), TimeSpan.FromSeconds(5), $"the game to see {gameKey} released");
    }

    private void FindWindow(TimeSpan timeout)
    {
        var pid = _process.Id.ToString(CultureInfo.InvariantCulture);
        var watch = Stopwatch.StartNew();
        while (true)
        {
            // The game's own window: by its process, so another game started by a parallel test is never taken.
            var (exit, stdout, _) = XDoTool.TryRun("search", "--all", "--onlyvisible", "--pid", pid, "--name", "^Campus Days$");
            var id = exit == 0 ? stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() : null;
            if (id is not null)
            {
                WindowId = id.Trim();
                break;
            }

            if (_process.HasExited)
            {
                _process.WaitForExit();
                Assert.Fail($"the game ended (exit {_process.ExitCode}) before its window appeared.{Describe()}");
            }

            if (watch.Elapsed > timeout)
            {
                Assert.Fail($"no window named \"Campus Days\" of process {pid} within {timeout.TotalSeconds:0} s.{Describe()}");
            }

            Thread.Sleep(100);
        }

        WindowSize = ReadGeometry().Size;
    }

    /// <summary>
    /// Where the window is on the screen and how big, as the X server has it now. The size read becomes
    /// <see cref="WindowSize"/>, so clicks after the game changed its window land where its buttons are now.
    /// </summary>
    public (int X, int Y, (int Width, int Height) Size) ReadGeometry()
    {
        var geometry = XDoTool.Run("getwindowgeometry", "--shell", WindowId);
        int Value(string name)
        {
            var line = geometry.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(name + "=", StringComparison.Ordinal));
            Assert.True(line is not null, $"xdotool getwindowgeometry gave no {name}: {geometry}");
            return int.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture);
        }

        var size = (Value("WIDTH"), Value("HEIGHT"));
        WindowSize = size;
        return (Value("X"), Value("Y"), size);
    }

    /// <summary>Gives the window the keyboard focus; the game pauses itself while it is in the background.</summary>
    public void Focus() => XDoTool.Run("windowfocus", "--sync", WindowId);

    private void OnOutput(string? line)
    {
        if (line is null || !line.StartsWith("state ", StringComparison.Ordinal))
        {
            return;
        }

        GameState state;
        try
        {
            state = GameState.Parse(line[6..]);
        }
        catch (System.Text.Json.JsonException) when (_disposed)
        {
            // The game was stopped in the middle of writing a line (a typing text prints one almost every frame).
            return;
        }

        lock (_gate)
        {
            _states.Add(state);
        }
    }

    private void OnError(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_gate)
        {
            _stderr.AppendLine(line);
        }
    }

    private string Describe()
    {
        string last;
        string err;
        lock (_gate)
        {
            last = _states.Count > 0 ? _states[^1].ToString() : "(no state reported)";
            err = _stderr.ToString();
        }

        if (err.Length > 2000)
        {
            err = "…" + err[^2000..];
        }

        var focus = XDoTool.TryRun("getwindowfocus").Out.Trim();
        var pointer = XDoTool.TryRun("getmouselocation").Out.Trim();
        return $"\nlast state: {last}\nwindow {WindowId}; focus on {focus}; pointer {pointer}\ngame's error output:\n{err}";
    }

    private static bool TryRead(string path, out WindowShot shot)
    {
        shot = null!;
        try
        {
            // Written in one go by the game's frame; a size that holds still for a moment is the finished file.
            var size = new FileInfo(path).Length;
            Thread.Sleep(60);
            if (size == 0 || new FileInfo(path).Length != size)
            {
                return false;
            }

            shot = new WindowShot(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
