using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// The sprite of every piece, element and collectable, looked up in the game's sprite catalogue. The
/// switches name every value of the puzzle's enumerations, so a new colour or element without a sprite
/// fails loudly here rather than drawing nothing.
/// </summary>
public static class PieceSprites
{
    /// <summary>The plain candy of a colour.</summary>
    public static string Candy(CandyColor color) => SpriteNames.Candy(Index(color));

    /// <summary>The striped candy of a colour, striped along <paramref name="direction"/>.</summary>
    public static string Striped(CandyColor color, StripeDirection direction) => direction switch
    {
        StripeDirection.Horizontal => SpriteNames.HorizontalStriped(Index(color)),
        StripeDirection.Vertical => SpriteNames.VerticalStriped(Index(color)),
        _ => throw Unknown(direction),
    };

    /// <summary>The wrapped candy of a colour.</summary>
    public static string Wrapped(CandyColor color) => SpriteNames.Wrapped(Index(color));

    /// <summary>A block.</summary>
    public static string Block(SpecialBlockType block) => block switch
    {
        SpecialBlockType.Marshmallow => SpriteNames.Marshmallow,
        SpecialBlockType.Chocolate => SpriteNames.Chocolate,
        SpecialBlockType.Unbreakable => SpriteNames.Unbreakable,
        _ => throw Unknown(block),
    };

    /// <summary>A cell element; <see cref="ElementType.None"/> has no sprite.</summary>
    public static string Element(ElementType element) => element switch
    {
        ElementType.Honey => SpriteNames.Honey,
        ElementType.Ice => SpriteNames.Ice,
        ElementType.Syrup1 => SpriteNames.Syrup1,
        ElementType.Syrup2 => SpriteNames.Syrup2,
        _ => throw Unknown(element),
    };

    /// <summary>A collectable.</summary>
    public static string Collectable(CollectableType collectable) => collectable switch
    {
        CollectableType.Cherry => SpriteNames.Cherry,
        CollectableType.Watermelon => SpriteNames.Watermelon,
        _ => throw Unknown(collectable),
    };

    /// <summary>The catalogue's colour index (its painters' order) of a puzzle colour.</summary>
    private static int Index(CandyColor color) => color switch
    {
        CandyColor.Blue => 0,
        CandyColor.Green => 1,
        CandyColor.Orange => 2,
        CandyColor.Purple => 3,
        CandyColor.Red => 4,
        CandyColor.Yellow => 5,
        _ => throw Unknown(color),
    };

    private static ArgumentOutOfRangeException Unknown<T>(T value)
        where T : struct, Enum =>
        new(typeof(T).Name, value, $"{typeof(T).Name} {value} has no sprite: add one to SpriteNames and map it in PieceSprites");
}
