using CampusDays.Platform.Input;

namespace CampusDays.Platform.Settings;

/// <summary>
/// The player's own settings, kept in <c>settings.json</c> in the config folder beside <c>window.json</c>:
/// volumes, key bindings, mouse look, text size, reduced motion, the reading speed, "Wait for me" and the
/// reward breaks. The window's size and
/// fullscreen stay in <c>window.json</c>. Values outside their range are brought into it by
/// <see cref="Normalized"/>, so a hand-edited file cannot make the game silent by a volume of 7.
/// </summary>
/// <remarks>
/// The stored "Music" and "Sound" switches of the menus stay with the progress; the volumes here are levels.
/// The rule that keeps them in step: a switch that is off reads as its slider at 0 (the level stays remembered
/// for when the switch comes back on), and a slider moved to 0 turns its switch off (see the settings screen).
/// </remarks>
public sealed record PlayerSettings
{
    /// <summary>
    /// The lowest master and music level kept: silence is the stored switch's business (the slider shows 0 while
    /// its switch is off), so a switch turned back on is never silent.
    /// </summary>
    public const float MinSwitchedLevel = 0.05f;

    /// <summary>The lowest mouse sensitivity the screen offers.</summary>
    public const float MinSensitivity = 0.25f;

    /// <summary>The highest mouse sensitivity the screen offers.</summary>
    public const float MaxSensitivity = 3f;

    /// <summary>Everything at its default.</summary>
    public static PlayerSettings Defaults { get; } = new();

    /// <summary>Master level, <see cref="MinSwitchedLevel"/> to 1 (the stored "Sound" switch mutes everything).</summary>
    public float MasterVolume { get; init; } = 1f;

    /// <summary>Music level, <see cref="MinSwitchedLevel"/> to 1 (the stored "Music" switch mutes the menu and level music).</summary>
    public float MusicVolume { get; init; } = 0.8f;

    /// <summary>Sound effects level, 0 to 1.</summary>
    public float EffectsVolume { get; init; } = 1f;

    /// <summary>Key bindings that differ from the defaults, by action name.</summary>
    public IReadOnlyDictionary<string, KeyCode> Bindings { get; init; } = new Dictionary<string, KeyCode>(StringComparer.Ordinal);

    /// <summary>Mouse look speed, <see cref="MinSensitivity"/> to <see cref="MaxSensitivity"/> times the normal.</summary>
    public float MouseSensitivity { get; init; } = 1f;

    /// <summary>Moving the mouse right looks left.</summary>
    public bool InvertLookX { get; init; }

    /// <summary>Moving the mouse up looks down.</summary>
    public bool InvertLookY { get; init; }

    /// <summary>Text size, 1 (100 %) to 1.5 (150 %).</summary>
    public float TextScale { get; init; } = 1f;

    /// <summary>No flashes, gentler pulses and tweens.</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>
    /// How fast the game's timed lines go by, 0.25 to 4 times their own pace: typed lines type out at it, and a
    /// line shown for a few seconds stays its time divided by it (0.5 keeps it up twice as long).
    /// </summary>
    public float ReadingSpeed { get; init; } = 1f;

    /// <summary>"Wait for me": a timed line stays until the player presses a key or clicks.</summary>
    public bool WaitForReader { get; init; }

    /// <summary>
    /// The reward breaks of the house ad service: on, a rewarded video is a short break that counts down before
    /// the reward; off, the reward comes at once without the break.
    /// </summary>
    public bool RewardBreaks { get; init; } = true;

    /// <summary>A copy with every value brought into its range (NaN to the default).</summary>
    public PlayerSettings Normalized() => this with
    {
        MasterVolume = Clamp(MasterVolume, MinSwitchedLevel, 1f, Defaults.MasterVolume),
        MusicVolume = Clamp(MusicVolume, MinSwitchedLevel, 1f, Defaults.MusicVolume),
        EffectsVolume = Clamp(EffectsVolume, 0f, 1f, Defaults.EffectsVolume),
        MouseSensitivity = Clamp(MouseSensitivity, MinSensitivity, MaxSensitivity, 1f),
        TextScale = Clamp(TextScale, 1f, 1.5f, 1f),
        ReadingSpeed = Clamp(ReadingSpeed, UI.UISystem.MinReadingSpeed, UI.UISystem.MaxReadingSpeed, 1f),
    };

    /// <inheritdoc />
    public bool Equals(PlayerSettings? other) =>
        other is not null && MasterVolume == other.MasterVolume && MusicVolume == other.MusicVolume &&
        EffectsVolume == other.EffectsVolume && MouseSensitivity == other.MouseSensitivity &&
        InvertLookX == other.InvertLookX && InvertLookY == other.InvertLookY && TextScale == other.TextScale &&
        ReducedMotion == other.ReducedMotion && RewardBreaks == other.RewardBreaks &&
        ReadingSpeed == other.ReadingSpeed && WaitForReader == other.WaitForReader &&
        Bindings.Count == other.Bindings.Count &&
        Bindings.All(b => other.Bindings.TryGetValue(b.Key, out var k) && k == b.Value);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(MasterVolume, MusicVolume, EffectsVolume, MouseSensitivity, TextScale, ReducedMotion, HashCode.Combine(ReadingSpeed, WaitForReader), Bindings.Count);

    private static float Clamp(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
