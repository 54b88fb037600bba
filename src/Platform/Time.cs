namespace CampusDays.Platform;

/// <summary>
/// Game time of the engine running on this thread. Scaled time (<see cref="time"/>, <see cref="deltaTime"/>)
/// stops while <see cref="timeScale"/> is 0; unscaled time keeps running.
/// </summary>
public static class Time
{
    /// <summary>0 freezes game time (deferred calls, coroutines, tweens, fixed steps); 1 is normal speed.</summary>
    public static float timeScale
    {
        get => Engine.Current.TimeState.TimeScale;
        set => Engine.Current.TimeState.TimeScale = value < 0 ? 0 : value;
    }

    /// <summary>Scaled seconds of this frame (0.02 inside FixedUpdate).</summary>
    public static float deltaTime => Engine.Current.TimeState.DeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float unscaledDeltaTime => Engine.Current.TimeState.UnscaledDeltaTime;

    /// <summary>The fixed step, 0.02 scaled seconds (50 steps per game second).</summary>
    public static float fixedDeltaTime => TimeState.FixedStep;

    /// <summary>Scaled game seconds since the engine started.</summary>
    public static float time => (float)Engine.Current.TimeState.Now;

    /// <summary>Real seconds since the engine started.</summary>
    public static float unscaledTime => (float)Engine.Current.TimeState.UnscaledNow;

    /// <summary>Frames stepped so far.</summary>
    public static int frameCount => Engine.Current.TimeState.FrameCount;
}
