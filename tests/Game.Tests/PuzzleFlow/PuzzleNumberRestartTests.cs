using CampusDays.Game.Campaign;
using CampusDays.Game.Campaign.Tasks;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Platform.Storage;

namespace CampusDays.Game.Tests.PuzzleFlow;

/// <summary>The puzzle sequence goes on where it stopped when the game is closed and started again.</summary>
public sealed class PuzzleNumberRestartTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "cd-puzzle-number-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void After_puzzle_level_three_and_a_restart_campaign_level_four_opens_puzzle_level_four()
    {
        // First run: the puzzle after campaign level 3 is puzzle level 3; then the game is closed.
        using (var first = new Campaign.Campaign())
        {
            first.Engine.Preferences = PreferenceStore.Open(_data, _ => { });
            first.Load(SceneNames.Puzzle);
            first.H.Frames(1);
            PuzzleMatchManager.instance!.lastSelectedLevel = 3;
            first.Load(SceneNames.Puzzle);
            first.H.Frames(1);
            Assert.Equal(3, GameScene.instance!.playedLevel);
        }

        // Second run on the same data folder: level 4's hand-over plays the level after the last one played.
        using var second = new Campaign.Campaign();
        second.Engine.Preferences = PreferenceStore.Open(_data, _ => { });
        second.Store((StoredKeys.CurrentLevel, 4));
        second.Load(SceneNames.CampaignLevel);
        second.H.Frames(1);
        Assert.Equal(3, PuzzleMatchManager.instance!.lastSelectedLevel);

        second.H.Engine.FindObjectOfType<task_Level4>()!.levelComp();
        second.H.Until(() => second.H.SceneName == SceneNames.Puzzle, 5f, what: "the hand-over to the puzzle, after the complete panel's hold");
        second.H.Frames(1);

        Assert.Equal(4, GameScene.instance!.playedLevel);
        Assert.Equal(4, second.Int(PuzzleKeys.LastSelectedLevel));
    }
}
