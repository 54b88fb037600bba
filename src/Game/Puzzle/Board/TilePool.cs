/*
 * Holds one nullable pool field for each candy colour and form, block, collectable, element and
 * background square, and maps enum values to those fields. The fields are filled either by a scene
 * or by Create, which attaches the component to a new object and stores the coloured pools through
 * the private setters. Callers then ask the Get methods for a pool, or read the field itself where
 * a kind has no look-up. Setters and look-ups are paired switches over the same enums, and
 * AllPools names the fields once more, so a new kind must be added in each of these places to be
 * stored, found and walked.
 */
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// The pools of every kind of piece, element and background square, with look-ups by colour and kind. A scene
/// may set the pools to templated ones; <see cref="Create"/> builds a complete set in code.
/// </summary>
public class TilePool : Component
{
    /// <summary>
    /// A field is null until a scene or Create assigns it. The look-ups return the field as it
    /// stands, so a caller has to allow for a missing pool.
    /// </summary>
    public ObjectPool? blueCandyPool;
    public ObjectPool? greenCandyPool;
    public ObjectPool? orangeCandyPool;
    public ObjectPool? purpleCandyPool;
    public ObjectPool? redCandyPool;
    public ObjectPool? yellowCandyPool;
    /// <summary>
    /// Direction and colour together choose a striped pool, so the two directions of one colour
    /// never share pieces: six colours in two directions make the twelve fields down to
    /// yellowVerticalStripedCandyPool.
    /// </summary>
    public ObjectPool? blueHorizontalStripedCandyPool;
    public ObjectPool? greenHorizontalStripedCandyPool;
    public ObjectPool? orangeHorizontalStripedCandyPool;
    public ObjectPool? purpleHorizontalStripedCandyPool;
    public ObjectPool? redHorizontalStripedCandyPool;
    public ObjectPool? yellowHorizontalStripedCandyPool;
    public ObjectPool? blueVerticalStripedCandyPool;
    public ObjectPool? greenVerticalStripedCandyPool;
    public ObjectPool? orangeVerticalStripedCandyPool;
    public ObjectPool? purpleVerticalStripedCandyPool;
    public ObjectPool? redVerticalStripedCandyPool;
    public ObjectPool? yellowVerticalStripedCandyPool;
    public ObjectPool? blueWrappedCandyPool;
    public ObjectPool? greenWrappedCandyPool;
    public ObjectPool? orangeWrappedCandyPool;
    public ObjectPool? purpleWrappedCandyPool;
    public ObjectPool? redWrappedCandyPool;
    public ObjectPool? yellowWrappedCandyPool;
    /// <summary>
    /// The pools from here on have no colour, so Create assigns them directly instead of going
    /// through a setter.
    /// </summary>
    public ObjectPool? colorBombCandyPool;
    /// <summary>
    /// Honey, ice and the two syrups have no look-up method in this class, and neither do the two
    /// background squares; code that needs them reads the fields.
    /// </summary>
    public ObjectPool? honeyPool;
    public ObjectPool? icePool;
    public ObjectPool? syrup1Pool;
    public ObjectPool? syrup2Pool;
    public ObjectPool? marshmallowPool;
    public ObjectPool? chocolatePool;
    public ObjectPool? unbreakablePool;
    public ObjectPool? cherryPool;
    public ObjectPool? watermelonPool;
    public ObjectPool? lightBgTilePool;
    public ObjectPool? darkBgTilePool;

