using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// Hands the GL commands issued so far to the driver without waiting for them. Software GL only starts
/// rasterising at a flush (or at the buffer swap), so flushing once a part of the frame is submitted lets its
/// rasteriser threads fill those pixels while this thread is still submitting the rest. Nothing on screen
/// changes. Goes through raylib's own GL loader; where that is not reachable it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    // The slot raylib's loader fills with glFlush when the window opens; read at each call, so it can be
    // resolved before there is a window.
    private static readonly nint s_slot = Resolve();

    /// <summary>Flushes the current GL context.</summary>
    public static void Flush()
    {
        if (s_slot == 0)
        {
            return;
        }

        var flush = *(delegate* unmanaged<void>*)s_slot;
        if (flush != null)
        {
            flush();
        }
    }

    private static nint Resolve()
    {
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(RL).Assembly, null);
            return NativeLibrary.TryGetExport(lib, "glad_glFlush", out var slot) ? slot : 0;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }
}
