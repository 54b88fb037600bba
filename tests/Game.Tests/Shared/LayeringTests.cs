using System.Text.RegularExpressions;

namespace CampusDays.Game.Tests.Shared;

/// <summary>
/// The arrows between the game's areas: the campaign and the puzzle take what they share from Shared, the
/// puzzle takes nothing from the campaign, and the campaign reaches the puzzle only to hand a level over.
/// </summary>
public sealed partial class LayeringTests
{
    private static readonly string GameSource = FindGameSource();

    [Theory]
    [InlineData("Puzzle", "Campaign", new string[0])]
    [InlineData("Shared", "Campaign", new string[0])]
    [InlineData("Shared", "Puzzle", new string[0])]
    [InlineData("Campaign", "Puzzle", new[] { "Tasks/TaskSteps.cs" })]
    public void An_area_reaches_another_only_where_allowed(string area, string other, string[] allowed)
    {
        var reaching = Directory.GetFiles(Path.Combine(GameSource, area), "*.cs", SearchOption.AllDirectories)
            .Where(f => Reaches(File.ReadAllText(f), other))
            .Select(f => Path.GetRelativePath(Path.Combine(GameSource, area), f).Replace('\\', '/'))
            .Order()
            .ToArray();

        Assert.Equal(allowed, reaching);
    }

    private static bool Reaches(string code, string other)
    {
        var noComments = LineComment().Replace(code, string.Empty);
        return Regex.IsMatch(noComments, $@"\busing\s+CampusDays\.Game\.{other}\b|(?<![\w.]){other}\.\w|CampusDays\.Game\.{other}\.");
    }

    private static string FindGameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game");
            if (Directory.Exists(Path.Combine(candidate, "Shared")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("no src/Game folder above the test binaries");
    }

    [GeneratedRegex(@"//.*$", RegexOptions.Multiline)]
    private static partial Regex LineComment();
}
