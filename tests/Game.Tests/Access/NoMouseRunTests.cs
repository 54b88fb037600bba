/*
 * Plays the menus, level 1 and a puzzle level through PadOrKeys, so that one test body serves both
 * devices. With picks the device from the theory's string, and later presses go through that
 * object while the assertions read the scene and the UI focus. On the puzzle board, Walk steers
 * the cursor to a tile and Step turns an arrow key into the device's own direction. The last test
 * covers how long the goals pop-up waits before the game starts without the player.
 */
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Game.Tests.Puzzle.Board;
using CampusDays.Game.Tests.PuzzleFlow;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Access;

/// <summary>
/// The game played from the main menu into level 1 and into a puzzle level with a keyboard alone and with a
/// gamepad alone: no pointer press anywhere (the harness's mouse button is never touched).
/// </summary>
public sealed class NoMouseRunTests
{
    /// <summary>
    /// With compares against "gamepad" only, so a misspelled entry here would silently run as the
    /// keyboard.
    /// </summary>
    public static TheoryData<string> Hands => new() { "keyboard", "gamepad" };

    [Theory]
    [MemberData(nameof(Hands))]
    public void The_main_menu_leads_into_level_one_and_its_panels_are_answered(string hands)
    {
        using var c = new Campaign.Campaign();
        var pad = With(c.H, hands);
        c.Load(SceneNames.Start);
        c.H.Frames(2);
        Assert.True(c.Shown("UI/MainMenu"));

        // Press tabs or steers the focus to the control before confirming, and fails after 40
        // tries, so each Press also proves that the control can be reached.
        pad.Press("UI/MainMenu/Play");
        c.H.Until(() => c.Shown("UI/LevelSelection/ChapterMenu"), 3f, what: "the chapter menu");
        pad.Press("UI/LevelSelection/ChapterMenu/Chapter1Button");
        Assert.True(c.Shown("UI/LevelSelection/Chapter1"));
        pad.Press(Campaign.LevelSelectionTests.Button(1));
        c.H.Until(() => c.H.SceneName == SceneNames.CampaignLevel, 3f, what: "level 1 loading");
        c.H.Frames(2);

        // The objective panel comes up with its OK focused: confirm answers it.
        Assert.True(c.Shown("UI/ObjectivePanel"));
        Assert.Equal("OK", c.Engine.UI.focused?.name);
        pad.Confirm();
        c.H.Frames(2);
        Assert.False(c.Shown("UI/ObjectivePanel"));

        // Pause and back: the pause panel opens with a button focused, back (B, Escape) closes it.
        pad.Pause();
        c.H.Frames(1);
        Assert.True(c.Shown("UI/PausePanel"));
        Assert.NotNull(c.Engine.UI.focused);
        Assert.True(c.Engine.UI.focused!.transform.IsChildOf(c.H.Object("UI/PausePanel").transform));
        pad.Back();
        c.H.Frames(1);
        Assert.False(c.Shown("UI/PausePanel"));

        // The clock runs again: the level is being played.
        var time = c.Level.currentTime;
        // currentTime counts down, so a smaller value after two seconds shows that closing the
        // pause panel released the clock.
        c.H.Seconds(2f);
        Assert.True(c.Level.currentTime < time);
    }

    [Theory]
    [MemberData(nameof(Hands))]
    public void A_puzzle_level_is_started_and_played_with_the_board_cursor(string hands)
    {
        using var p = new PuzzleScene(seed: 3).Open(1);
        var pad = With(p.H, hands);
        p.H.Frames(2);

        // The goals pop-up starts the game when confirmed.
        Assert.Equal(["LevelGoalsPopup"], p.Popups());
        pad.Confirm();
        p.H.Seconds(0.5f);
        Assert.Empty(p.Popups());
        Assert.True(p.Scene.gameStarted);

        for (var move = 1; move <= 2; move++)
        {
            // The swap is looked up afresh for each move, because the previous one changed the
            // tiles.
            var board = p.Board;
            var swap = board.possibleSwaps[0];
            Walk(pad, board, swap.tileA.x, swap.tileA.y);
            pad.Confirm();
            // The tile must be picked before the arrow is pressed: with a tile picked the arrow
            // swaps it toward tileB, otherwise it would only move the cursor.
            Assert.Same(swap.tileA, board.keyPicked);
            Step(pad, BoardKeysTests.Toward(swap.tileA, swap.tileB));
            BoardKeysTests.Settle(p);
            // Each swap costs one move from 25: 24 are left after the first and 23 after the
            // second.
            Assert.Equal(25 - move, board.currentLimit);
        }

        Assert.True(p.Board.gameState.score > 0);

        // Pause from the board, and back to it.
        pad.Pause();
        p.H.Seconds(0.5f);
        Assert.Equal(["InGameSettingsPopup"], p.Popups());
        Assert.NotNull(p.H.Engine.UI.focused);
        pad.Back();
        p.H.Seconds(0.5f);
        Assert.Empty(p.Popups());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_goals_before_a_puzzle_level_wait_for_the_player_who_asked_for_it(bool wait, bool shownAfterFiveSeconds)
    {
        using var p = new PuzzleScene(seed: 3).Open(1);
        // Set before the five seconds run. Without it the pop-up has gone by then and the game has
        // started by itself; with it the pop-up is still up and the game has not started.
        p.H.Engine.UI.WaitForReader = wait;
        p.H.Seconds(5f);
        Assert.Equal(shownAfterFiveSeconds, p.Popups().Contains("LevelGoalsPopup"));
        Assert.Equal(!shownAfterFiveSeconds, p.Scene.gameStarted);

        PadOrKeys.Gamepad(p.H).Confirm();
        p.H.Seconds(0.5f);
        Assert.True(p.Scene.gameStarted);
    }

    private static PadOrKeys With(Platform.Testing.GameHarness h, string hands) =>
        hands == "gamepad" ? PadOrKeys.Gamepad(h) : PadOrKeys.Keyboard(h);

    private static void Walk(PadOrKeys pad, CampusDays.Game.Puzzle.Board.GameBoard board, int x, int y)
    {
        // The first arrow only has to bring the cursor into use; where it lands does not matter,
        // since the loop reads the position each time.
        if (!board.cursorInUse)
        {
            pad.Down();
        }

        // Columns are settled before rows, and y grows downward: from (2, 5) to (4, 3) the steps
        // are Right, Right, Up, Up. The cap of 40 makes a stuck cursor fail at the assertion below
        // instead of looping forever.
        for (var i = 0; i < 40 && (board.cursorX, board.cursorY) != (x, y); i++)
        {
            if (board.cursorX != x)
            {
                Step(pad, board.cursorX < x ? KeyCode.RightArrow : KeyCode.LeftArrow);
            }
            else
            {
                Step(pad, board.cursorY < y ? KeyCode.DownArrow : KeyCode.UpArrow);
            }
        }

        Assert.Equal((x, y), (board.cursorX, board.cursorY));
    }

    private static void Step(PadOrKeys pad, KeyCode arrow)
    {
        switch (arrow)
        {
            case KeyCode.UpArrow:
                pad.Up();
                break;
            case KeyCode.DownArrow:
                pad.Down();
                break;
            case KeyCode.LeftArrow:
                pad.Left();
                break;
            default:
                pad.Right();
                break;
        }
    }
}
