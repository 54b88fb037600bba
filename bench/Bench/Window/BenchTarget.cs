using System.Numerics;
using CampusDays.Platform.Raylib;

namespace CampusDays.Bench.Window;

/// <summary>The window a row runs in and its size in pixels.</summary>
public readonly record struct BenchTarget(WindowBackend Backend, Vector2 Size);