    /// <summary>Every pool, for resetting them all.</summary>
    public IEnumerable<ObjectPool> AllPools
    {
        // An iterator: nothing runs until the caller starts to enumerate. The fields are then
        // copied into an array in one go, so a pool assigned during a walk is not seen until the
        // next one.
        get
        {
            // The list is kept by hand. A pool field missing from it still compiles and still
            // hands out pieces, but whoever resets the pools through this property would pass it
            // over.
            foreach (var pool in new[]
            {
                blueCandyPool, greenCandyPool, orangeCandyPool, purpleCandyPool, redCandyPool, yellowCandyPool, blueHorizontalStripedCandyPool, greenHorizontalStripedCandyPool, orangeHorizontalStripedCandyPool, purpleHorizontalStripedCandyPool, redHorizontalStripedCandyPool, yellowHorizontalStripedCandyPool, blueVerticalStripedCandyPool, greenVerticalStripedCandyPool, orangeVerticalStripedCandyPool, purpleVerticalStripedCandyPool, redVerticalStripedCandyPool, yellowVerticalStripedCandyPool, blueWrappedCandyPool, greenWrappedCandyPool, orangeWrappedCandyPool, purpleWrappedCandyPool, redWrappedCandyPool, yellowWrappedCandyPool, colorBombCandyPool, honeyPool, icePool, syrup1Pool, syrup2Pool, marshmallowPool, chocolatePool, unbreakablePool, cherryPool, watermelonPool, lightBgTilePool, darkBgTilePool,
            })
            {
                // A scene may set only some of the pools; the unset ones are skipped, so callers
                // receive no nulls.
                if (pool is not null)
                {
                    yield return pool;
                }
            }
        }
    }

    /// <summary>A complete set of pools built in code, under a new object of the current scene.</summary>
    public static TilePool Create(Engine engine, string name = "TilePool")
    {
        // The root carries this component and is also handed to each PieceFactory.Pool call below.
        var root = new GameObject(engine, name);
        var pools = root.AddComponent<TilePool>();
        // Each colour fills four fields: plain, horizontal, vertical and wrapped. Six colours give
        // 24 pools, and the assignments after the loop add the other 12, for 36 in all.
        foreach (var color in Enum.GetValues<CandyColor>())
        {
            var i = (int)color;
            // The enum member's name starts the pool's name, so Blue gives BlueCandyPool and
            // BlueHorizontalStripedCandyPool.
            var key = color.ToString();
            // The delegate captures this pass's own copy of color, since a foreach variable is new
            // on each pass; however late it runs, it still builds the colour its pool was made
            // for. TileGrid derives a cell's key from the candy's colour, so a pool must not mix
            // colours.
            pools.SetCandyPool(color, PieceFactory.Pool(root, key + "CandyPool", () => PieceFactory.Candy(engine, color)));
            pools.SetStripedPool(StripeDirection.Horizontal, color, PieceFactory.Pool(root, key + "HorizontalStripedCandyPool", () => PieceFactory.Striped(engine, color, StripeDirection.Horizontal)));
            pools.SetStripedPool(StripeDirection.Vertical, color, PieceFactory.Pool(root, key + "VerticalStripedCandyPool", () => PieceFactory.Striped(engine, color, StripeDirection.Vertical)));
            pools.SetWrappedPool(color, PieceFactory.Pool(root, key + "WrappedCandyPool", () => PieceFactory.Wrapped(engine, color)));
        }

        pools.colorBombCandyPool = PieceFactory.Pool(root, "ColorBombCandyPool", () => PieceFactory.Piece<ColorBomb>(engine, SpriteNames.ColorBomb));
        pools.marshmallowPool = PieceFactory.Pool(root, "MarshmallowPool", () => PieceFactory.Piece<Marshmallow>(engine, PieceSprites.Block(SpecialBlockType.Marshmallow)));
        // The type argument matters beyond the sprite: TileGrid counts chocolates by testing for
        // the Chocolate class, so this pool has to build that type.
        pools.chocolatePool = PieceFactory.Pool(root, "ChocolatePool", () => PieceFactory.Piece<Chocolate>(engine, PieceSprites.Block(SpecialBlockType.Chocolate)));
        pools.unbreakablePool = PieceFactory.Pool(root, "UnbreakablePool", () => PieceFactory.Piece<Unbreakable>(engine, PieceSprites.Block(SpecialBlockType.Unbreakable)));
        pools.cherryPool = PieceFactory.Pool(root, "CherryPool", () => PieceFactory.Collectable(engine, CollectableType.Cherry));
        pools.watermelonPool = PieceFactory.Pool(root, "WatermelonPool", () => PieceFactory.Collectable(engine, CollectableType.Watermelon));
        pools.honeyPool = PieceFactory.Pool(root, "HoneyPool", () => PieceFactory.Look(engine, "Honey", PieceSprites.Element(ElementType.Honey)));
        pools.icePool = PieceFactory.Pool(root, "IcePool", () => PieceFactory.Look(engine, "Ice", PieceSprites.Element(ElementType.Ice)));
        pools.syrup1Pool = PieceFactory.Pool(root, "Syrup1Pool", () => PieceFactory.Look(engine, "Syrup1", PieceSprites.Element(ElementType.Syrup1)));
        pools.syrup2Pool = PieceFactory.Pool(root, "Syrup2Pool", () => PieceFactory.Look(engine, "Syrup2", PieceSprites.Element(ElementType.Syrup2)));
        pools.lightBgTilePool = PieceFactory.Pool(root, "LightBgTilePool", () => PieceFactory.Look(engine, "TileLight", SpriteNames.TileLight, -2));
        pools.darkBgTilePool = PieceFactory.Pool(root, "DarkBgTilePool", () => PieceFactory.Look(engine, "TileDark", SpriteNames.TileDark, -2));
        return pools;
    }

