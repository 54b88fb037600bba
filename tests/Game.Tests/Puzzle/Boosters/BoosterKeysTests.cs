using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Tests.Access;

namespace CampusDays.Game.Tests.Puzzle.Boosters;

/// <summary>
/// Boosters without a mouse, in the real puzzle scene: reached on the bar from the board (Tab, a pad's Y), armed
/// with confirm and aimed with the board's cursor, with a keyboard alone and with a gamepad alone.
/// </summary>
public sealed class BoosterKeysTests
{
    public static TheoryData<string, BoosterType> Cases => new()
    {
        { "keyboard", BoosterType.Lollipop },
        { "gamepad", BoosterType.Lollipop },
        { "keyboard", BoosterType.Bomb },
        { "gamepad", BoosterType.Bomb },
        { "keyboard", BoosterType.ColorBomb },
        { "gamepad", BoosterType.ColorBomb },
        { "keyboard", BoosterType.Switch },
        { "gamepad", BoosterType.Switch },
        { "booster key", BoosterType.Lollipop },
        { "booster key", BoosterType.Switch },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_booster_is_armed_from_the_bar_and_aimed_with_the_cursor(string hands, BoosterType type)
    {
        using var s = BoosterScene.Open(BoosterScene.Striped);
        var pad = hands == "gamepad" ? PadOrKeys.Gamepad(s.P.H) : PadOrKeys.Keyboard(s.P.H);
        var moves = s.Board.currentLimit;
        var striped = s.Board.GetTile(1, 2);

        if (hands == "booster key")
        {
            s.Key(type);
        }
        else
        {
            pad.ToButtons();
            pad.Press(BoosterScene.Path(type));
        }

        Assert.True(s.P.Scene.boosterMode, "the booster is armed");
        Assert.Same(s.Button(type), s.P.Scene.currentBoosterButton);
        Assert.Null(s.P.H.Engine.UI.focused);
        Assert.Equal(3, s.Stock(type));

        // The first key brings the cursor up mid-board (2, 2); it is walked to the striped candy at (1, 2).
        pad.Down();
        Assert.True(s.Board.cursorInUse);
        Assert.Equal((2, 2), (s.Board.cursorX, s.Board.cursorY));
        pad.Left();
        Assert.Equal((1, 2), (s.Board.cursorX, s.Board.cursorY));
        Assert.True(s.P.Scene.boosterMode, "moving the cursor does not use the booster");
        pad.Confirm();

        if (type == BoosterType.Switch)
        {
            // The first confirm picks the piece; the second, two cells down, switches it there.
            Assert.True(s.P.Scene.boosterMode);
            pad.Down();
            pad.Down();
            var other = s.Board.GetTile(1, 4);
            pad.Confirm();
            s.P.H.Seconds(0.3f);
            Assert.Same(striped, s.Board.GetTile(1, 4));
            Assert.Same(other, s.Board.GetTile(1, 2));
        }
        else if (type == BoosterType.ColorBomb)
        {
            Assert.IsType<ColorBomb>(s.Board.GetTile(1, 2));
        }
        else
        {
            // The lollipop fires the striped candy's row; the bomb takes the square round it, the row with it.
            Assert.True(s.Board.gameState.collectedCandies[CandyColor.Red] >= 2, s.Dump());
        }

        Assert.False(s.P.Scene.boosterMode);
        Assert.Equal(2, s.Stock(type));
        Assert.Equal(moves, s.Board.currentLimit);
        s.Settle();
        s.AssertFullAndLineFree();
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void Back_lets_an_armed_booster_go_unused_and_a_blocker_under_the_cursor_keeps_it_armed(string hands)
    {
        using var s = BoosterScene.Open(BoosterScene.Blocked);
        var pad = hands == "gamepad" ? PadOrKeys.Gamepad(s.P.H) : PadOrKeys.Keyboard(s.P.H);
        var before = s.Dump();
        pad.ToButtons();
        pad.Press(BoosterScene.Path(BoosterType.Lollipop));

        // (2, 2) is the unbreakable block, where the cursor comes up.
        pad.Down();
        pad.Confirm();
        Assert.True(s.P.Scene.boosterMode);
        Assert.Equal(before, s.Dump());

        pad.Back();
        Assert.False(s.P.Scene.boosterMode);
        Assert.Empty(s.P.Popups());
        Assert.Equal(3, s.Stock(BoosterType.Lollipop));
        Assert.Equal(before, s.Dump());
    }

    [Fact]
    public void A_switch_picked_twice_on_the_same_piece_is_put_back_and_stays_armed()
    {
        using var s = BoosterScene.Open(BoosterScene.Plain);
        var pad = PadOrKeys.Gamepad(s.P.H);
        var before = s.Dump();
        pad.ToButtons();
        pad.Press(BoosterScene.Path(BoosterType.Switch));
        pad.Down();
        pad.Confirm();
        pad.Confirm();
        pad.Right();
        Assert.True(s.P.Scene.boosterMode);
        Assert.Equal(before, s.Dump());
        Assert.Equal(3, s.Stock(BoosterType.Switch));
        Assert.Equal((3, 2), (s.Board.cursorX, s.Board.cursorY));
    }
}
