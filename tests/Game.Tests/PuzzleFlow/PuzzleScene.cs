using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Platform;
using CampusDays.Platform.Ads;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.PuzzleFlow;

/// <summary>The real "GameScene" from content/, headless, with a scripted ad service and a chosen puzzle level.</summary>
internal sealed class PuzzleScene : IDisposable
{
    public PuzzleScene(int seed = 12345)
    {
        ComponentTypes.Register(typeof(GameScene).Assembly);
        H = GameHarness.ForContent(seed);
        H.Engine.MakeCurrent();
        H.Ads.RewardedOutcome = AdOutcome.Hold;
        mainMenuScript.Rewardednum = 0;
    }

    public GameHarness H { get; }

    public GameScene Scene => H.Get<GameScene>("Controller");

    public GameBoard Board => Scene.gameBoard!;

    public int Int(string key, int absent = -999) => H.Prefs.GetInt(key, absent);

    /// <summary>Loads "GameScene" with <paramref name="level"/> selected, as the campaign would.</summary>
    public PuzzleScene Open(int level, params (string Key, int Value)[] stored)
    {
        H.WithInts(stored);
        H.Load(SceneNames.Puzzle);
        PuzzleMatchManager.instance!.lastSelectedLevel = level;
        return this;
    }

    /// <summary>The pop-ups open now, front-most first, by their class.</summary>
    public List<string> Popups() => Scene.currentPopups.Select(p => p.GetType().Name).ToList();

    public T Popup<T>()
        where T : Popup => Scene.currentPopups.OfType<T>().Single();

    public void Dispose() => H.Dispose();
}
