namespace CampusDays.Game.Content.Audio;

/// <summary>The oscillator shapes of the synth.</summary>
internal enum Waveform
{
    /// <summary>Pure tone.</summary>
    Sine,

    /// <summary>Soft, flute-like.</summary>
    Triangle,

    /// <summary>Hollow, chiptune-like (band-limited).</summary>
    Square,

    /// <summary>Bright and buzzy (band-limited).</summary>
    Saw,

    /// <summary>Two-operator FM bell: inharmonic shimmer that fades to a pure tone.</summary>
    Bell,

    /// <summary>A struck wooden bar: the tone plus a quickly dying fourth partial.</summary>
    Marimba,

    /// <summary>Three slightly detuned triangles: a warm, slowly beating pad.</summary>
    Pad,
}
