namespace CampusDays.Game.Puzzle.Data;

/// <summary>A level or configuration file that cannot be read. The board is not built from it.</summary>
public sealed class PuzzleLoadException : Exception
{
    public PuzzleLoadException(string resource, string jsonPath, string problem, Exception? inner = null)
        : base(Describe(resource, jsonPath, problem), inner)
    {
        Resource = resource;
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>The resource name, such as "Levels/12".</summary>
    public string Resource { get; }

    /// <summary>Where in the file the problem lies, such as "$.tiles[3].type"; "$" for the whole file.</summary>
    public string JsonPath { get; }

    /// <summary>What is wrong, in words a level designer can act on.</summary>
    public string Problem { get; }

    private static string Describe(string resource, string jsonPath, string problem)
    {
        return jsonPath.Length == 0 || jsonPath == "$"
            ? "puzzle file '" + resource + "': " + problem
            : "puzzle file '" + resource + "', at " + jsonPath + ": " + problem;
    }
}
