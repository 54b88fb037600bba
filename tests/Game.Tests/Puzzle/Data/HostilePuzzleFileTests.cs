using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Tests.Puzzle.Data;

/// <summary>
/// Level and configuration files written to break the loader. Each must end in a <see cref="PuzzleLoadException"/>
/// naming the resource, the place in the file and the problem; nothing else may escape, and no board is built.
/// </summary>
public class HostilePuzzleFileTests
{
    private const string Ns = PuzzleJsonNames.Namespace;

    /// <summary>A file, whether it is a level (else the configuration), and the path and problem it must fail with.</summary>
    public static TheoryData<string, bool, string, string> BadFiles() => new()
    {
        // Half a surrogate pair where the explaining of a bad '$type' reads it, in a plain string and in a member name.
        { """{ "width": 1, "height": 1, "tiles": [{ "$type": "\uD800" }], "availableColors": ["Red"] }""", true, "$.tiles[0].$type", "half of a surrogate pair" },
        { """{ "width": 1, "height": 1, "tiles": [null], "availableColors": ["Red"], "\uDFFF": 1 }""", true, "$.<member 5>", "a member name holds half of a surrogate pair" },
        { """{ "scoreOverrides": [{ "$type": "\uD800x" }] }""", false, "$.scoreOverrides[0].$type", "half of a surrogate pair" },
        { "{ \"scoreOverrides\": [{ \"$type\": \"" + Ns + "TileScore\", \"\\uDBFF\": 1 }] }", false, "$.scoreOverrides[0].<member 2>", "a member name holds half of a surrogate pair" },
        // Past the limits: a board too big to play, too deep, too many entries, a name far too long.
        { Board(17, 1), true, "$", "the board is 17 × 1; width and height must both be from 1 to 16" },
        { """{ "width": 1, "height": 1, "tiles": [null], "availableColors": ["Red"], "goals": """ + new string('[', 20) + new string(']', 20) + " }", true, "$", "depth of 16" },
        { """{ "scoreOverrides": [""" + string.Join(",", Enumerable.Repeat("null", 1025)) + "] }", false, "$.scoreOverrides", "the list has 1025 entries; the most allowed is 1024" },
        { """{ "width": 1, "height": 1, "tiles": [{ "$type": """ + "\"" + new string('x', 2000) + "\"" + " }], \"availableColors\": [\"Red\"] }", true, "$.tiles[0].$type", "the string is 2000 characters long" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileEndsInALoadErrorNamingTheResourceAndThePlace(string json, bool isLevel, string path, string problem)
    {
        var resource = isLevel ? "Levels/3" : PuzzleFiles.ConfigurationResource;
        var files = new PuzzleFiles(new MemoryResources().Add(resource, json));

        var e = Assert.Throws<PuzzleLoadException>(() =>
        {
            _ = isLevel ? files.LoadJsonFile<Level>(resource) : (object)files.LoadJsonFile<GameConfiguration>(resource);
        });

        Assert.Equal((resource, path), (e.Resource, e.JsonPath));
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLargestBoardAllowedStillLoads()
    {
        var level = PuzzleFiles.Parse<Level>("Levels/1", Board(PuzzleFiles.MaxBoardSide, PuzzleFiles.MaxBoardSide));
        Assert.Equal((16, 16, 256), (level.width, level.height, level.tiles.Count));
    }

    private static string Board(int width, int height) =>
        "{ \"width\": " + width + ", \"height\": " + height + ", \"tiles\": [" +
        string.Join(",", Enumerable.Repeat("{ \"$type\": \"" + Ns + "CandyTile\", \"type\": \"RandomCandy\" }", width * height)) +
        "], \"availableColors\": [\"Red\"] }";
}
