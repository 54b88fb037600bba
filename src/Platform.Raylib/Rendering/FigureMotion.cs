namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// What a figure is doing, read from its animator: how fast it moves (<see cref="Forward"/>: 0 stands,
/// 0.5 walks, 1 runs), and the gestures. <see cref="Time"/> drives the cycles.
/// </summary>
public readonly record struct FigureMotion(float Forward, bool Walking, bool HandShake, bool Carry, bool Bell, float Time);
