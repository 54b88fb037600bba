/*
 * Runs the level checker on a temporary copy of the real content, cut down to levels 1 to 5 with
 * level 2 missing and level 4 broken. The constructor prepares the folder and Dispose deletes it;
 * xUnit creates a new instance for each test case, so every case has its own copy.
 */
using CampusDays.Game.Puzzle.Checker;

namespace CampusDays.Game.Tests.Puzzle.Checker;

/// <summary>The checker's range: a gap or a broken file in the middle is reported by name, not skipped.</summary>
public sealed class LevelCheckerRangeTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "cd-levels-" + Guid.NewGuid().ToString("N"));

    public LevelCheckerRangeTests()
    {
        // The real content with levels 1 to 5 only: 2 is missing, 4 does not parse.
        CopyFolder(ContentPaths.ContentFolder, _content);
        foreach (var file in Directory.GetFiles(Path.Combine(_content, "Levels"), "*.json"))
        {
            // Files whose names are not numbers are kept, since only numbered ones are levels.
            var numbered = int.TryParse(Path.GetFileNameWithoutExtension(file), out var n);
            if (numbered && (n == 2 || n > 5))
            {
                File.Delete(file);
            }
        }

        // The JSON stops inside an array, so the file exists but cannot be parsed.
        File.WriteAllText(Path.Combine(_content, "Levels", "4.json"), "{ \"goals\": [ ");
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void Every_missing_or_broken_file_up_to_the_last_one_is_named_and_the_check_fails()
    {
        var output = new StringWriter();

        var exit = LevelChecker.Run(_content, runs: 1, output);

        var text = output.ToString();
        Assert.Equal(1, exit);
        // Run gives the exit code and the printed text, CheckAll the reports themselves. Level 2
        // must have a report although its file is gone.
        var reports = LevelChecker.CheckAll(_content, runs: 1);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, reports.Select(r => r.Number));
        Assert.Equal(new[] { 2, 4 }, reports.Where(r => r.LoadError is not null).Select(r => r.Number));
        Assert.Contains("Levels/2.json (the file Levels/2.json is missing)", text);
        Assert.Contains("Levels/4.json (", text);
        Assert.DoesNotContain("Levels/3.json (", text);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void A_single_level_is_checked_when_it_is_within_the_files(int level, bool inRange)
    {
        var output = new StringWriter();

        LevelChecker.Run(_content, runs: 1, output, onlyLevel: level);

        // The message must appear for level 6 and must not for level 5, the last file.
        Assert.Equal(!inRange, output.ToString().Contains("There is no puzzle level " + level + ": the levels are 1 to 5.", StringComparison.Ordinal));
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders are made first, because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
