using CampusDays.Game.Content.Art;
using CampusDays.Game.Content.Audio;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Windowing;

namespace CampusDays.App;

/// <summary>
/// Hands the game's painted sprites and synthesised sounds to the window backend, which only uploads and
/// plays them: every window the game (and its window tests and benchmarks) opens goes through here.
/// </summary>
public static class GameMedia
{
    /// <summary>Starts painting the sprite sheet on a worker thread (once per process).</summary>
    public static void StartPainting() => WindowBackend.StartPainting(() => SpriteSheetPainter.Paint());

    /// <summary>Opens the window with the game's sprites and sounds.</summary>
    public static WindowBackend OpenWindow(WindowSettings settings, Action<string> warn, ISceneView? scene = null) =>
        WindowBackend.Open(settings, warn, scene, () => SpriteSheetPainter.Paint(), SynthSounds.Instance);
}