    // Look-ups are switches, not arrays built per call: refills and special candies use them in play.
    public ObjectPool? GetCandyPool(CandyColor color) => color switch
    {
        CandyColor.Blue => blueCandyPool,
        CandyColor.Green => greenCandyPool,
        CandyColor.Orange => orangeCandyPool,
        CandyColor.Purple => purpleCandyPool,
        CandyColor.Red => redCandyPool,
        _ => yellowCandyPool,
    };

    /// <summary>
    /// Arms are tried from top to bottom. The first six need Horizontal; the rest accept any other
    /// direction and so serve as the vertical set. For Vertical and Red, the horizontal arms fail
    /// and (_, Red) returns redVerticalStripedCandyPool. Yellow is the fallback within each half.
    /// </summary>
    public ObjectPool? GetStripedCandyPool(StripeDirection direction, CandyColor color) => (direction, color) switch
    {
        (StripeDirection.Horizontal, CandyColor.Blue) => blueHorizontalStripedCandyPool,
        (StripeDirection.Horizontal, CandyColor.Green) => greenHorizontalStripedCandyPool,
        (StripeDirection.Horizontal, CandyColor.Orange) => orangeHorizontalStripedCandyPool,
        (StripeDirection.Horizontal, CandyColor.Purple) => purpleHorizontalStripedCandyPool,
        (StripeDirection.Horizontal, CandyColor.Red) => redHorizontalStripedCandyPool,
        (StripeDirection.Horizontal, _) => yellowHorizontalStripedCandyPool,
        (_, CandyColor.Blue) => blueVerticalStripedCandyPool,
        (_, CandyColor.Green) => greenVerticalStripedCandyPool,
        (_, CandyColor.Orange) => orangeVerticalStripedCandyPool,
        (_, CandyColor.Purple) => purpleVerticalStripedCandyPool,
        (_, CandyColor.Red) => redVerticalStripedCandyPool,
        _ => yellowVerticalStripedCandyPool,
    };

    /// <summary>
    /// Yellow is the default arm, so a colour without an arm of its own would get yellow wrapped
    /// candies rather than null or an exception.
    /// </summary>
    public ObjectPool? GetWrappedCandyPool(CandyColor color) => color switch
    {
        CandyColor.Blue => blueWrappedCandyPool,
        CandyColor.Green => greenWrappedCandyPool,
        CandyColor.Orange => orangeWrappedCandyPool,
        CandyColor.Purple => purpleWrappedCandyPool,
        CandyColor.Red => redWrappedCandyPool,
        _ => yellowWrappedCandyPool,
    };

    /// <summary>
    /// Any type other than marshmallow or chocolate gets the unbreakable pool, so a new block type
    /// needs its own arm here.
    /// </summary>
    public ObjectPool? GetSpecialBlockPool(SpecialBlockType type) => type switch
    {
        SpecialBlockType.Marshmallow => marshmallowPool,
        SpecialBlockType.Chocolate => chocolatePool,
        _ => unbreakablePool,
    };

