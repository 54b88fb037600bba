/*
 * Plays errands through LevelWindowSession, with a new session for each test. A test stores an
 * errand number, opens the scene, closes the opening panel with Enter, then steers through
 * waypoints until a scene object appears or goes away. Walk and Drive also return when their
 * waypoints run out, so reaching the goal is proved by the assertions that follow them and by
 * UntilComplete.
 */
using System.Numerics;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Raylib.Windowing;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// Errands in the real window with real key presses: the notice walked to the Principal, the drive to the
/// market, the gift driven home and carried in. Screenshots of the menu, the list, a pick-up and the complete
/// panel are kept in the temp folder to look at.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class ErrandWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "campus-days-errands");

    [Fact]
    public void The_menu_and_the_level_list_are_drawn()
    {
        using var s = Open(SceneNames.Menu, (StoredKeys.Name, 1));
        s.Shot("menu.png");
        // Enter runs six frames itself, so the list has eleven frames to become the active scene.
        s.Enter();
        s.Frames(5);
        Assert.Equal(SceneNames.ErrandLevelSelection, s.Engine.Scenes.ActiveSceneName);
        s.Shot("level-list.png");
    }

    [Fact]
    public void Errand_1_is_walked_to_the_notice_board_and_the_principal()
    {
        // The stored errand counts from zero: 0 opens errand 1, 3 opens errand 4 and 5 opens
        // errand 6.
        using var s = Open(SceneNames.ErrandLevel, (StoredKeys.ErrandLevel, 0));
        s.Shot("errand1-intro.png");
        s.Enter();
        s.Walk([new(0, -4), new(-6, 6.4f)], () => s.Shown("UI/NoticePanel"));
        Assert.True(s.Shown("UI/NoticePanel"), "the notice is read at the board");
        Assert.True(s.Shown("Levels/Level0/BoyWaving"), "the boy on the bench got up as she passed");
        s.Frames(2);
        s.Shot("errand1-notice.png");
        s.Enter();
        s.Walk([new(-16.5f, 11), new(-16.5f, 16.25f), new(-25.5f, 16.25f), new(-25.5f, 22.5f)], () => !s.Shown("FinishPoint"));
        UntilComplete(s);
        s.Shot("errand1-complete.png");
        Assert.True(SecondsLeft(s) > 0, "the clock was still running at the finish");
    }

    [Fact]
    public void Errand_4_is_walked_to_the_car_and_driven_to_the_market()
    {
        using var s = Open(SceneNames.ErrandLevel, (StoredKeys.ErrandLevel, 3));
        s.Enter();
        s.Walk([new(0, -21), new(-14.2f, -20.5f)], () => s.Shown("World/PlayerCar"));
        s.Frames(2);
        s.Shot("errand4-into-the-car.png");
        // The last waypoint must be reached within 0.5 units, the earlier ones within 3. The
        // screenshot callback runs once, when the speed first passes 8.
        s.Drive([new(-16, -40), new(110, -40), new(110, -70), new(96, -70)], () => !s.Shown("FinishPoint"), () => s.Shot("errand4-road.png"));
        UntilComplete(s);
        Assert.True(SecondsLeft(s) > 0);
    }

    [Fact]
    public void Errand_6_is_driven_home_and_the_gift_carried_in()
    {
        using var s = Open(SceneNames.ErrandLevel, (StoredKeys.ErrandLevel, 5));
        s.Enter();
        // The drive ends when the girl is shown again, because the walk that follows steers her.
        s.Drive([new(170, -40.5f), new(175.5f, -30)], () => s.Shown("World/Girl"), () => s.Shot("errand6-road.png"));
        s.Frames(2);
        s.Shot("errand6-gift.png");
        s.Walk([new(166, -30), new(166, -27.5f)], () => !s.Shown("FinishPoint"));
        UntilComplete(s);
        Assert.True(SecondsLeft(s) > 0);
    }

    /// <summary>
    /// Sound and music come first, and pairs are stored in order, so a test that passes the same
    /// key overrides them.
    /// </summary>
    private static LevelWindowSession Open(string scene, params (string Key, int Value)[] stored) =>
        LevelWindowSession.OpenScene(Shots, scene, [(StoredKeys.Sound, 1), (StoredKeys.Music, 1), .. stored]);

    /// <summary>Seconds left on the errand's clock.</summary>
    private static int SecondsLeft(LevelWindowSession s) =>
        s.Engine.FindByPath("Controller")!.GetComponent<Game.StoryMode.GameManager>()!.timeCount;

    /// <summary>
    /// Waits up to 300 frames, five seconds of game time at 60 steps a second, and stops early once
    /// the panel shows.
    /// </summary>
    private static void UntilComplete(LevelWindowSession s)
    {
        for (var i = 0; i < 300 && !s.Shown("UI/CompletePanel"); i++)
        {
            s.Frames(1);
        }

        Assert.True(s.Shown("UI/CompletePanel"), "the complete panel");
    }
}
