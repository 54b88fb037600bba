/*
 * Runs the booster bar inside the puzzle scene, from which buttons a level shows to arming a
 * booster or buying one. BoosterScene.Open sets up the level, the stocks and the coins; a test
 * then presses a booster's key or clicks its button and reads the scene, the pop-ups and the
 * coins. With stock, the press arms the booster, which sets boosterMode and currentBoosterButton
 * until it is let go; without stock it opens the buy pop-up instead. Half-second waits let fades
 * and pop-ups finish before their end state is checked.
 */
using CampusDays.Game.Puzzle.Boosters;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Puzzle.Boosters;

/// <summary>The booster bar in the real puzzle scene: which buttons a level shows, their stock, arming and buying.</summary>
public class BoosterBarTests
{
    [Theory]
    [InlineData(BoosterScene.AllBoosters, "Lollipop Bomb Switch ColorBomb")]
    [InlineData("\"Lollipop\": true, \"Bomb\": false, \"Switch\": true, \"ColorBomb\": true", "Lollipop Switch ColorBomb")]
    [InlineData("\"Lollipop\": false, \"Bomb\": false, \"Switch\": false, \"ColorBomb\": false", "")]

    // A level file that names fewer than four treats the rest as not offered.
    [InlineData("\"Switch\": true, \"Bomb\": true", "Bomb Switch")]
    public void A_level_shows_the_boosters_it_offers_closed_up_from_the_top(string boosters, string shown)
    {
        using var s = BoosterScene.Open(BoosterScene.Plain, boosters);
        // GetValues runs in enum order, so the joined names say which buttons show, not where they
        // stand; the places are compared below.
        var visible = Enum.GetValues<BoosterType>().Where(t => s.P.H.IsShown(BoosterScene.Path(t))).ToList();
        Assert.Equal(shown, string.Join(" ", visible));

        // The shown ones take the top places in booster order, whichever are missing.
        using var all = BoosterScene.Open(BoosterScene.Plain);
        var places = Enum.GetValues<BoosterType>().Select(t => all.Button(t).GetComponent<Button>()!.anchoredPosition).ToList();
        // The full bar gives the reference places, and they must themselves run in order of Y for
        // the comparison below to prove that gaps are closed.
        Assert.Equal(places.OrderBy(p => p.Y), places);
        for (var i = 0; i < visible.Count; i++)
        {
            // For "Bomb Switch", Bomb must stand where the full bar has Lollipop, and Switch where
            // it has Bomb.
            Assert.Equal(places[i], s.Button(visible[i]).GetComponent<Button>()!.anchoredPosition);
        }
    }

    [Fact]
    public void Each_button_shows_its_stock_or_a_plus_when_there_is_none()
    {
        using var s = BoosterScene.Open(BoosterScene.Plain, lollipops: 3, bombs: 0, switches: 12, colorBombs: 1);
        // A null stock stands for none: "More" then shows in place of "Amount", and there is no
        // value to read.
        foreach (var (type, stock) in new[] { (BoosterType.Lollipop, "3"), (BoosterType.Bomb, null), (BoosterType.Switch, "12"), (BoosterType.ColorBomb, "1") })
        {
            var path = BoosterScene.Path(type);
            Assert.Equal(stock is not null, s.P.H.IsShown(path + "/Amount"));
            Assert.Equal(stock is null, s.P.H.IsShown(path + "/More"));
            if (stock is not null)
            {
                Assert.Equal(stock, s.P.H.Text(path + "/Amount/Value"));
            }
        }
    }

