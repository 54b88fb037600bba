using System.Runtime.InteropServices;
using System.Text;

namespace CampusDays.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so that a file renamed into it is still there after a power cut.
/// .NET refuses to open a folder as a file, so this goes to the C library on Linux and macOS.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0; // O_RDONLY; enough to fsync a folder, and the same number everywhere.
    private const int InvalidArgument = 22; // EINVAL, the same on Linux and macOS.
    private const int LinuxNotSupported = 95; // EOPNOTSUPP (= ENOTSUP) on Linux.
    private const int MacNotSupported = 45; // ENOTSUP on macOS.
    private const int MacOperationNotSupported = 102; // EOPNOTSUPP on macOS.

    /// <summary>
    /// Flushes <paramref name="folder"/>. Throws <see cref="IOException"/> when the folder cannot be opened or
    /// flushed for a real reason (gone, an I/O error).
    /// </summary>
    public static void Flush(string folder)
    {
        // Windows journals a rename with the file system's metadata and has no call to flush a folder short of
        // opening it with backup rights, so there is nothing to do there.
        if (OperatingSystem.IsWindows() || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return;
        }

        var path = Encoding.UTF8.GetBytes(folder + "\0");
        var descriptor = OpenFile(path, ReadOnly);
        if (descriptor < 0)
        {
            throw new IOException($"could not open folder '{folder}' to flush it: {ErrorText(Marshal.GetLastPInvokeError())}");
        }

        try
        {
            if (SyncFile(descriptor) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                // Some file systems (certain network and FUSE mounts) cannot flush a folder and say so with one
                // of these. The rename itself has happened; there is just no stronger promise to be had there,
                // and failing every save on such a disk would help nobody.
                if (!IsNotSupported(error))
                {
                    throw new IOException($"could not flush folder '{folder}': {ErrorText(error)}");
                }
            }
        }
        finally
        {
            _ = CloseFile(descriptor);
        }
    }

    private static bool IsNotSupported(int error) => error == InvalidArgument
        || (OperatingSystem.IsLinux() && error == LinuxNotSupported)
        || (OperatingSystem.IsMacOS() && (error == MacNotSupported || error == MacOperationNotSupported));

    private static string ErrorText(int error) => $"{Marshal.GetPInvokeErrorMessage(error)} (errno {error})";

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int SyncFile(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int CloseFile(int descriptor);
}
