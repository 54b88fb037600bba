using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Devices;

/// <summary>
/// Opens the sound device quietly. On a machine without a sound card the sound library tries every output it
/// knows and the ALSA layer writes a few dozen lines about each failed try to standard error; the game says
/// once that it plays silent instead. Real problems later on (a device that goes away) still reach the log.
/// </summary>
public static class SoundDeviceProbe
{
    private static bool s_alsaQuiet;

    /// <summary>Opens the default device; true when it is ready. Nothing is written to the console here.</summary>
    public static bool TryOpen()
    {
        SilenceAlsa();
        // The library's own "failed to initialize playback device" warning says what our one line says.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            RL.InitAudioDevice();
        }
        finally
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        return RL.IsAudioDeviceReady();
    }

    /// <summary>Points ALSA's error printer at a no-op, when ALSA is there at all (once per process).</summary>
    private static unsafe void SilenceAlsa()
    {
        if (s_alsaQuiet || !OperatingSystem.IsLinux())
        {
            return;
        }

        s_alsaQuiet = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        // NOTE: the library stays loaded for the life of the process (the sound library opens the same one), so
        // the handler it holds never points at unloaded code.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
            set(&IgnoreAlsaError);
        }
    }

    // ALSA's handler takes a printf-style list after the format; it is never read, so the fixed part is enough.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreAlsaError(nint file, int line, nint function, int err, nint format)
    {
    }
}