    /// <summary>
    /// Only Cherry is tested; every other value gets the watermelon pool.
    /// </summary>
    public ObjectPool? GetCollectablePool(CollectableType type) => type == CollectableType.Cherry ? cherryPool : watermelonPool;





    /// <summary>
    /// Counterpart of GetCandyPool, and both must pair the same colour with the same field. There
    /// is no default arm: a colour not listed leaves all fields unchanged, while the look-up would
    /// answer with the yellow pool.
    /// </summary>
    private void SetCandyPool(CandyColor color, ObjectPool pool)
    {
        switch (color)
        {
            case CandyColor.Blue:
                blueCandyPool = pool;
                break;
            case CandyColor.Green:
                greenCandyPool = pool;
                break;
            case CandyColor.Orange:
                orangeCandyPool = pool;
                break;
            case CandyColor.Purple:
                purpleCandyPool = pool;
                break;
            case CandyColor.Red:
                redCandyPool = pool;
                break;
            case CandyColor.Yellow:
                yellowCandyPool = pool;
                break;
        }
    }

    /// <summary>
    /// Splits by direction first, so each of the two helpers only has to switch on colour.
    /// </summary>
    private void SetStripedPool(StripeDirection direction, CandyColor color, ObjectPool pool)
    {
        // Anything but Horizontal counts as vertical, the same rule GetStripedCandyPool follows,
        // so a pool is found again under the direction it was stored with.
        if (direction == StripeDirection.Horizontal)
        {
            SetHorizontalPool(color, pool);
        }
        else
        {
            SetVerticalPool(color, pool);
        }
    }

    /// <summary>
    /// Must agree with the Horizontal arms of GetStripedCandyPool; crossing two fields here would
    /// make a look-up return candies of the wrong colour.
    /// </summary>
    private void SetHorizontalPool(CandyColor color, ObjectPool pool)
    {
        switch (color)
        {
            case CandyColor.Blue:
                blueHorizontalStripedCandyPool = pool;
                break;
            case CandyColor.Green:
                greenHorizontalStripedCandyPool = pool;
                break;
            case CandyColor.Orange:
                orangeHorizontalStripedCandyPool = pool;
                break;
            case CandyColor.Purple:
                purpleHorizontalStripedCandyPool = pool;
                break;
            case CandyColor.Red:
                redHorizontalStripedCandyPool = pool;
                break;
            case CandyColor.Yellow:
                yellowHorizontalStripedCandyPool = pool;
                break;
        }
    }

    /// <summary>
    /// Pairs with the arms of GetStripedCandyPool that ignore the direction.
    /// </summary>
    private void SetVerticalPool(CandyColor color, ObjectPool pool)
    {
        switch (color)
        {
            case CandyColor.Blue:
                blueVerticalStripedCandyPool = pool;
                break;
            case CandyColor.Green:
                greenVerticalStripedCandyPool = pool;
                break;
            case CandyColor.Orange:
                orangeVerticalStripedCandyPool = pool;
                break;
            case CandyColor.Purple:
                purpleVerticalStripedCandyPool = pool;
                break;
            case CandyColor.Red:
                redVerticalStripedCandyPool = pool;
                break;
            case CandyColor.Yellow:
                yellowVerticalStripedCandyPool = pool;
                break;
        }
    }

    /// <summary>
    /// Pairs with GetWrappedCandyPool. Assigning again replaces the reference only; the earlier
    /// pool is not emptied or destroyed here.
    /// </summary>
    private void SetWrappedPool(CandyColor color, ObjectPool pool)
    {
        switch (color)
        {
            case CandyColor.Blue:
                blueWrappedCandyPool = pool;
                break;
            case CandyColor.Green:
                greenWrappedCandyPool = pool;
                break;
            case CandyColor.Orange:
                orangeWrappedCandyPool = pool;
                break;
            case CandyColor.Purple:
                purpleWrappedCandyPool = pool;
                break;
            case CandyColor.Red:
                redWrappedCandyPool = pool;
                break;
            case CandyColor.Yellow:
                yellowWrappedCandyPool = pool;
                break;
        }
    }
}
