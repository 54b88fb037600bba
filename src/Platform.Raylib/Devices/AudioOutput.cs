using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Devices;

/// <summary>
/// The sound device. A machine without one (a CI box, a server) is not an error: the game runs silent and
/// says so once.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private AudioOutput(bool ready) => IsReady = ready;

    /// <summary>True when sound can be heard.</summary>
    public bool IsReady { get; }

    /// <summary>True while the whole output is paused (the window lost focus).</summary>
    public bool Paused { get; set; }

    /// <summary>Opens the default device; on failure logs a warning through <paramref name="warn"/> and returns a silent output.</summary>
    public static AudioOutput Open(Action<string> warn)
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
        {
            return new AudioOutput(true);
        }

        warn("no audio device could be opened; the game runs without sound.");
        return new AudioOutput(false);
    }

    /// <summary>Closes the device.</summary>
    public void Dispose()
    {
        if (IsReady)
        {
            RL.CloseAudioDevice();
        }
    }
}
