namespace CampusDays.Platform.UI;

/// <summary>The player's reading pace: how fast lines that type themselves out appear.</summary>
public sealed partial class UISystem
{
    /// <summary>The slowest reading speed: lines type out at a quarter of their pace.</summary>
    public const float MinReadingSpeed = 0.25f;

    /// <summary>The fastest reading speed: four times the pace.</summary>
    public const float MaxReadingSpeed = 4f;

    private float _readingSpeed = 1f;

    /// <summary>
    /// "Wait for me": while true, the moments that move on by themselves after a few seconds (the level-complete
    /// panel's beat before the puzzle, the puzzle's goals before play) wait for the player's key, click or button
    /// instead. Off by default: then they keep their own timing.
    /// </summary>
    public bool WaitForReader { get; set; }

    /// <summary>
    /// How fast typed lines appear, as a multiple of their own pace: 1 (the default) keeps every typewriter's pause
    /// per character, 0.5 doubles it, 2 halves it. Clamped to <see cref="MinReadingSpeed"/>–<see cref="MaxReadingSpeed"/>;
    /// a value that is not a number reads as 1. Any key or click still shows a line's rest at once.
    /// </summary>
    public float ReadingSpeed
    {
        get => _readingSpeed;
        set => _readingSpeed = float.IsNaN(value) ? 1f : Math.Clamp(value, MinReadingSpeed, MaxReadingSpeed);
    }
}
