namespace CampusDays.Platform;

/// <summary>One engine's clocks; read through <see cref="Time"/> or <see cref="Engine.Time"/>.</summary>
public sealed class TimeState
{
    /// <summary>The fixed physics step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    internal double Now;
    internal double UnscaledNow;
    internal double FixedAccumulator;
    internal float DeltaTime;
    internal float UnscaledDeltaTime;
    internal int FrameCount;
    private float _timeScale = 1f;

    /// <summary>The global time scale (0 freezes game time).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Shortcut matching <see cref="Time.timeScale"/>.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => TimeScale = value;
    }

    /// <summary>Scaled game seconds so far (during scheduler callbacks: the callback's own due time).</summary>
    public double time => Now;

    /// <summary>Real seconds stepped so far.</summary>
    public double unscaledTime => UnscaledNow;

    /// <summary>Frames stepped so far.</summary>
    public int frameCount => FrameCount;
}
