namespace CampusDays.Platform.Audio;

/// <summary>
/// One start of a sound, as the headless backend saw it: which clip, on which object, a one-shot or the
/// source's own voice, whether it loops, its volume (the source's, times the one-shot's scale), and whether a
/// player would have heard it then (source not muted and no global pause), with the game time and frame.
/// </summary>
public sealed record AudioPlay(
    string Clip,
    string SourcePath,
    bool OneShot,
    bool Loop,
    float Volume,
    float Pitch,
    bool Audible,
    double Time,
    int Frame);
