using System.Numerics;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Boosters;

/// <summary>
/// The in-game booster bar: one button per booster, in booster order. A level shows the boosters it offers,
/// closed up so no gap is left where one is missing.
/// </summary>
public sealed class BoosterBar : Behaviour
{
    public BuyBoosterButton? button1;
    public BuyBoosterButton? button2;
    public BuyBoosterButton? button3;
    public BuyBoosterButton? button4;

    private Vector2[]? slots;

    /// <summary>The four buttons in booster order (unset ones as null).</summary>
    public BuyBoosterButton?[] Buttons => [button1, button2, button3, button4];

    /// <summary>The button of a booster, when the bar has one.</summary>
    public BuyBoosterButton? ButtonFor(BoosterType type) => Buttons[(int)type];

    /// <summary>
    /// Shows the boosters <paramref name="level"/> offers with the stock of each and hides the rest. All four
    /// are read; one the level file leaves out is not offered.
    /// </summary>
    public void SetData(Level level)
    {
        var buttons = Buttons;
        slots ??= Slots(buttons);
        var slot = 0;
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            if (buttons[(int)type] is not { } button)
            {
                continue;
            }

            var offered = level.IsBoosterAvailable(type);
            button.gameObject.SetActive(offered);
            button.SetArmed(false);
            if (!offered)
            {
                continue;
            }

            if (button.GetComponent<Widget>() is { } widget)
            {
                widget.anchoredPosition = slots[slot];
            }

            slot++;
            button.UpdateAmount(BoosterStock.Get(type));
        }
    }

    /// <summary>Where the buttons stand in the scene, top to bottom: the places the shown ones fill in order.</summary>
    private static Vector2[] Slots(BuyBoosterButton?[] buttons)
    {
        var places = new Vector2[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            places[i] = buttons[i]?.GetComponent<Widget>()?.anchoredPosition ?? Vector2.Zero;
        }

        return places;
    }
}
