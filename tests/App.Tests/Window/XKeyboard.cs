using System.Runtime.InteropServices;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// Real key presses and clicks on the X display the window runs on (Xvfb in tests), through the XTEST
/// extension: the window reads them exactly as it reads a keyboard and a mouse.
/// </summary>
internal sealed class XKeyboard : IDisposable
{
    public const ulong W = 0x77;
    public const ulong A = 0x61;
    public const ulong S = 0x73;
    public const ulong D = 0x64;
    public const ulong Return = 0xff0d;
    public const ulong ShiftL = 0xffe1;
    public const ulong M = 0x6d;
    public const ulong AltL = 0xffe9;
    public const ulong Escape = 0xff1b;
    public const ulong Left = 0xff51;
    public const ulong Up = 0xff52;
    public const ulong Right = 0xff53;
    public const ulong Down = 0xff54;

    private readonly IntPtr _display;
    private readonly HashSet<ulong> _down = new();

    public XKeyboard()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException("cannot open the X display for key presses");
        }
    }

    /// <summary>Puts the pointer over a point of the screen, so the window under it gets the keys.</summary>
    public void PointAt(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    public void Set(ulong keysym, bool down)
    {
        if (down == _down.Contains(keysym))
        {
            return;
        }

        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0);
        XFlush(_display);
        if (down)
        {
            _down.Add(keysym);
        }
        else
        {
            _down.Remove(keysym);
        }
    }

    /// <summary>
    /// Presses <paramref name="keysyms"/> in order and lets them go in the opposite order, all in one message to
    /// the X server: the window reads the whole chord in one event poll, already over (the quickest tap there is).
    /// </summary>
    public void TapInOneGo(params ulong[] keysyms)
    {
        foreach (var k in keysyms)
        {
            XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, k), 1, 0);
        }

        for (var i = keysyms.Length - 1; i >= 0; i--)
        {
            XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysyms[i]), 0, 0);
        }

        XFlush(_display);
    }

    /// <summary>Presses and lets go of mouse button <paramref name="button"/> (1 is the left one) in one message to the X server.</summary>
    public void ClickInOneGo(uint button = 1)
    {
        XTestFakeButtonEvent(_display, button, 1, 0);
        XTestFakeButtonEvent(_display, button, 0, 0);
        XFlush(_display);
    }

    public void ReleaseAll()
    {
        foreach (var k in _down.ToArray())
        {
            Set(k, false);
        }
    }

    public void Dispose()
    {
        ReleaseAll();
        XCloseDisplay(_display);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
