using System.Runtime.InteropServices;

namespace CampusDays.Platform.Raylib.Devices;

/// <summary>
/// Counts mouse button presses on an X desktop from its raw input events, through a connection of its own: the
/// window library keeps only where each button is at each event poll, so a click that goes down and up between
/// two polls is gone by the time the frame asks. Raw events come for every press of the pointer, whatever window
/// it is over, so a press counts only while the pointer is in the game's window, the window has the keyboard
/// and the desktop's focus is not on a window of another program. Nothing here waits: the events that came are
/// read when <see cref="Drain"/> is called, once per poll.
/// </summary>
/// <remarks>
/// Without an X display (a Wayland session without X, a headless run) or without the input extension,
/// <see cref="TryOpen"/> gives null and the game runs on the window's own button state.
/// </remarks>
public sealed unsafe class RawButtonListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIAllMasterDevices = 1;
    private const nuint PointerRoot = 1;

    private static IntPtr s_display;
    private static delegate* unmanaged<IntPtr, IntPtr, int> s_previousErrorHandler;
    private static bool s_handlerInstalled;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event;
    private readonly int _pid = Environment.ProcessId;
    private readonly byte[] _map = new byte[32];
    private nuint _checkedWindow;
    private bool _checkedWindowOk;
    private bool _disposed;

    private RawButtonListener(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(256);
    }

    /// <summary>Raw presses counted by the last <see cref="Drain"/>: left, right, middle (the window library's order).</summary>
    public int[] Presses { get; } = new int[3];

    /// <summary>Connects to the X display of <c>DISPLAY</c> and asks for raw button events; null when that cannot be had.</summary>
    public static RawButtonListener? TryOpen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 ||
                XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }

            // Bits XI_RawButtonPress (15) and XI_RawButtonRelease (16): released buttons are not needed, but a
            // selection of presses alone is refused by some servers.
            var bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 0x80;
            bits[2] = 0x01;
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);

            // Xlib's own handler ends the program on any error. One on this connection (a window that went away
            // between the focus query and the look at its process id) only means that window is not ours; the
            // window library's errors go on to the handler it had.
            s_display = display;
            if (!s_handlerInstalled)
            {
                // Once per process: a second install would find itself as the handler before it.
                s_handlerInstalled = true;
                s_previousErrorHandler = XSetErrorHandler(&OnError);
            }

            return new RawButtonListener(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads every raw event that came since the last call into <see cref="Presses"/>; <paramref name="windowWantsThem"/>
    /// says whether the window has the pointer and the keyboard (the window library's view, at its last poll).
    /// </summary>
    public void Drain(bool windowWantsThem)
    {
        Array.Clear(Presses);
        var accepted = false;
        var decided = false;
        var mapped = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            var cookie = (XGenericEventCookie*)_event;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || cookie->EvType != XIRawButtonPress)
            {
                continue;
            }

            if (XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            var physical = ((XIRawEvent*)cookie->Data)->Detail;
            XFreeEventData(_display, cookie);
            if (!decided)
            {
                decided = true;
                accepted = windowWantsThem && FocusIsOurs();
                mapped = accepted ? XGetPointerMapping(_display, _map, _map.Length) : 0;
            }

            if (!accepted || physical < 1 || physical > mapped)
            {
                continue;
            }

            // X buttons 1, 2, 3 are left, middle, right; the window library numbers them left, right, middle.
            switch (_map[physical - 1])
            {
                case 1:
                    Presses[0]++;
                    break;
                case 3:
                    Presses[1]++;
                    break;
                case 2:
                    Presses[2]++;
                    break;
            }
        }
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        s_display = IntPtr.Zero;
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    // The desktop's focus as the X server has it now: a window of another program (another game on the same
    // display, say) means the press was not ours, whatever the window library last heard. A window that carries
    // no process id (a window manager's frame) and focus that follows the pointer leave it to the window library.
    private bool FocusIsOurs()
    {
        XGetInputFocus(_display, out var focus, out _);
        if (focus == 0)
        {
            return false;
        }

        if (focus == PointerRoot)
        {
            return true;
        }

        if (focus != _checkedWindow)
        {
            _checkedWindow = focus;
            _checkedWindowOk = WindowPid(focus) is not { } pid || pid == _pid;
        }

        return _checkedWindowOk;
    }

    private long? WindowPid(nuint window)
    {
        var atom = XInternAtom(_display, "_NET_WM_PID", 1);
        if (atom == 0)
        {
            return null;
        }

        // XA_CARDINAL is 6.
        if (XGetWindowProperty(_display, window, atom, 0, 1, 0, 6, out _, out var format, out var count, out _, out var data) != 0)
        {
            return null;
        }

        try
        {
            return format == 32 && count == 1 && data != IntPtr.Zero ? Marshal.ReadInt64(data) : null;
        }
        finally
        {
            if (data != IntPtr.Zero)
            {
                XFree(data);
            }
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        if (display == s_display || s_previousErrorHandler == null)
        {
            return 0;
        }

        return s_previousErrorHandler(display, error);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public IntPtr Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, IntPtr ev);

    [DllImport("libX11.so.6")]
    private static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern int XGetPointerMapping(IntPtr display, byte[] map, int count);

    [DllImport("libX11.so.6")]
    private static extern int XGetInputFocus(IntPtr display, out nuint focus, out int revertTo);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(
        IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
