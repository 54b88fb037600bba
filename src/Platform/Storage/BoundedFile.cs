using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace CampusDays.Platform.Storage;

/// <summary>
/// Reads a whole file only when it is an ordinary file of a sane size, and finds that out without blocking: a
/// named pipe is opened without waiting for a writer and a device is never read, so a prefs.json or a content
/// file that is a pipe, an endless device or a folder can neither hang the game nor fill its memory. The kind is
/// taken from the very handle that is read, so a file swapped between the look and the read changes nothing.
/// </summary>
internal static class BoundedFile
{
    private const int ReadOnly = 0; // O_RDONLY
    private const int LinuxNonBlocking = 0x800; // O_NONBLOCK on Linux
    private const int LinuxCloseOnExec = 0x80000; // O_CLOEXEC on Linux
    private const int MacNonBlocking = 0x4;
    private const int MacCloseOnExec = 0x1000000;
    private const int NoSuchFile = 2; // ENOENT
    private const int NotAFolder = 20; // ENOTDIR

    // The runtime's own file status, whose first fields are laid out the same on every platform it runs on.
    private const int TypeMask = 0xF000;
    private const int TypeFifo = 0x1000;
    private const int TypeCharDevice = 0x2000;
    private const int TypeFolder = 0x4000;
    private const int TypeBlockDevice = 0x6000;
    private const int TypeRegular = 0x8000;

    /// <summary>What <paramref name="path"/> names, following links; a link to nothing is <see cref="FileKind.Missing"/>.</summary>
    public static FileKind KindOf(string path)
    {
        if (!UsesDescriptors)
        {
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }

        var descriptor = Open(path, out var error);
        if (descriptor < 0)
        {
            return error is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Other;
        }

        using var handle = new SafeFileHandle((IntPtr)descriptor, ownsHandle: true);
        return Status(handle, out _);
    }

    /// <summary>
    /// Reads all of <paramref name="path"/> when it is an ordinary file of at most <paramref name="maxBytes"/>
    /// bytes. Otherwise returns false with <paramref name="kind"/> saying what is there (<see cref="FileKind.Missing"/>
    /// when nothing is) and <paramref name="problem"/> saying why it was not read, in words fit for a warning.
    /// </summary>
    public static bool TryRead(string path, long maxBytes, out byte[] bytes, out FileKind kind, out string problem)
    {
        bytes = [];
        problem = "";
        if (!UsesDescriptors)
        {
            return TryReadPortable(path, maxBytes, out bytes, out kind, out problem);
        }

        var descriptor = Open(path, out var error);
        if (descriptor < 0)
        {
            kind = error is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Other;
            problem = kind == FileKind.Missing ? "it does not exist" : $"opening it failed ({Marshal.GetPInvokeErrorMessage(error)})";
            return false;
        }

        using var handle = new SafeFileHandle((IntPtr)descriptor, ownsHandle: true);
        kind = Status(handle, out var size);
        if (kind != FileKind.Regular)
        {
            problem = Describe(kind);
            return false;
        }

        if (size > maxBytes)
        {
            problem = TooLong(size, maxBytes);
            return false;
        }

        try
        {
            return ReadUpTo(handle, maxBytes, out bytes, ref problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"reading it failed ({e.Message.TrimEnd('.')})";
            return false;
        }
    }

    /// <summary>Reads <paramref name="path"/> as UTF-8 text under the same conditions as <see cref="TryRead"/>.</summary>
    public static bool TryReadText(string path, long maxBytes, out string text, out FileKind kind, out string problem)
    {
        if (!TryRead(path, maxBytes, out var bytes, out kind, out problem))
        {
            text = "";
            return false;
        }

        // File.ReadAllText's reading: a byte-order mark is dropped and broken UTF-8 becomes U+FFFD.
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8))
        {
            span = span[3..];
        }

        text = Encoding.UTF8.GetString(span);
        return true;
    }

    /// <summary>The words for a kind of thing that is not an ordinary file.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "it does not exist",
        FileKind.Folder => "it is a folder, not a file",
        FileKind.Pipe => "it is a named pipe, not a file",
        FileKind.Device => "it is a device, not a file",
        FileKind.Other => "it is not an ordinary file",
        _ => "it is a file",
    };

    private static bool UsesDescriptors => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    private static string TooLong(long size, long maxBytes) =>
        string.Create(CultureInfo.InvariantCulture, $"it is {size} bytes long, more than the {maxBytes} this game reads");

    private static bool ReadUpTo(SafeFileHandle handle, long maxBytes, out byte[] bytes, ref string problem)
    {
        // The size can change while it is read; read one byte past the limit to see whether it grew past it.
        var buffer = new byte[(int)Math.Min(maxBytes + 1, 64 * 1024)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    bytes = [];
                    problem = TooLong(total, maxBytes);
                    return false;
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
            }

            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        bytes = buffer.AsSpan(0, total).ToArray();
        return true;
    }

    private static bool TryReadPortable(string path, long maxBytes, out byte[] bytes, out FileKind kind, out string problem)
    {
        bytes = [];
        problem = "";
        kind = KindOf(path);
        if (kind != FileKind.Regular)
        {
            problem = Describe(kind);
            return false;
        }

        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var size = RandomAccess.GetLength(handle);
            if (size > maxBytes)
            {
                problem = TooLong(size, maxBytes);
                return false;
            }

            return ReadUpTo(handle, maxBytes, out bytes, ref problem);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            kind = FileKind.Missing;
            problem = Describe(kind);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"reading it failed ({e.Message.TrimEnd('.')})";
            return false;
        }
    }

    private static int Open(string path, out int error)
    {
        var flags = ReadOnly | (OperatingSystem.IsLinux() ? LinuxNonBlocking | LinuxCloseOnExec : MacNonBlocking | MacCloseOnExec);
        var descriptor = OpenFile(Encoding.UTF8.GetBytes(path + "\0"), flags);
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return descriptor;
    }

    private static FileKind Status(SafeFileHandle handle, out long size)
    {
        var status = new byte[256];
        size = 0;
        if (FileStatus(handle, status) != 0)
        {
            return FileKind.Other;
        }

        var mode = BitConverter.ToInt32(status, 4);
        size = BitConverter.ToInt64(status, 16);
        return (mode & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeFolder => FileKind.Folder,
            TypeFifo => FileKind.Pipe,
            TypeCharDevice or TypeBlockDevice => FileKind.Device,
            _ => FileKind.Other,
        };
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile(byte[] path, int flags);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static extern int FileStatus(SafeFileHandle descriptor, byte[] status);
}
