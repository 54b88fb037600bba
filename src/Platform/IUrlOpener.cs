namespace CampusDays.Platform;

/// <summary>Opens a checked web address; the desktop build starts the system opener, tests record.</summary>
public interface IUrlOpener
{
    bool Open(Uri address);
}
