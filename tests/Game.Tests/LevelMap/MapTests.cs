/*
 * Tests the puzzle map from the stored progress it draws to the scenes it leads to and returns
 * from. Most tests put integers in the store, open the map, click a node and read the start
 * pop-up, while the longer ones play a level with the bot and follow the way back. Progress
 * travels between scenes in two places, the store and the PuzzleMatchManager instance, so several
 * tests set or check both. After a click that fades to another scene, UntilScene has to run before
 * anything in the new scene is read. Map levels and campaign levels share the puzzle scene, and
 * much of the checking is that a map game leaves the campaign's values alone.
 */
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.Map;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Game.Tests.Puzzle;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.LevelMap;

/// <summary>The puzzle map headless: what it shows from the store, its start pop-up, and its ways in and out.</summary>
public sealed class MapTests
{
    [Fact]
    public void Every_level_file_has_a_node_with_its_stored_stars_locks_past_next_level_and_the_current_one_marked()
    {
        // Level 4 has no stars stored and must count as won with none. The header total is 3 + 1 +
        // 2 + 0 + 2 = 8, out of three for each node.
        using var m = new MapScene().Open(
            (PuzzleKeys.NextLevel, 6),
            (PuzzleKeys.LevelStars(1), 3),
            (PuzzleKeys.LevelStars(2), 1),
            (PuzzleKeys.LevelStars(3), 2),
            (PuzzleKeys.LevelStars(5), 2));
        var map = m.Map;

        Assert.Equal(LevelChoice.CountLevels(map.Files), map.nodes.Count);
        Assert.True(map.nodes.Count >= 100);
        // A segment joins two neighbouring levels, so there is one fewer than there are nodes.
        // Segment(n) is the stretch that leads up to level n.
        Assert.Equal(map.nodes.Count - 1, map.segments.Count);
        Assert.Equal("8 / " + (map.nodes.Count * 3), m.H.Text("UI/Header/Stars"));
        Assert.Equal("Level 6 to play", m.H.Text("UI/Footer/Progress"));

        // Won levels show their best stars, earned ones gold; level 4 was won without a star.
        int[] expected = [3, 1, 2, 0, 2];
        for (var level = 1; level <= 5; level++)
        {
            var node = m.Node(level);
            Assert.False(node.locked);
            Assert.False(node.current);
            Assert.True(node.button!.interactable);
            Assert.Equal(expected[level - 1], node.shownStars);
            // All star images stay active, so earned stars are counted by their sprite and not by
            // visibility.
            Assert.Equal(expected[level - 1], node.stars.Count(s => s.sprite == SpriteNames.Star));
            Assert.All(node.stars, s => Assert.True(s.gameObject.activeSelf));
            Assert.Equal(level.ToString(), node.numberText!.text);
        }

        var current = m.Node(6);
        Assert.True(current.current);
        Assert.Equal("secondary", current.button!.look);
        Assert.Equal(MapNode.CurrentSize, current.button.sizeDelta);
        Assert.Equal(current.button, m.H.Engine.UI.focused);

        // The pin stands over the current node.
        var pin = m.H.Get<Image>("UI/Path/Pin").rect.center;
        var node6 = current.button.rect.center;
        // Y grows downwards, so a positive difference means the pin is above the node, here by 60
        // to 120 units.
        Assert.InRange(node6.Y - pin.Y, 60f, 120f);
        Assert.InRange(MathF.Abs(node6.X - pin.X), 0f, 1f);

        // Level 7 is the first one past next_level and the last node is the far end, so both edges
        // of the locked range are covered.
        foreach (var level in new[] { 7, 8, 50, map.nodes.Count })
        {
            var node = m.Node(level);
            Assert.True(node.locked, $"level {level} is past next_level");
            Assert.False(node.button!.interactable);
            Assert.True(node.lockIcon!.activeSelf);
            Assert.False(node.numberText!.gameObject.activeSelf);
        }

        // Lit path up to the current level, dark after it.
        Assert.Equal(MapLayout.DotsPerSegment, map.Segment(6)!.lit);
        Assert.Equal(0, map.Segment(7)!.lit);
    }

