using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Shared;
using CampusDays.Game.Tests.Campaign;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>A chapter 1 level on the real level scene, opened the way a player opens it.</summary>
internal sealed class ChapterOne : IDisposable
{
    public const string Girl = "World/Girl";
    public const string Car = "World/PlayerCar";
    public const string Jack = "World/BoyFriend";
    public const string WalkingControls = "UI/WalkingControls";

    private static readonly string[] Roots = ["World/", "UI/", "Dialogues/", "Levels/", "StartPlaces/", "Controller"];

    private readonly bool ownsHarness;

    private ChapterOne(Campaign.Campaign c, int level, bool ownsHarness = true)
    {
        C = c;
        Level = level;
        Object = LevelTable.Find(level)!.LevelObject + 1;
        this.ownsHarness = ownsHarness;
    }

    public Campaign.Campaign C { get; }

    public int Level { get; }

    /// <summary>The number in the level object's name ("Levels/Level8" for levels 8 and 30).</summary>
    public int Object { get; }

    public HandOverProbe Probe { get; private set; } = null!;

    public PuzzleMatchManager Manager => PuzzleMatchManager.instance!;

    public Transform PointerTarget => C.H.Get<LookAtBehaviour>("World/Girl/GuidanceArrow").Target!;

    /// <summary>
    /// Stores the level, loads the scene and runs its first frame (the loader makes the puzzle manager, which is
    /// given <paramref name="puzzleLevel"/>); with <paramref name="closeObjective"/> the objective's OK is clicked.
    /// The puzzle scene is an empty stand-in unless <paramref name="realPuzzle"/> asks for the game's own;
    /// <paramref name="prepare"/> runs before the load (to put a changed template in the library, say).
    /// </summary>
    public static ChapterOne Open(int level, int puzzleLevel = 6, bool closeObjective = true, Action<System.Text.Json.Nodes.JsonNode>? patch = null, bool realPuzzle = false, Action<Campaign.Campaign>? prepare = null)
    {
        var c = new Campaign.Campaign();
        prepare?.Invoke(c);
        if (!realPuzzle)
        {
            c.H.Library.AddScene("""{ "name": "GameScene", "objects": [] }""");
        }

        c.Store((StoredKeys.CurrentLevel, level), (StoredKeys.Cash, 500));
        if (patch is null)
        {
            c.Load(SceneNames.CampaignLevel);
        }
        else
        {
            c.LoadPatched(SceneNames.CampaignLevel, patch);
        }

        var run = new ChapterOne(c, level);
        run.Probe = c.H.Object("Controller").AddComponent<HandOverProbe>();
        c.H.Frames(1);
        run.Manager.lastSelectedLevel = puzzleLevel;
        if (closeObjective)
        {
            c.Click("UI/ObjectivePanel/OK");
        }

        return run;
    }

    /// <summary>
    /// The level scene <paramref name="c"/> has just loaded the way a player reaches it (from the level selection),
    /// with a probe on it; nothing is stepped or clicked, and disposing it leaves the harness to its owner.
    /// </summary>
    public static ChapterOne Attach(Campaign.Campaign c, int level)
    {
        var run = new ChapterOne(c, level, ownsHarness: false);
        run.Probe = c.H.Object("Controller").AddComponent<HandOverProbe>();
        return run;
    }

    /// <summary>A path from the scene root; a path without a root of its own is taken inside the level object.</summary>
    public string Path(string relative) =>
        Roots.Any(r => relative.StartsWith(r, StringComparison.Ordinal)) ? relative : $"Levels/Level{Object}/{relative}";

    public bool Shown(string relative) => C.Shown(Path(relative));

    public Transform At(string relative) => C.H.Object(Path(relative)).transform;

    /// <summary>Presses the opening talk's button.</summary>
    public void PressTalk() => C.Click($"Dialogues/Dialogue{Object}/Go");

    /// <summary>Puts the girl (or the car) inside a place and runs the physics step that reports it.</summary>
    public void Enter(string place, string body = Girl) => C.H.PutInside(body, Path(place));

    /// <summary>
    /// Steps until the level ends, for at most <paramref name="seconds"/> of game time, and then through the
    /// level-complete panel's hold until the puzzle scene is asked for: that comes once the hold is over, with the
    /// panel still up.
    /// </summary>
    public void UntilHandOver(float seconds = 5f)
    {
        C.H.Until(() => Probe.Ended, seconds, what: $"level {Level} ending");
        C.H.Until(() => Probe.RequestedScene is not null, Probe.HoldSeconds + 0.5f, what: $"level {Level}'s complete panel holding, then the puzzle opening");
        Assert.InRange(Probe.LoadAt - Probe.At, Probe.HoldSeconds - 0.05, Probe.HoldSeconds + 0.05);
        Assert.True(Probe.PanelShownAtLoad, "the complete panel is up until the puzzle takes over");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, found {actual}");

    public static void Facing(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), actual)) > 0.9999f, $"expected rotation {expected}, found {actual}");

    public void Dispose()
    {
        if (ownsHarness)
        {
            C.Dispose();
        }
    }
}
