namespace CampusDays.Platform.Raylib;

/// <summary>What the last frame cost the GPU side: draw calls and vertices.</summary>
public readonly record struct FrameStats(int WorldDrawCalls, int StaticVertices, int MovingVertices, int Sprites);
