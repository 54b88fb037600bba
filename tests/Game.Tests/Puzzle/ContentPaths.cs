/*
 * Walks up from the folder of the test binaries to the nearest one holding CampusDays.sln and
 * offers its content subfolder, searching once at static initialisation and throwing when no
 * ancestor qualifies.
 */
namespace CampusDays.Game.Tests.Puzzle;

/// <summary>Finds the repository's content folder from the test binaries.</summary>
public static class ContentPaths
{
    public static string ContentFolder { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CampusDays.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new InvalidOperationException("no CampusDays.sln above " + AppContext.BaseDirectory + "; run the tests from the repository");
    }
}
