namespace CampusDays.Platform.Raylib;

/// <summary>
/// What the last frame cost the GPU side: draw calls and vertices, and whether the dimmed scene behind a modal
/// panel was copied from its picture instead of drawn.
/// </summary>
public readonly record struct FrameStats(int WorldDrawCalls, int StaticVertices, int MovingVertices, int Sprites, bool FromPicture = false);
