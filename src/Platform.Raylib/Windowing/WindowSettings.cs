namespace CampusDays.Platform.Raylib.Windowing;

/// <summary>How to open the game window.</summary>
public sealed record WindowSettings
{
    /// <summary>The title bar text.</summary>
    public string Title { get; init; } = "Campus Days";

    /// <summary>Client width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Client height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Where the window's top-left corner goes on the desktop; null lets the desktop choose.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Start covering the whole screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Frames per second to aim for; 0 runs as fast as it can (benchmarks, captures).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Ask for 4× multisampling: smoother edges, but it triples the cost of an empty frame on software GL, so it is off unless asked for.</summary>
    public bool Antialias { get; init; }

    /// <summary>Let the window be resized by the player.</summary>
    public bool Resizable { get; init; } = true;
}
