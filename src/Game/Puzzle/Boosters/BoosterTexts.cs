using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Boosters;

/// <summary>What the game says about each booster: the instruction while it is armed, its name and what it does.</summary>
public static class BoosterTexts
{
    public static string Instruction(BoosterType type) => type switch
    {
        BoosterType.Lollipop => "Select a tile for the lollipop:",
        BoosterType.Bomb => "Select a tile for the bomb:",
        BoosterType.Switch => "Swap two tiles:",
        _ => "Select a tile for the color bomb:",
    };

    public static string Name(BoosterType type) => type switch
    {
        BoosterType.Lollipop => "Lollipop",
        BoosterType.Bomb => "Bomb",
        BoosterType.Switch => "Switch",
        _ => "Color bomb",
    };

    public static string Description(BoosterType type) => type switch
    {
        BoosterType.Lollipop => "Destroy one candy of your choice on the board.",
        BoosterType.Bomb => "Destroy all the adjacent candies.",
        BoosterType.Switch => "Switch two candies.",
        _ => "Destroy all the candies of the same random color.",
    };

    /// <summary>The booster's drawn icon.</summary>
    public static string Icon(BoosterType type) => type switch
    {
        BoosterType.Lollipop => SpriteNames.BoosterLollipop,
        BoosterType.Bomb => SpriteNames.BoosterBomb,
        BoosterType.Switch => SpriteNames.BoosterSwitch,
        _ => SpriteNames.BoosterColorBomb,
    };

    /// <summary>The resolution of a booster aimed at one piece; null for the switch, which the board plays as a swap.</summary>
    public static Booster? Resolver(BoosterType type) => type switch
    {
        BoosterType.Lollipop => Lollipop,
        BoosterType.Bomb => Bomb,
        BoosterType.ColorBomb => ColorBomb,
        _ => null,
    };

    private static readonly Booster Lollipop = new LollipopBooster();
    private static readonly Booster Bomb = new BombBooster();
    private static readonly Booster ColorBomb = new ColorBombBooster();
}
