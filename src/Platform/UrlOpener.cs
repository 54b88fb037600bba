using System.Diagnostics;

namespace CampusDays.Platform;

/// <summary>
/// Opens addresses with the desktop's opener (xdg-open on Linux, open on macOS, the shell's default handler on
/// Windows), passing the address as a single argument so nothing in it is ever read as a command.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    /// <summary>Every address this opener was asked to open (for diagnostics and tests).</summary>
    public List<Uri> Opened { get; } = new();

    /// <summary>True for an absolute http or https address with a host and no user name or password.</summary>
    public static bool IsSafeWebAddress(string? text, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2048 || text.Any(char.IsControl))
        {
            return false;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) ||
            (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(parsed.Host) || !string.IsNullOrEmpty(parsed.UserInfo))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>Builds the process start for an address without starting it (the program and its one argument).</summary>
    public static ProcessStartInfo StartInfoFor(Uri address)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(address.AbsoluteUri);
        }

        return info;
    }

    public bool Open(Uri address)
    {
        Opened.Add(address);
        try
        {
            using var p = Process.Start(StartInfoFor(address));
            return p is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.CurrentOrNull?.Log.Warning($"could not open '{address}': {ex.Message}");
            return false;
        }
    }
}
