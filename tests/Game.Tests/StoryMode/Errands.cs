using System.Numerics;
using CampusDays.Game.Shared;
using CampusDays.Game.StoryMode;
using CampusDays.Game.Tests.Campaign;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.StoryMode;

/// <summary>The errand mode on the real content: opens a level from the level list and plays it.</summary>
internal sealed class Errands : IDisposable
{
    public const string Girl = "World/Girl";
    public const string Car = "World/PlayerCar";
    public const string Finish = "FinishPoint";

    private Errands(Campaign.Campaign c) => C = c;

    public Campaign.Campaign C { get; }

    public GameHarness H => C.H;

    public GameManager Level => H.Get<GameManager>("Controller");

    public UIManager Results => H.Get<UIManager>("Results");

    public int TimeLeft => Level.timeCount;

    /// <summary>
    /// Opens errand <paramref name="index"/> the way a player does: the level list, its button, the intro text
    /// (not yet confirmed). Everything up to <paramref name="unlocked"/> is open.
    /// </summary>
    public static Errands FromLevelList(int index, int unlocked = 9)
    {
        var c = new Campaign.Campaign();
        c.Store((StoredKeys.Sound, 1), (StoredKeys.Music, 1), (StoredKeys.Name, 1), (StoredKeys.ErrandUnlockedLevel, unlocked));
        c.Load(SceneNames.ErrandLevelSelection);
        c.H.Frames(2);
        c.Click($"UI/Levels/Level{index}");
        c.H.Until(() => c.H.SceneName == SceneNames.ErrandLevel, 5f, what: "the play scene to load");
        c.H.Frames(2);
        return new Errands(c);
    }

    /// <summary>Opens the play scene straight on a stored level index.</summary>
    public static Errands Open(int index)
    {
        var c = new Campaign.Campaign();
        c.Store((StoredKeys.Sound, 1), (StoredKeys.Music, 1), (StoredKeys.ErrandLevel, index));
        c.Load(SceneNames.ErrandLevel);
        c.H.Frames(2);
        return new Errands(c);
    }

    public bool Shown(string path) => H.IsShown(path);

    /// <summary>Confirms the intro text with Enter, as a player does.</summary>
    public Errands Go()
    {
        H.Tap(KeyCode.Return);
        H.Frames(2);
        return this;
    }

    /// <summary>Puts the girl (or the car) into a trigger and lets physics report it.</summary>
    public Errands Reach(string trigger, string body = Girl)
    {
        H.PutInside(body, trigger);
        H.Frames(3);
        return this;
    }

    public Errands Wait(float seconds)
    {
        H.Seconds(seconds);
        return this;
    }

    public void UntilComplete(float maxSeconds = 10f) =>
        H.Until(() => Shown("UI/CompletePanel"), maxSeconds, what: "the complete panel");

    public int StarsShown()
    {
        var n = 0;
        for (var i = 0; i < 3; i++)
        {
            n += Shown($"UI/CompletePanel/Stars/Star{i}") ? 1 : 0;
        }

        return n;
    }

    public Vector3 Position(string path) => H.Object(path).transform.position;

    public void Dispose() => C.Dispose();
}