    [Theory]
    [InlineData(BoosterType.Lollipop, "Select a tile for the lollipop:")]
    [InlineData(BoosterType.Bomb, "Select a tile for the bomb:")]
    [InlineData(BoosterType.Switch, "Swap two tiles:")]
    [InlineData(BoosterType.ColorBomb, "Select a tile for the color bomb:")]
    public void Its_key_arms_a_booster_in_stock_with_the_overlay_and_the_instruction_and_again_lets_it_go(BoosterType type, string instruction)
    {
        using var s = BoosterScene.Open(BoosterScene.Plain);
        var overlay = s.P.Scene.ingameBoosterPanel!.GetComponent<Image>()!;
        s.Key(type);
        Assert.True(s.P.Scene.boosterMode);
        Assert.Same(s.Button(type), s.P.Scene.currentBoosterButton);
        Assert.Equal(instruction, s.P.H.Text("UI/BoosterOverlay/Banner/Text"));
        Assert.True(s.P.H.IsShown(BoosterScene.Path(type) + "/Armed"));
        // Read straight after the key, while the overlay is still partway through its fade.
        Assert.True(overlay.opacity < 1f, "the overlay fades in");
        s.P.H.Seconds(0.5f);
        Assert.Equal(1f, overlay.opacity);

        s.Key(type);
        Assert.False(s.P.Scene.boosterMode);
        Assert.False(s.P.H.IsShown(BoosterScene.Path(type) + "/Armed"));
        s.P.H.Seconds(0.5f);
        Assert.False(s.P.H.IsShown("UI/BoosterOverlay"));
        // Arming and letting go spend nothing: the stock is still the 3 the scene opened with.
        Assert.Equal(3, s.Stock(type));
    }

    [Theory]
    [InlineData(BoosterType.Lollipop, Platform.Input.KeyCode.Q, "Q")]
    [InlineData(BoosterType.ColorBomb, Platform.Input.KeyCode.F5, "F5")]
    public void A_rebound_booster_key_arms_it_shows_on_the_button_and_the_old_key_does_nothing(BoosterType type, Platform.Input.KeyCode key, string hint)
    {
        using var s = BoosterScene.Open(BoosterScene.Plain);
        Assert.Equal(((int)type + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), s.Button(type).button!.keyHint);
        // Rebinds while the scene is open, so the bar has to follow the live binding both when
        // reading keys and when showing its hint.
        s.P.H.Engine.Input.Actions.Bind(CampusDays.Game.Shared.GameActions.Booster((int)type), key);

        // Key still presses the key the booster had at first, which must now arm nothing.
        s.Key(type);
        Assert.False(s.P.Scene.boosterMode);

        s.P.H.Tap(key);
        Assert.True(s.P.Scene.boosterMode);
        Assert.Same(s.Button(type), s.P.Scene.currentBoosterButton);
        Assert.Equal(hint, s.Button(type).button!.keyHint);
    }

    [Fact]
    public void The_mouse_arms_one_booster_and_then_another_and_escape_lets_it_go_without_pausing()
    {
        using var s = BoosterScene.Open(BoosterScene.Plain);
        s.Click(BoosterType.Bomb);
        Assert.Same(s.Button(BoosterType.Bomb), s.P.Scene.currentBoosterButton);
        s.Click(BoosterType.Switch);
        Assert.Same(s.Button(BoosterType.Switch), s.P.Scene.currentBoosterButton);
        // Arming the second booster has to release the first, since the scene holds one current
        // button.
        Assert.False(s.P.H.IsShown(BoosterScene.Path(BoosterType.Bomb) + "/Armed"));

        s.P.H.Tap(Platform.Input.KeyCode.Escape);
        Assert.False(s.P.Scene.boosterMode);
        // Escape is used up by letting the booster go; a pause would have shown here as a pop-up.
        Assert.Empty(s.P.Popups());
    }