    /// <summary>
    /// Rows give the stored next_level and the level expected to be current. A stored 0 is raised
    /// to 1; with 100 levels, 101 and 500 both come down to 100.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(41, 41)]
    [InlineData(101, 100)]
    [InlineData(500, 100)]
    public void The_current_level_follows_next_level_and_stops_at_the_last_one(int nextLevel, int current)
    {
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, nextLevel));
        var count = m.Map.nodes.Count;
        Assert.Equal(Math.Min(current, count), m.Map.currentLevel);
        Assert.True(m.Node(Math.Min(current, count)).current);
        // The footer changes to its "All " text only when next_level is greater than the number of
        // levels. A value equal to the count still means the last level is to be played.
        Assert.Equal(nextLevel > count, m.H.Text("UI/Footer/Progress").StartsWith("All ", StringComparison.Ordinal));

        // The map opens where the pin stands.
        Assert.True(m.Map.IsShown(m.Map.currentLevel));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(40)]
    [InlineData(64)]
    [InlineData(100)]
    public void The_start_pop_up_shows_the_goals_and_limit_of_the_level_file(int level)
    {
        // A next_level of 101 unlocks each level in the rows. It also opens the map at its far
        // end, which is why the test scrolls to the level before clicking its node.
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, 101), (PuzzleKeys.LevelStars(level), 2), (PuzzleKeys.LevelScore(level), 12345));
        // Expected goals, limit and boosters are read from the level file through the map's own
        // loader, so the test follows the content when a level is edited.
        var file = m.Map.Files.LoadJsonFile<Level>(PuzzleFiles.LevelResource(level));
        m.Map.ScrollTo(level);
        m.H.Seconds(1f);

        m.H.Click(MapScene.NodePath(level));
        var popup = m.Popup<MapStartPopup>();

        Assert.Equal("Level " + level, popup.titleText!.text);
        Assert.Equal(2, popup.stars.Count(s => s.sprite == SpriteNames.Star));
        Assert.Equal("Best score 12,345", popup.bestText!.text);
        var shownGoals = popup.goalRows.Where(r => r.activeSelf).ToList();
        // The pop-up has a fixed set of goal rows and hides those it does not need, so only active
        // rows are counted.
        Assert.Equal(file.goals.Count, shownGoals.Count);
        for (var i = 0; i < file.goals.Count; i++)
        {
            // The player reads plain words, not the goal's code form ("Collect 8 Syrup1").
            Assert.Equal(GoalTexts.Display(file.goals[i]), popup.goalTexts[i].text);
            Assert.NotEqual(file.goals[i].ToString(), popup.goalTexts[i].text);
            Puzzle.Data.GoalScreenTextTests.AssertReadable(popup.goalTexts[i].text);
            // An empty icon name means the goal has no picture of its own, and the row then shows
            // the star sprite.
            var icon = GoalIcons.Icon(file.goals[i]);
            Assert.Equal(icon.Length > 0 ? icon : SpriteNames.Star, popup.goalIcons[i].sprite);
        }

        if (file.limitType == LimitType.Time)
        {
            Assert.Equal(LimitText.Time(file.limit) + " to play", popup.limitText!.text);
            Assert.Equal(SpriteNames.MapClock, popup.limitIcon!.sprite);
        }
        else
        {
            Assert.Equal(file.limit + " moves", popup.limitText!.text);
        }

        // The booster icons are indexed by the BoosterType value, 0 to 3, so their order in the
        // pop-up has to match the enum.
        for (var b = 0; b < 4; b++)
        {
            Assert.Equal(file.availableBoosters[(BoosterType)b], popup.boosterIcons[b].gameObject.activeSelf);
        }

        Assert.True(popup.playButton!.interactable);

        // Escape is the pop-up's way back, and the map stays.
        m.H.Tap(KeyCode.Escape).Seconds(0.5f);
        Assert.Empty(m.Map.currentPopups);
        Assert.Equal(SceneNames.PuzzleMap, m.H.SceneName);
    }

    [Fact]
    public void A_locked_level_cannot_be_opened_and_an_unloadable_one_says_why_and_offers_no_play()
    {
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, 3));
        // With next_level at 3, level 4 is the first locked one. The method is called directly
        // because a locked node's button does not take clicks; it must return null and add no
        // pop-up.
        Assert.Null(m.Map.OpenStartPopup(4));
        Assert.Empty(m.Map.currentPopups);

        // Swaps the files under a map that is already built. Level 2 is unlocked, so the refusal
        // comes from the unknown limitType alone, and the message must name both the resource and
        // the bad value.
        m.Map.Files = new PuzzleFiles(new MemoryResources().Add("Levels/2", "{ \"id\": 2, \"limitType\": \"Sideways\" }"));
        var popup = m.Map.OpenStartPopup(2)!;

        Assert.False(popup.playButton!.interactable);
        Assert.True(popup.errorText!.gameObject.activeSelf);
        Assert.Contains("Levels/2", popup.errorText.text);
        Assert.Contains("Sideways", popup.errorText.text);
        Assert.All(popup.goalRows, r => Assert.False(r.activeSelf));
    }

    [Fact]
    public void Play_opens_that_level_and_leaves_the_campaigns_puzzle_number_alone()
    {
        // The stored numbers 9, 4 and 5 and the clicked level 7 all differ, so a value written to
        // the wrong place would show up below.
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, 9), (PuzzleKeys.LastSelectedLevel, 4), (StoredKeys.CurrentLevel, 5));
        // The campaign's puzzle number lives in the manager as well as in the store. Both start at
        // 4 here and both must still be 4 once the map level has opened.
        PuzzleMatchManager.instance!.lastSelectedLevel = 4;

        m.H.Click(MapScene.NodePath(7));
        m.H.Click("UI/MapStartPopup/Card/Play");
        m.UntilScene(SceneNames.Puzzle);

        var scene = GameScene.instance!;
        Assert.Equal(7, scene.playedLevel);
        Assert.Equal(7, scene.level!.id);
        Assert.True(scene.playedFromMap);
        Assert.Equal(4, PuzzleMatchManager.instance!.lastSelectedLevel);
        Assert.Equal(4, m.Int(PuzzleKeys.LastSelectedLevel));
        Assert.Equal(5, m.Int(StoredKeys.CurrentLevel));
    }

    [Fact]
    public void With_no_life_left_play_offers_lives_instead()
    {
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, 3));
        // Lives drop to 0 after the map has started, so Play has to go by the count as it stands
        // later, not one read when the scene loaded.
        m.H.Prefs.SetInt(PuzzleKeys.Lives, 0);
        m.H.Click(MapScene.NodePath(2));
        m.H.Click("UI/MapStartPopup/Card/Play");
        m.H.Seconds(1f);

        Assert.Equal(SceneNames.PuzzleMap, m.H.SceneName);
        Assert.IsType<BuyLivesPopup>(m.Map.currentPopups.Peek());
        // A mapLevel of 0 means no map level is waiting to be played, so the refused Play has left
        // nothing behind for the next puzzle scene.
        Assert.Equal(0, PuzzleMatchManager.instance!.mapLevel);
    }

    [Fact]
    public void Winning_a_map_level_returns_to_the_map_without_the_campaign_hand_back_and_shows_the_next_level_opening()
    {
        // No next_level is stored, so level 1 is the open one. Campaign level 5 and 300 coins are
        // there to prove that a map win changes neither.
        using var m = new MapScene().Open((StoredKeys.CurrentLevel, 5), (StoredKeys.Coins, 300));
        m.H.Click(MapScene.NodePath(1));
        m.H.Click("UI/MapStartPopup/Card/Play");
        m.UntilScene(SceneNames.Puzzle);
        Assert.True(m.PlayToTheEnd(), "the bot wins level 1");
        m.H.Until(() => GameScene.instance!.currentPopups.OfType<WinPopup>().Any(), 30f, 0.25f, "the win pop-up");
        m.H.Frames(1);

        // The campaign stays where it was; the way back says where it leads.
        Assert.Equal(5, m.Int(StoredKeys.CurrentLevel));
        Assert.Equal("Map", m.H.Text("UI/WinPopup/Card/Home"));
        // The Home button already leads to the map here, so the separate Map button is hidden.
        Assert.False(m.H.IsShown("UI/WinPopup/Card/Map"));
        Assert.Equal(2, m.Int(PuzzleKeys.NextLevel));
        Assert.True(PuzzleMatchManager.instance!.unlockedNextLevel);

        m.H.Click("UI/WinPopup/Card/Home");
        m.UntilScene(SceneNames.PuzzleMap);
        Assert.Equal(300, m.Int(StoredKeys.Coins));
        // -999 is what Int returns for an absent key, so the campaign's level selection was never
        // requested.
        Assert.Equal(-999, m.Int(StoredKeys.LevelSelection));

        // The map shows level 2 opening: dark path and padlock first, then the pearls light, the button pops and
        // the pin moves up; the flag is used once.
        var map = m.Map;
        // The map has taken the flag over into unlockLevel and cleared it, so a later visit does
        // not repeat the animation.
        Assert.False(PuzzleMatchManager.instance!.unlockedNextLevel);
        Assert.Equal(2, map.unlockLevel);
        Assert.Equal(MapUnlockPhase.Waiting, map.unlockPhase);
        // The store already has next_level at 2, yet the node is still drawn locked until the
        // animation reaches it.
        Assert.True(m.Node(2).locked);
        Assert.Equal(0, map.Segment(2)!.lit);
        Assert.True(m.Node(1).shownStars >= 1);

        // Steps of one sixtieth of a second keep the short phases from being jumped over. The
        // order checked is Waiting, Filling, Popping, the pin's move, then Done.
        m.H.Until(() => map.unlockPhase == MapUnlockPhase.Filling, 2f, 1f / 60f, "the path starting to fill");
        m.H.Until(() => map.Segment(2)!.lit is > 0 and < MapLayout.DotsPerSegment, 2f, 1f / 60f, "pearls lighting one by one");
        m.H.Until(() => map.unlockPhase == MapUnlockPhase.Popping, 2f, 1f / 60f, "the button's pop");
        Assert.Equal(MapLayout.DotsPerSegment, map.Segment(2)!.lit);
        Assert.False(m.Node(2).locked);
        // The largest scale is gathered frame by frame because the pop rises and falls within the
        // phase. It must exceed the resting size clearly, without passing PopPeak, and end at
        // exactly 1.
        var peak = 0f;
        while (map.unlockPhase == MapUnlockPhase.Popping)
        {
            peak = MathF.Max(peak, m.Node(2).scale);
            m.H.Frames(1);
        }

        Assert.InRange(peak, 1.1f, CampusDays.Game.Puzzle.Map.PuzzleMap.PopPeak);
        m.H.Until(() => map.unlockPhase == MapUnlockPhase.Done, 2f, 1f / 60f, "the pin's move");
        Assert.Equal(1f, m.Node(2).scale);
        Assert.True(m.Node(2).current);
        Assert.Equal(m.Node(2).button, m.H.Engine.UI.focused);
    }

    [Fact]
    public void A_campaign_win_hands_back_as_ever_and_its_map_button_takes_the_hand_back_to_the_map()
    {
        // The puzzle scene is loaded directly, without going through the map, which makes this a
        // campaign game.
        using var m = new MapScene();
        m.H.WithInts((StoredKeys.CurrentLevel, 5), (StoredKeys.Coins, 300));
        m.H.Load(SceneNames.Puzzle);
        // Set after the load but before the first frames, so that level 1 is the puzzle the scene
        // starts with.
        PuzzleMatchManager.instance!.lastSelectedLevel = 1;
        m.H.Frames(2);
        Assert.False(GameScene.instance!.playedFromMap);
        Assert.True(m.PlayToTheEnd(), "the bot wins level 1");
        m.H.Until(() => GameScene.instance!.currentPopups.OfType<WinPopup>().Any(), 30f, 0.25f, "the win pop-up");
        m.H.Frames(1);
        // A campaign win moves the campaign on from 5 to 6, where a win from the map leaves it at
        // 5.
        Assert.Equal(6, m.Int(StoredKeys.CurrentLevel));
        Assert.Equal("Continue", m.H.Text("UI/WinPopup/Card/Home"));

        m.H.Click("UI/WinPopup/Card/Map");
        m.UntilScene(SceneNames.PuzzleMap);
        // The Map button has to hand back just as Continue would: the coins are paid and the level
        // selection is requested, although the player goes to the map first.
        Assert.Equal(300 + SceneTransition.HandBackCoins, m.Int(StoredKeys.Coins));
        Assert.Equal(StoredKeys.LevelSelectionRequested, m.Int(StoredKeys.LevelSelection));
        Assert.Equal(2, m.Map.unlockLevel);

        // Back on the main menu the campaign opens on its level selection, as after any hand-back.
        m.H.Seconds(3f);
        m.H.Click("UI/Header/Back");
        m.UntilScene(SceneNames.Start);
        // The request stored at the win survives the detour, so the start scene opens on its level
        // selection and not on the plain main menu.
        Assert.True(m.H.IsShown("UI/LevelSelection"));
    }

    [Fact]
    public void Giving_up_a_map_level_returns_to_the_map_and_a_map_visit_without_an_unlock_shows_none()
    {
        // Level 2 lies below next_level and is already open, so playing it cannot unlock anything,
        // and the map should later focus 2 and not the current level 3.
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, 3), (StoredKeys.CurrentLevel, 5));
        m.H.Click(MapScene.NodePath(2));
        m.H.Click("UI/MapStartPopup/Card/Play");
        m.UntilScene(SceneNames.Puzzle);
        // Leaves a single move, so the bot runs out at once. PlayToTheEnd then returns false, as
        // the outcome is not one of the won ones.
        GameScene.instance!.gameBoard!.currentLimit = 1;
        Assert.False(m.PlayToTheEnd(), "one move does not win level 2");
        m.H.Until(() => GameScene.instance!.currentPopups.OfType<NoMovesOrTimePopup>().Any(), 5f, 0.1f, "the out-of-moves pop-up");

        m.H.Click("UI/NoMovesOrTimePopup/Card/Exit");
        m.UntilScene(SceneNames.PuzzleMap);
        Assert.Equal(MapUnlockPhase.None, m.Map.unlockPhase);
        Assert.Equal(5, m.Int(StoredKeys.CurrentLevel));

        // The map opens on the level just played, which keeps the focus.
        Assert.Equal(2, m.Map.FocusedLevel);
    }

    [Fact]
    public void Back_leads_to_the_main_menu_and_gives_the_puzzle_back_to_the_campaign()
    {
        using var m = new MapScene().Open();
        // Plays the part of a map level left chosen. Going back must reset it to 0, or the
        // campaign's next puzzle would be taken for a map game.
        PuzzleMatchManager.instance!.mapLevel = 3;
        // With no pop-up open Escape leaves the map; with one open it only closes the pop-up.
        m.H.Tap(KeyCode.Escape);
        m.UntilScene(SceneNames.Start);

        Assert.Equal(0, PuzzleMatchManager.instance!.mapLevel);
        Assert.True(m.H.IsShown("UI/MainMenu"));
    }

    [Fact]
    public void The_main_menu_opens_the_map()
    {
        // Open is not called, because it would load the map itself and prove nothing about the
        // menu's button.
        using var m = new MapScene();
        m.H.Load(SceneNames.Start);
        m.H.Frames(2);
        m.H.Click("UI/MainMenu/PuzzleMap");
        m.H.Frames(2);

        Assert.Equal(SceneNames.PuzzleMap, m.H.SceneName);
    }
}
