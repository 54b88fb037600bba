/*
 * Drives whole levels through PuzzleScene and checks what leaving, winning, losing or continuing a
 * level writes to the stored values and shows on screen. Most tests open a level with chosen
 * stored values and call Play, then force the wanted state by writing the board's counters and
 * calling CheckEndGame instead of playing moves. Pop-ups open and close over time, so the harness
 * clock has to run on before they are read, while several stored values are read before such a
 * wait to show that they do not depend on it. Buttons are pressed through their paths in the UI
 * tree, so renaming a UI node breaks these tests.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Tests.PuzzleFlow;

/// <summary>The roads out of the puzzle and what they store; continues, the clock and the goal display.</summary>
public sealed class HandBackTests
{
    /// <summary>
    /// Setting the red counter to 10 before CheckEndGame makes a win; leaving it alone with a limit
    /// of 0 makes a loss.
    /// </summary>
    private static readonly string TenRed = PuzzleScene.CandyGoal("Red", 10);

    /// <summary>
    /// Level 32 is the last campaign level: 31 moves on to 32 and leaves the game incomplete, while
    /// 32 stays at 32 and stores 2 as the completion value.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 0)]
    [InlineData(31, 32, 0)]
    [InlineData(32, 32, 2)]
    public void The_win_popup_moves_the_campaign_on_before_anything_is_touched(int current, int expectCurrent, int expectComplete)
    {
        // The puzzle's id, 4, differs from each stored campaign level, so the expected result can
        // only come from the stored number.
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(id: 4, goals: TenRed), (StoredKeys.CurrentLevel, current)).Play();
        p.Board.gameState.collectedCandies[CandyColor.Red] = 10;
        p.Scene.CheckEndGame();
        p.H.Seconds(1f);

        Assert.Equal(["WinPopup"], p.Popups());
        Assert.Equal(expectCurrent, p.Int(StoredKeys.CurrentLevel));
        Assert.Equal(expectComplete, p.Int(StoredKeys.GameComplete, 0));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(20)]
    public void The_transition_adds_100_coins_and_asks_for_the_level_selection(int current)
    {
        // The second call must pay nothing: 250 coins become 350, not 450.
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(goals: TenRed), (StoredKeys.CurrentLevel, current), (StoredKeys.Coins, 250)).Play();
        SceneTransition.instance!.PerformTransition();
        SceneTransition.instance!.PerformTransition();

        Assert.Equal(350, p.Int(StoredKeys.Coins));
        Assert.Equal(StoredKeys.LevelSelectionRequested, p.Int(StoredKeys.LevelSelection));
        p.H.Seconds(1.5f);
        Assert.Equal(SceneNames.Start, p.H.SceneName);
        // Handing back leaves the campaign level alone; moving it on belongs to the win pop-up.
        Assert.Equal(current, p.Int(StoredKeys.CurrentLevel));
    }

    [Fact]
    public void The_pause_menu_exit_costs_a_life_and_still_hands_back_with_coins()
    {
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(goals: TenRed), (PuzzleKeys.Lives, 5), (StoredKeys.Coins, 0)).Play();
        p.H.Click("UI/TopBar/Pause");
        p.H.Seconds(0.5f);
        Assert.Equal(["InGameSettingsPopup"], p.Popups());
        Assert.Equal(0f, p.H.Engine.Time.timeScale);

        p.H.Click("UI/InGameSettingsPopup/Card/Exit");
        p.H.Click("UI/ExitGamePopup/Card/Exit");

        // Life and coins are read before the wait for the scene change, so both must already be
        // stored while the puzzle is still closing.
        Assert.Equal(4, p.Int(PuzzleKeys.Lives));
        Assert.Equal(100, p.Int(StoredKeys.Coins));
        p.H.Seconds(1.5f);
        Assert.Equal(SceneNames.Start, p.H.SceneName);
    }

    [Fact]
    public void The_pause_menu_switches_flip_sound_and_music_and_resume_restarts_time()
    {
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(goals: TenRed)).Play();
        // The switches are clicked while the game is paused, so they have to work with the time
        // scale at 0.
        p.H.Click("UI/TopBar/Pause");
        p.H.Click("UI/InGameSettingsPopup/Card/Sound");
        p.H.Click("UI/InGameSettingsPopup/Card/Music");

        Assert.Equal(0, p.Int(PuzzleKeys.SoundEnabled));
        Assert.Equal(0, p.Int(PuzzleKeys.MusicEnabled));
        Assert.Equal("Sound: Off", p.H.Text("UI/InGameSettingsPopup/Card/Sound"));
        Assert.True(p.H.Get<Platform.Audio.AudioSource>("SoundManager/Music").mute);

        p.H.Click("UI/InGameSettingsPopup/Card/Resume");
        // Time runs again at once on Resume, whereas the pop-up gets half a second to close.
        Assert.Equal(1f, p.H.Engine.Time.timeScale);
        p.H.Seconds(0.5f);
        Assert.Empty(p.Popups());
    }

    [Theory]
    [InlineData(0, false)] // too few coins: only the button sound, the pop-up stays
    [InlineData(300, true)] // exactly the price
    public void A_continue_after_the_video_pays_when_the_coins_suffice(int coins, bool continues)
    {
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(goals: TenRed), (StoredKeys.Coins, coins)).Play();
        // No moves left and an open goal make the check end in a loss, which brings up the offer
        // to continue.
        p.Board.currentLimit = 0;
        p.Scene.CheckEndGame();
        p.H.Seconds(1.2f);
        Assert.Equal("Out of moves!", p.H.Text("UI/NoMovesOrTimePopup/Card/Title"));
        Assert.Equal("Add +5 extra moves to continue.", p.H.Text("UI/NoMovesOrTimePopup/Card/Offer"));

        p.H.Click("UI/NoMovesOrTimePopup/Card/Continue");
        // Clears the sound of the Continue click itself, so the list below holds only what the
        // earned video reward sets off.
        p.H.ClearPlays();
        p.H.Ads.Earn();
        p.H.Frames(2);

        var played = p.H.Played.Select(a => a.Clip).ToList();
        if (continues)
        {
            Assert.Equal(["CoinsPopButton"], played);
            Assert.Equal(0, p.Int(StoredKeys.Coins));
            // The five moves are added to a limit of 0, and the game counts as unfinished again,
            // so play can go on.
            Assert.Equal(5, p.Board.currentLimit);
            Assert.False(p.Scene.gameFinished);
            p.H.Seconds(0.5f);
            Assert.Empty(p.Popups());
        }
        else
        {
            Assert.Equal(["Button"], played);
            Assert.Equal(0, p.Int(StoredKeys.Coins));
            Assert.Equal(["NoMovesOrTimePopup"], p.Popups());
            Assert.True(p.Scene.gameFinished);
        }
    }

    [Fact]
    public void A_time_level_shows_its_clock_a_second_down_and_a_continue_of_30_counts_from_29()
    {
        // Play is not called here: the goals pop-up is tapped away by hand so the clock can be
        // read right at the start, when 60 already shows as 00:59.
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(limitType: "Time", limit: 60, goals: TenRed), (StoredKeys.Coins, 1000));
        p.H.Frames(2);
        Assert.Equal("Time", p.H.Text("UI/TopBar/Limit/Caption"));
        p.H.Click("UI/LevelGoalsPopup/TapArea");
        Assert.Equal("00:59", p.H.Text("UI/TopBar/Limit/Value"));

        // Counting from 59, the clock reaches 00:00 after 59 seconds, but the level is not over
        // yet: no pop-up at 59.5 s, and one by 61 s.
        p.H.Seconds(59.5f, dt: 0.25f);
        Assert.Equal("00:00", p.H.Text("UI/TopBar/Limit/Value"));
        Assert.Empty(p.Popups());
        p.H.Seconds(1.5f, dt: 0.25f);
        Assert.Equal("00:00", p.H.Text("UI/TopBar/Limit/Value"));
        Assert.Equal(["NoMovesOrTimePopup"], p.Popups());
        Assert.Equal("Out of time!", p.H.Text("UI/NoMovesOrTimePopup/Card/Title"));
        Assert.Equal("Add +30 extra seconds to continue.", p.H.Text("UI/NoMovesOrTimePopup/Card/Offer"));

        p.H.Click("UI/NoMovesOrTimePopup/Card/Continue");
        p.H.Ads.Earn();
        p.H.Frames(2);
        // The 30 seconds are added to 0 and the restarted clock takes its first second at once,
        // leaving 29.
        Assert.Equal(29, p.Board.currentLimit);
        Assert.Equal("00:29", p.H.Text("UI/TopBar/Limit/Value"));
    }

    [Fact]
    public void A_goal_of_10_red_shows_10_then_what_is_left_and_ticks_once()
    {
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(goals: TenRed)).Play();
        var element = p.Scene.gameUi!.goalUiElements.Single();
        Assert.Equal("10", element.amountText!.text);
        Assert.Equal("Game/RedCandy", element.image!.sprite);

        var red = p.Board.gameState.collectedCandies;
        p.H.ClearPlays();
        // The counter is written directly, so UpdateGoals is called by hand to refresh the
        // display: 10 − 3 leaves 7.
        red[CandyColor.Red] = 3;
        p.Scene.UpdateGoals(p.Board.gameState);
        Assert.Equal("7", element.amountText.text);
        Assert.False(element.tick!.activeSelf);

        red[CandyColor.Red] = 10;
        p.Scene.UpdateGoals(p.Board.gameState);
        // Going past the goal must change nothing: the amount stays capped at 10 and the sound is
        // not played a second time.
        red[CandyColor.Red] = 14;
        p.Scene.UpdateGoals(p.Board.gameState);

        Assert.True(element.tick.activeSelf);
        Assert.True(element.isCompleted);
        Assert.Equal(10, element.currentAmount);
        Assert.Equal(1, p.Plays("ReachedGoal"));
    }

    [Fact]
    public void The_replay_with_no_lives_offers_lives_instead_of_restarting()
    {
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(goals: TenRed), (PuzzleKeys.Lives, 1)).Play();
        p.Board.currentLimit = 0;
        p.Scene.CheckEndGame();
        p.H.Seconds(1.2f);
        p.H.Click("UI/NoMovesOrTimePopup/Card/Close");
        // Closing the offer is what costs the last life, so the replay below finds none.
        Assert.Equal(0, p.Int(PuzzleKeys.Lives));
        p.H.Seconds(0.5f);
        Assert.Equal(["LosePopup"], p.Popups());

        p.H.Click("UI/LosePopup/Card/Replay");
        // The lose pop-up stays open beside the offer of lives, and the game remains finished.
        Assert.Equal(["BuyLivesPopup", "LosePopup"], p.Popups());
        Assert.True(p.Scene.gameFinished);
    }

    [Fact]
    public void A_replay_with_lives_plays_the_level_again_from_its_goals()
    {
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(goals: TenRed), (PuzzleKeys.Lives, 3)).Play();
        p.Board.gameState.score = 700;
        p.Board.gameState.collectedCandies[CandyColor.Red] = 10;
        p.Scene.CheckEndGame();
        p.H.Seconds(1f);
        p.H.Click("UI/WinPopup/Card/Replay");
        p.H.Seconds(0.5f);

        Assert.Equal(["LevelGoalsPopup"], p.Popups());
        Assert.False(p.Scene.gameStarted);
        Assert.Equal(0, p.Board.gameState.score);
        // The test names no limit, so 20 is the level's starting value, restored along with the
        // score.
        Assert.Equal(20, p.Board.currentLimit);
        // Nobody taps the goals pop-up this time; the game starts by itself once it has been shown
        // for a while.
        p.H.Seconds(2.5f);
        Assert.True(p.Scene.gameStarted);
    }

    [Fact]
    public void A_broken_level_file_names_the_file_and_the_problem_then_goes_back_to_start_keeping_progress()
    {
        using var p = new PuzzleScene();
        // "Sideways" is no known limit type, so loading fails, and the message must name both the
        // file and that value.
        p.OpenLevel("{ \"id\": 1, \"width\": 5, \"limitType\": \"Sideways\" }", (StoredKeys.CurrentLevel, 7), (StoredKeys.Coins, 420), (PuzzleKeys.Lives, 5));
        p.H.Frames(2);

        Assert.Equal(["LevelErrorPopup"], p.Popups());
        var message = p.H.Text("UI/LevelErrorPopup/Card/Message");
        Assert.Contains("Levels/1", message);
        Assert.Contains("Sideways", message);

        p.H.Click("UI/LevelErrorPopup/Card/Ok");
        p.H.Frames(2);
        Assert.Equal(SceneNames.Start, p.H.SceneName);
        Assert.Equal(7, p.Int(StoredKeys.CurrentLevel));
        Assert.Equal(5, p.Int(PuzzleKeys.Lives));
        // No level selection is requested, unlike after a normal hand-back, and the lives above
        // are untouched.
        Assert.Equal(0, p.Int(StoredKeys.LevelSelection, 0));
    }

    /// <summary>
    /// Numbers wrap counting from 1: 45 with 40 files gives (45 − 1) % 40 + 1 = 5, and 40 stays 40
    /// instead of becoming 0. A selection of 0 plays level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 1)]
    [InlineData(40, 40, 40)]
    [InlineData(41, 40, 1)]
    [InlineData(45, 40, 5)]
    [InlineData(81, 40, 1)]
    [InlineData(0, 40, 1)]
    [InlineData(41, 100, 41)]
    [InlineData(100, 100, 100)]
    [InlineData(101, 100, 1)]
    [InlineData(233, 100, 33)]
    public void A_number_past_the_last_file_plays_the_levels_again_from_1(int selected, int files, int played) =>
        Assert.Equal(played, LevelChoice.Resolve(selected, files));

    [Fact]
    public void A_fresh_install_starts_with_sound_music_lives_and_coins_from_the_configuration()
    {
        // Opened with no stored values, so what is read below was filled in from the configuration
        // at start.
        using var p = new PuzzleScene().Open(1);
        var config = PuzzleMatchManager.instance!.gameConfig;
        Assert.Equal(1, p.Int(PuzzleKeys.SoundEnabled));
        Assert.Equal(1, p.Int(PuzzleKeys.MusicEnabled));
        Assert.Equal(config.maxLives, p.Int(PuzzleKeys.Lives));
        Assert.Equal(config.initialCoins, p.Int(StoredKeys.Coins));
        // The comparison of lives would also hold with 0 on both sides; this makes sure a new
        // player can play.
        Assert.True(config.maxLives > 0);
    }
}