    [Theory]
    [InlineData(BoosterType.Lollipop, "Lollipop", "Destroy one candy of your choice on the board.", "100")]
    [InlineData(BoosterType.Bomb, "Bomb", "Destroy all the adjacent candies.", "150")]
    [InlineData(BoosterType.Switch, "Switch", "Switch two candies.", "150")]
    [InlineData(BoosterType.ColorBomb, "Color bomb", "Destroy all the candies of the same random color.", "250")]
    public void With_none_in_stock_the_button_opens_the_buy_popup_for_that_booster(BoosterType type, string name, string description, string price)
    {
        using var s = BoosterScene.Open(BoosterScene.Plain, lollipops: 0, bombs: 0, switches: 0, colorBombs: 0, coins: 1234);
        s.Key(type);
        Assert.False(s.P.Scene.boosterMode);
        var popup = s.P.Popup<BuyBoostersPopup>();
        // One pop-up class serves the four boosters; the button it holds ties it to the one asked
        // for.
        Assert.Same(s.Button(type), popup.buyButton);
        Assert.Equal(name, s.P.H.Text("UI/BuyBoostersPopup/Card/Title"));
        Assert.Equal(description, s.P.H.Text("UI/BuyBoostersPopup/Card/Description"));
        Assert.Equal(price, s.P.H.Text("UI/BuyBoostersPopup/Card/Buy/Price"));
        Assert.Equal("x1", s.P.H.Text("UI/BuyBoostersPopup/Card/Picture/Amount/Value"));
        Assert.Equal("1,234", s.P.H.Text("UI/BuyBoostersPopup/Card/Coins/Value"));
        Assert.Equal(BoosterTexts.Icon(type), popup.boosterImage!.sprite);

        // Escape closes it, as its close button's key hint says, and buys nothing.
        s.P.H.Tap(Platform.Input.KeyCode.Escape);
        s.P.H.Seconds(0.5f);
        Assert.Empty(s.P.Popups());
        // Both stay as they were set, no stock and 1234 coins, with the coins read as a number
        // rather than as the grouped text on the card.
        Assert.Equal((0, 1234), (s.Stock(type), s.P.Int("num_coins")));
    }

    [Theory]
    // 99 coins buy nothing for 100: the button sound, and nothing changes.
    [InlineData(99, 99, 0, "Button")]
    [InlineData(100, 0, 1, "CoinsPopButton")]
    [InlineData(730, 630, 1, "CoinsPopButton")]
    public void Buying_a_lollipop_for_100_coins(int coins, int coinsAfter, int stockAfter, string sound)
    {
        using var s = BoosterScene.Open(BoosterScene.Plain, lollipops: 0, coins: coins);
        s.Click(BoosterType.Lollipop);
        // Forgets the sounds made up to here, so that the count of 1 below belongs to the Buy
        // click and what follows it.
        s.P.H.ClearPlays();
        s.P.H.Click("UI/BuyBoostersPopup/Card/Buy");
        s.P.H.Seconds(0.5f);

        // The pop-up closes whether or not the coins were enough. With 730 coins the price of 100
        // leaves 630 and one lollipop; with 99 both numbers stay put.
        Assert.Empty(s.P.Popups());
        Assert.Equal(coinsAfter, s.P.Int("num_coins"));
        Assert.Equal(stockAfter, s.Stock(BoosterType.Lollipop));
        Assert.Equal(1, s.P.Plays(sound));
        Assert.Equal(coinsAfter.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), s.P.H.Text("UI/CoinsBar/Value"));
        Assert.Equal(stockAfter > 0, s.P.H.IsShown(BoosterScene.Path(BoosterType.Lollipop) + "/Amount"));
        Assert.False(s.P.Scene.boosterMode, "buying does not arm the booster");
    }

    [Fact]
    public void The_buttons_do_nothing_before_play_begins_or_while_the_left_moves_are_awarded()
    {
        using var s = BoosterScene.Open(BoosterScene.Plain);
        // RestartGame brings the goals pop-up back, which puts the scene in the state before play
        // begins.
        s.P.Scene.RestartGame();
        s.P.H.Frames(1);
        s.Key(BoosterType.Lollipop);
        Assert.False(s.P.Scene.boosterMode, "the goals pop-up is still up");

        s.P.H.Click("UI/LevelGoalsPopup/TapArea");
        s.P.H.Seconds(0.5f);
        // Set by hand, so that the level need not be won first. The goals pop-up has been tapped
        // away by now, so this flag has to be what holds the key back.
        s.Board.currentlyAwarding = true;
        s.Key(BoosterType.Lollipop);
        Assert.False(s.P.Scene.boosterMode);
    }
}
