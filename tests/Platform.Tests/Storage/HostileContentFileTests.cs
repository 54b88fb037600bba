using System.Runtime.InteropServices;
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Tests.Storage;

/// <summary>
/// Content that is not an ordinary file (a pipe, a folder, a file far too long) where a level or a scene should
/// be: reading it must neither block nor fill the memory, and must fail with an error naming the resource.
/// </summary>
public sealed class HostileContentFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("pipe", "named pipe")]
    [InlineData("folder", "is a folder")]
    [InlineData("file far too long", "bytes long")]
    public void AResourceThatIsNotAFileIsRefusedWithoutBlocking(string what, string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Pipes as made here are Linux's.
        }

        Directory.CreateDirectory(folder.PathOf("Levels"));
        var path = folder.PathOf("Levels/7.json");
        switch (what)
        {
            case "pipe":
                Assert.Equal(0, MakeFifo(path, 0x180));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                using (var stream = File.Create(path))
                {
                    stream.SetLength(ContentFolder.MaxTextBytes + 1);
                }

                break;
        }

        var e = Assert.IsType<ResourceReadException>(ReadWithoutBlocking(new ContentFolder(folder.Root), "Levels/7", path));
        Assert.Equal("Levels/7", e.ResourceName);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    /// <summary>What reading the resource threw; a read that blocks is a failure, not a test run that never ends.</summary>
    private static Exception? ReadWithoutBlocking(ContentFolder content, string name, string path)
    {
        var reading = Task.Run(() =>
        {
            try
            {
                content.TryLoadText(name, out _);
                return null;
            }
            catch (Exception e)
            {
                return e;
            }
        });
        if (!reading.Wait(TimeSpan.FromSeconds(20)))
        {
            // Let the blocked reader go before failing: a writer opening the pipe ends its wait.
            using (new FileStream(path, FileMode.Open, FileAccess.Write))
            {
            }

            Assert.Fail("reading the resource blocked");
        }

        return reading.Result;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
