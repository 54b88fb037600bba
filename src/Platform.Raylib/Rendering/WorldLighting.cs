using System.Numerics;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>How the world is lit this frame: the sun (a directional light), the ambient and the haze.</summary>
public readonly record struct WorldLighting(
    Vector3 SunDirection,
    Color SunColor,
    Color SkyAmbient,
    Color GroundAmbient,
    Color HazeColor,
    float HazeDensity)
{
    /// <summary>A clear late-morning sun over the campus.</summary>
    public static WorldLighting Daylight { get; } = new(
        Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f)),
        new Color(1.0f, 0.95f, 0.85f),
        new Color(0.50f, 0.56f, 0.66f),
        new Color(0.36f, 0.33f, 0.30f),
        new Color(0.70f, 0.82f, 0.95f),
        0.006f);

    /// <summary>The same light with the sun along <paramref name="direction"/> (the direction its rays travel).</summary>
    public WorldLighting WithSun(Vector3 direction, Color color, float intensity) =>
        this with { SunDirection = direction, SunColor = new Color(color.r * intensity, color.g * intensity, color.b * intensity) };
}
