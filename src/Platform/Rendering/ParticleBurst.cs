namespace CampusDays.Platform.Rendering;

/// <summary>
/// A burst of <see cref="count"/> sprites flying out from the object at <see cref="speed"/> and fading over
/// <see cref="lifetime"/> game seconds. <see cref="Play"/> only notes when the burst started; the backend
/// animates it from that time, so headless runs keep the state and draw nothing. It freezes with game time.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    /// <summary>The particles' sprite name; empty draws no particles.</summary>
    public string sprite = string.Empty;

    /// <summary>Particle tint.</summary>
    public Color color = Color.white;

    /// <summary>Particles per burst.</summary>
    public int count = 12;

    /// <summary>Seconds a particle lives.</summary>
    public float lifetime = 0.6f;

    /// <summary>Initial speed in world units per second.</summary>
    public float speed = 3f;

    /// <summary>Burst when the object is shown (pooled effects are shown, burst and hidden again).</summary>
    public bool playOnAwake = true;

    /// <summary>Game time of the last <see cref="Play"/>, or negative infinity before the first.</summary>
    public double startTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Bursts so far; also a seed the backend can scatter the particles with.</summary>
    public int playCount { get; private set; }

    /// <summary>True while the last burst's particles are still alive.</summary>
    public bool isPlaying => engine.Time.time - startTime < lifetime;

    /// <summary>Starts a burst now (restarting one in flight).</summary>
    public void Play()
    {
        startTime = engine.Time.time;
        playCount++;
    }

    /// <summary>Ends the current burst at once.</summary>
    public void Stop() => startTime = double.NegativeInfinity;

    private protected override void Join(RenderRegistry registry)
    {
        registry.Add(this);
        if (playOnAwake)
        {
            Play();
        }
    }

    private protected override void Leave(RenderRegistry registry)
    {
        registry.Remove(this);
        Stop();
    }
}
