using System.Runtime.InteropServices;

namespace CampusDays.Platform.Raylib.Devices;

/// <summary>
/// Reads one gamepad's events straight from its Linux input device, beside the window library (a device gives
/// every reader its own copy of the events). The window library looks at the pad once a frame and keeps only where
/// the buttons are; this sees each press, so a tap that is over between two frames is still there to count.
/// Nothing here waits: <see cref="Drain"/> reads what came since the last call.
/// </summary>
/// <remarks>
/// Gamepads are the event devices that have the gamepad's bottom face button. Where the devices cannot be read
/// (not Linux, no such folder, no permission) nothing is opened and the game plays on the window library's view.
/// </remarks>
public sealed unsafe class PadEventReader : IDisposable
{
    private const int OpenReadOnly = 0;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;
    private const int TryAgain = 11;
    private const int Interrupted = 4;
    private const int BottomFaceButton = 0x130;
    private const int KeyBitsBytes = (0x2ff / 8) + 1;

    // struct input_event: the time (two longs), then type, code and value.
    private static readonly int EventSize = (2 * IntPtr.Size) + 8;

    private readonly int _fd;
    private readonly byte[] _buffer = new byte[EventSize * 64];
    private int _carried;
    private bool _disposed;

    private PadEventReader(int fd, string path, string name)
    {
        _fd = fd;
        Path = path;
        Name = name;
    }

    /// <summary>The device file.</summary>
    public string Path { get; }

    /// <summary>The device's name as it gives it (empty when it has none).</summary>
    public string Name { get; }

    /// <summary>The presses read so far (cleared by the caller after each poll).</summary>
    public PadEventDecoder Presses { get; } = new();

    /// <summary>
    /// Opens the gamepad in <paramref name="folder"/> whose name is <paramref name="name"/>, or, when none has that
    /// name, the only gamepad there; null when there is none, or several and none by that name.
    /// </summary>
    public static PadEventReader? TryOpenGamepad(string? name, string folder = "/dev/input")
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists(folder))
        {
            return null;
        }

        var found = new List<PadEventReader>();
        try
        {
            string[] files;
            try
            {
                files = Directory.GetFiles(folder, "event*");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }

            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                if (TryOpen(file, requireGamepad: true) is { } reader)
                {
                    found.Add(reader);
                }
            }

            var chosen = found.Find(r => !string.IsNullOrEmpty(name) && r.Name == name) ?? (found.Count == 1 ? found[0] : null);
            found.Remove(chosen!);
            return chosen;
        }
        finally
        {
            foreach (var other in found)
            {
                other.Dispose();
            }
        }
    }

    /// <summary>
    /// Opens the event stream at <paramref name="path"/> for reading without waiting; with
    /// <paramref name="requireGamepad"/> only a device that has gamepad buttons. Null when it cannot be opened.
    /// </summary>
    public static PadEventReader? TryOpen(string path, bool requireGamepad)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        int fd;
        try
        {
            fd = open(path, OpenReadOnly | OpenNonBlocking | OpenCloseOnExec);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (fd < 0)
        {
            return null;
        }

        if (requireGamepad && !HasButton(fd, BottomFaceButton))
        {
            close(fd);
            return null;
        }

        return new PadEventReader(fd, path, requireGamepad ? DeviceName(fd) : string.Empty);
    }

    /// <summary>Reads every event that came since the last call into <see cref="Presses"/>; false once the device is gone.</summary>
    public bool Drain()
    {
        if (_disposed)
        {
            return false;
        }

        while (true)
        {
            nint got;
            fixed (byte* b = _buffer)
            {
                got = read(_fd, b + _carried, _buffer.Length - _carried);
            }

            if (got < 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error == Interrupted)
                {
                    continue;
                }

                // Nothing more for now; anything else (the pad was pulled out) ends the device.
                return error == TryAgain;
            }

            if (got == 0)
            {
                return true;
            }

            var have = _carried + (int)got;
            var whole = have / EventSize * EventSize;
            for (var at = 0; at < whole; at += EventSize)
            {
                var tail = at + (2 * IntPtr.Size);
                Presses.Feed(
                    BitConverter.ToUInt16(_buffer, tail),
                    BitConverter.ToUInt16(_buffer, tail + 2),
                    BitConverter.ToInt32(_buffer, tail + 4));
            }

            // A stream may end inside an event (a device never does): the rest waits for the next read.
            _carried = have - whole;
            Array.Copy(_buffer, whole, _buffer, 0, _carried);
        }
    }

    /// <summary>Closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        close(_fd);
    }

    private static bool HasButton(int fd, int code)
    {
        var bits = stackalloc byte[KeyBitsBytes];
        // EVIOCGBIT(EV_KEY, len): read, type 'E', number 0x20 + 1.
        var request = Read('E', 0x21, KeyBitsBytes);
        return ioctl(fd, request, bits) >= 0 && (bits[code / 8] & (1 << (code % 8))) != 0;
    }

    private static string DeviceName(int fd)
    {
        const int Length = 256;
        var name = stackalloc byte[Length];
        // EVIOCGNAME(len): read, type 'E', number 6.
        var got = ioctl(fd, Read('E', 0x06, Length), name);
        return got > 0 ? Marshal.PtrToStringUTF8((IntPtr)name, Math.Min(got, Length)).TrimEnd('\0') : string.Empty;
    }

    private static nuint Read(char type, int number, int size) => (nuint)((2u << 30) | ((uint)size << 16) | ((uint)type << 8) | (uint)number);

    [DllImport("libc.so.6", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int open(string path, int flags);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern nint read(int fd, byte* buffer, nint count);

    [DllImport("libc.so.6")]
    private static extern int close(int fd);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int ioctl(int fd, nuint request, byte* arg);
}
