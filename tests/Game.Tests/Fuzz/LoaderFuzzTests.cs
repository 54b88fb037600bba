using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Tests.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Assets;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;
using CampusDays.Tests.Shared;
using CsCheck;
using Xunit.Abstractions;

namespace CampusDays.Game.Tests.Fuzz;

/// <summary>
/// Property: whatever a file holds, each loader either loads it or refuses it with its own error; nothing else
/// escapes. The inputs are the game's own files from content/, mutated (<see cref="JsonMutator"/>). A few seconds
/// in a normal run; CAMPUS_FUZZ_SECONDS=N fuzzes each loader for N seconds.
/// </summary>
[Collection(Soak.WholeGameCollection.Name)]
public sealed class LoaderFuzzTests
{
    /// <summary>
    /// How a scene or template is refused: a file that cannot be built, or (on the strict engines of the tests)
    /// a sprite, sound or template it names that the game does not have. Each names the file, object and field.
    /// </summary>
    private static readonly Type[] SceneRefusals = [typeof(SceneLoadException), typeof(UnknownAssetException), typeof(MissingContentException)];

    private readonly ITestOutputHelper output;

    public LoaderFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void PuzzleLevelsLoadOrFailWithALoadError() =>
        Fuzz("puzzle levels", Seeds("Levels", "*.json"), 3000, NoEngine, (_, text) => PuzzleFiles.Parse<Level>("Levels/1", text), typeof(PuzzleLoadException));

    [Fact]
    public void PuzzleConfigurationLoadsOrFailsWithALoadError() =>
        Fuzz("puzzle configuration", Seeds("", "game_configuration.json"), 2000, NoEngine, (_, text) => PuzzleFiles.Parse<GameConfiguration>(PuzzleFiles.ConfigurationResource, text), typeof(PuzzleLoadException));

    [Fact]
    public void ThemesLoadOrFailWithAFormatError() =>
        Fuzz("theme", Seeds("", "theme.json"), 2000, NoEngine, (_, text) => Theme.Parse(text, "content/theme.json"), typeof(FormatException));

    [Fact]
    public void ScenesLoadOrFailWithASceneLoadError() =>
        Fuzz("scene files", Seeds("scenes", "*.scene.json").Where(static s => !s.Contains("\"name\": \"Showcase\"", StringComparison.Ordinal)).ToList(), 150, ContentHarness, (h, text) => SceneLoader.LoadScene(h!.Engine, new SourceText(text, "scenes/fuzz.scene.json")), SceneRefusals);

    [Fact]
    public void PrefabsAndPopupsLoadOrFailWithASceneLoadError() =>
        Fuzz("prefabs and pop-ups", [.. Seeds("prefabs", "*.json"), .. Seeds("Popups", "*.json")], 400, ContentHarness, (h, text) => SceneLoader.InstantiateText(h!.Engine, new SourceText(text, "prefabs/fuzz.json")), SceneRefusals);

    private static GameHarness? NoEngine() => null;

    private static GameHarness? ContentHarness()
    {
        var h = new GameHarness(ContentPaths.ContentFolder);
        h.Engine.MakeCurrent();
        return h;
    }

    /// <summary>
    /// Fuzzes one loader: each input gets a fresh engine from <paramref name="engine"/> (made before the clock
    /// starts, so the figures are the loader's), goes through <paramref name="load"/>, and must load or end in
    /// exactly one of <paramref name="refusals"/>.
    /// </summary>
    private void Fuzz(string loader, IReadOnlyList<string> seeds, long iterations, Func<GameHarness?> engine, Action<GameHarness?, string> load, params Type[] refusals)
    {
        Assert.NotEmpty(seeds);

        // The game's own files load as they are; this also warms the loader up, so the first input's figures
        // are not the runtime compiling it.
        var ownFiles = new List<string>();
        foreach (var seed in seeds)
        {
            using var h = engine();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            load(h, seed);
            ownFiles.Add($"{watch.Elapsed.TotalMilliseconds:0} ms");
        }

        output.WriteLine($"{loader}: the game's own files load in {string.Join(", ", ownFiles)}");

        var stats = new FuzzStats(loader);
        JsonMutator.Input(seeds.Count).Sample(
            (seed, steps) =>
            {
                var text = JsonMutator.Apply(seeds[seed], steps);
                using var h = engine();
                stats.Run(() => load(h, text), refusals);
            },
            iter: FuzzBudget.Iterations(iterations),
            time: FuzzBudget.Seconds,
            threads: 1,
            print: input => JsonMutator.Describe("seed " + input.Item1, input.Item2));
        output.WriteLine(stats.ToString());
    }

    private static List<string> Seeds(string folder, string pattern) =>
        Directory.GetFiles(Path.Combine(ContentPaths.ContentFolder, folder), pattern).Order(StringComparer.Ordinal).Select(File.ReadAllText).ToList();
}
