using CampusDays.Platform.Scenes;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Platform;

/// <summary>
/// One running game: its objects, clocks, scheduler and subsystems. <see cref="Step"/> runs one frame, and
/// nothing else advances game state. A frame runs, in order:
/// <list type="number">
/// <item>input (modules' <see cref="IEngineModule.BeginFrame"/>);</item>
/// <item><see cref="Component.Start"/> for components created since the last frame, in creation order;</item>
/// <item>fixed steps (FixedUpdate, then physics) for each 0.02 s of scaled time;</item>
/// <item>Update;</item>
/// <item>the scheduler: one-frame waits, then deferred calls, repeating calls, coroutine waits and tween ends
/// in due-time order, each at its own due time; then tweens are sampled;</item>
/// <item>LateUpdate;</item>
/// <item>end of frame: destroyed objects go, a requested scene load happens, preferences are flushed;</item>
/// <item>the attached frame sink draws (windowed runs only).</item>
/// </list>
/// The engine that is stepping is <see cref="Current"/> on its thread, which is what the static façades
/// (<see cref="Time"/>, <see cref="GameObject.Find"/>, the scene manager...) use.
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? s_current;

    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<IEngineModule> _modules = new();
    private readonly ActiveComponents<Component> _update = new(static c => c.UpdateSlot, static (c, s) => c.UpdateSlot = s);
    private readonly ActiveComponents<Component> _fixedUpdate = new(static c => c.FixedUpdateSlot, static (c, s) => c.FixedUpdateSlot = s);
    private readonly ActiveComponents<Component> _lateUpdate = new(static c => c.LateUpdateSlot, static (c, s) => c.LateUpdateSlot = s);
    private int _creationCounter;
    private double _fixedNow;
    private bool _disposed;

    /// <summary>Creates an engine and makes it current on this thread.</summary>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Strict = options.Strict;
        Random = new GameRandom(options.Seed);
        Log.Echo = options.EchoLog;
        Scheduler = new Scheduler(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneDirector(this, options.Scenes);
        Content = options.Content;
        _assetCatalog = options.Assets;
        if (options.Preferences is not null)
        {
            _preferences = options.Preferences;
        }

        _modules.Add(new StorageModule());
        s_current = this;
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current =>
        s_current ?? throw new InvalidOperationException("no engine is running on this thread; create an Engine (or a test harness) first.");

    /// <summary>The engine running on this thread, or null.</summary>
    public static Engine? CurrentOrNull => s_current;

    /// <summary>
    /// Strict engines rethrow exceptions from hooks and callbacks (tests); others log them and carry on with
    /// the frame (the game).
    /// </summary>
    public bool Strict { get; }

    /// <summary>Clocks: time scale, scaled and unscaled time.</summary>
    public TimeState Time { get; } = new();

    internal TimeState TimeState => Time;

    /// <summary>The seeded random source.</summary>
    public GameRandom Random { get; }

    /// <summary>The wall clock (replaceable in tests).</summary>
    public Clock Clock { get; } = new();

    /// <summary>Diagnostic lines.</summary>
    public Log Log { get; } = new();

    /// <summary>Scene loading by name.</summary>
    public SceneDirector Scenes { get; }

    /// <summary>The game's registered instances and per-game state; they vanish with this engine.</summary>
    public InstanceRegistry Instances { get; } = new();

    internal Scheduler Scheduler { get; }

    internal TweenRunner Tweens { get; }

    /// <summary>Draws each frame at its end (the window backend); null when headless.</summary>
    public IFrameSink? FrameSink { get; set; }

    /// <summary>Set by <see cref="Application.Quit"/>; the app shell ends its loop when it sees it.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>The root objects of the loaded scene and the persistent ones, in order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    internal int SceneGeneration { get; private set; }

    /// <summary>Makes this engine current on the calling thread (tests that juggle two engines).</summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>Adds a subsystem to the frame; modules run in the order added.</summary>
    public T AddModule<T>(T module)
        where T : IEngineModule
    {
        _modules.Add(module);
        return module;
    }

    /// <summary>The first module of type <typeparamref name="T"/>, or null.</summary>
    public T? GetModule<T>()
        where T : class, IEngineModule
    {
        foreach (var m in _modules)
        {
            if (m is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds; see the class summary.</summary>
    public void Step(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!(realDeltaSeconds >= 0) || float.IsInfinity(realDeltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(realDeltaSeconds), realDeltaSeconds, "a frame's length must be a finite number of seconds, 0 or more.");
        }

        var previous = s_current;
        s_current = this;
        try
        {
            RunFrame(realDeltaSeconds);
        }
        finally
        {
            s_current = previous;
        }
    }

    private void RunFrame(float realDelta)
    {
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = realDelta;
        t.UnscaledNow += realDelta;

        // 1. Input, handed to the widgets, then queued events.
        if (_input is not null)
        {
            _input.ReadDevices();
            _ui?.PointerPass(_input);
            _input.ResolveKeys();
            _ui?.KeyboardPass(_input);
        }

        for (var i = 0; i < _modules.Count; i++)
        {
            _modules[i].BeginFrame(this);
        }

        // 2. Start.
        RunPendingStarts();

        // 3. Fixed steps.
        var frameStart = t.Now;
        var scaled = realDelta * t.TimeScale;
        var frameEnd = frameStart + scaled;
        if (scaled > 0)
        {
            while (_fixedNow + TimeState.FixedStep <= frameEnd + 1e-9)
            {
                _fixedNow += TimeState.FixedStep;
                t.Now = _fixedNow;
                t.DeltaTime = TimeState.FixedStep;
                Walk(_fixedUpdate, HookSet.FixedUpdate);
                for (var i = 0; i < _modules.Count; i++)
                {
                    _modules[i].FixedStep(this, TimeState.FixedStep);
                }

                if (t.TimeScale == 0f)
                {
                    frameEnd = _fixedNow;
                    break;
                }
            }
        }

        // 4. Update.
        t.Now = frameEnd;
        t.DeltaTime = (float)(frameEnd - frameStart);
        Walk(_update, HookSet.Update);

        // 5. Scheduler and tweens; a callback that freezes time stops the clock at its own due time.
        if (frameEnd > frameStart && t.TimeScale > 0f)
        {
            var reached = Scheduler.RunFrame(frameStart, frameEnd);
            t.Now = reached;
            if (reached < _fixedNow)
            {
                _fixedNow = reached;
            }
        }

        Tweens.Sample(t.Now);

        // 6. LateUpdate.
        Walk(_lateUpdate, HookSet.LateUpdate);

        // 7. End of frame.
        FlushDestroyQueue();
        Scenes.EndOfFrame();
        for (var i = 0; i < _modules.Count; i++)
        {
            _modules[i].EndFrame(this);
        }

        // 8. Draw.
        FrameSink?.DrawFrame(this);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> real seconds have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)Math.Round(seconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    private void RunPendingStarts()
    {
        var n = _pendingStart.Count;
        if (n == 0)
        {
            return;
        }

        var keep = 0;
        for (var i = 0; i < n; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.Started)
            {
                continue;
            }

            if (!c.Running)
            {
                // Hidden before it could start: it starts the frame after it is next shown.
                _pendingStart[keep++] = c;
                continue;
            }

            c.Started = true;
            if ((c.Hooks & HookSet.Start) != 0)
            {
                Call(c, HookSet.Start);
            }
        }

        // Components created during these Starts were appended after n; keep them for the next frame.
        var added = _pendingStart.Count - n;
        for (var i = 0; i < added; i++)
        {
            _pendingStart[keep++] = _pendingStart[n + i];
        }

        _pendingStart.RemoveRange(keep, _pendingStart.Count - keep);
    }

    private void Walk(ActiveComponents<Component> list, HookSet hook)
    {
        var n = list.BeginWalk();
        try
        {
            for (var i = 0; i < n; i++)
            {
                var c = list.Slot(i);
                if (c is null || !c.Started || !c.Running)
                {
                    continue;
                }

                Call(c, hook);
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    internal void Call(Component c, HookSet hook)
    {
        try
        {
            switch (hook)
            {
                case HookSet.Awake: c.CallAwake(); break;
                case HookSet.OnEnable: c.CallOnEnable(); break;
                case HookSet.Start: c.CallStart(); break;
                case HookSet.Update: c.CallUpdate(); break;
                case HookSet.FixedUpdate: c.CallFixedUpdate(); break;
                case HookSet.LateUpdate: c.CallLateUpdate(); break;
                case HookSet.OnDisable: c.CallOnDisable(); break;
                case HookSet.OnDestroy: c.CallOnDestroy(); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook));
            }
        }
        catch (Exception ex) when (!Strict)
        {
            ReportException(ex, c);
        }
    }

    internal void Guard(Action<Component> invoker, Component target)
    {
        try
        {
            invoker(target);
        }
        catch (Exception ex) when (!Strict)
        {
            ReportException(ex, target);
        }
    }

    internal void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (!Strict)
        {
            ReportException(ex, null);
        }
    }

    internal void ReportException(Exception ex, Component? where)
    {
        // Something missing from the content is asked for again and again; one line says it.
        if (ex is MissingContentException)
        {
            LogMissingOnce(where is null ? ex.Message : $"{where}: {ex.Message}");
            return;
        }

        Log.Error(where is null ? ex.ToString() : $"{where}: {ex}");
    }

    /// <summary>Shuts the modules down (waits for pending saves) and destroys every object.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        var previous = s_current;
        s_current = this;
        try
        {
            foreach (var root in _roots.ToArray())
            {
                DestroyTree(root);
            }

            _roots.Clear();
            foreach (var m in _modules)
            {
                m.Shutdown(this);
            }
        }
        finally
        {
            _disposed = true;
            s_current = previous == this ? null : previous;
        }
    }
}
