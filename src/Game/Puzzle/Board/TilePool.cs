using CampusDays.Game.Puzzle.Data;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// The pools of every kind of piece, element and background square, with look-ups by colour and kind. A scene
/// may set the pools to templated ones; <see cref="Create"/> builds a complete set in code.
/// </summary>
public class TilePool : Component
{
    public ObjectPool? blueCandyPool;
    public ObjectPool? greenCandyPool;
    public ObjectPool? orangeCandyPool;
    public ObjectPool? purpleCandyPool;
    public ObjectPool? redCandyPool;
    public ObjectPool? yellowCandyPool;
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
    public ObjectPool? colorBombCandyPool;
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
        get
        {
            foreach (var pool in new[]
            {
                blueCandyPool, greenCandyPool, orangeCandyPool, purpleCandyPool, redCandyPool, yellowCandyPool, blueHorizontalStripedCandyPool, greenHorizontalStripedCandyPool, orangeHorizontalStripedCandyPool, purpleHorizontalStripedCandyPool, redHorizontalStripedCandyPool, yellowHorizontalStripedCandyPool, blueVerticalStripedCandyPool, greenVerticalStripedCandyPool, orangeVerticalStripedCandyPool, purpleVerticalStripedCandyPool, redVerticalStripedCandyPool, yellowVerticalStripedCandyPool, blueWrappedCandyPool, greenWrappedCandyPool, orangeWrappedCandyPool, purpleWrappedCandyPool, redWrappedCandyPool, yellowWrappedCandyPool, colorBombCandyPool, honeyPool, icePool, syrup1Pool, syrup2Pool, marshmallowPool, chocolatePool, unbreakablePool, cherryPool, watermelonPool, lightBgTilePool, darkBgTilePool,
            })
            {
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
        var root = new GameObject(engine, name);
        var pools = root.AddComponent<TilePool>();
        foreach (var color in Enum.GetValues<CandyColor>())
        {
            var i = (int)color;
            var key = color.ToString();
            pools.SetCandyPool(color, PieceFactory.Pool(root, key + "CandyPool", () => PieceFactory.Candy(engine, color)));
            pools.SetStripedPool(StripeDirection.Horizontal, color, PieceFactory.Pool(root, key + "HorizontalStripedCandyPool", () => PieceFactory.Striped(engine, color, StripeDirection.Horizontal)));
            pools.SetStripedPool(StripeDirection.Vertical, color, PieceFactory.Pool(root, key + "VerticalStripedCandyPool", () => PieceFactory.Striped(engine, color, StripeDirection.Vertical)));
            pools.SetWrappedPool(color, PieceFactory.Pool(root, key + "WrappedCandyPool", () => PieceFactory.Wrapped(engine, color)));
        }

        pools.colorBombCandyPool = PieceFactory.Pool(root, "ColorBombCandyPool", () => PieceFactory.Piece<ColorBomb>(engine, "Game/ColorBomb"));
        pools.marshmallowPool = PieceFactory.Pool(root, "MarshmallowPool", () => PieceFactory.Piece<Marshmallow>(engine, "Game/Marshmallow"));
        pools.chocolatePool = PieceFactory.Pool(root, "ChocolatePool", () => PieceFactory.Piece<Chocolate>(engine, "Game/Chocolate"));
        pools.unbreakablePool = PieceFactory.Pool(root, "UnbreakablePool", () => PieceFactory.Piece<Unbreakable>(engine, "Game/Unbreakable"));
        pools.cherryPool = PieceFactory.Pool(root, "CherryPool", () => PieceFactory.Collectable(engine, CollectableType.Cherry));
        pools.watermelonPool = PieceFactory.Pool(root, "WatermelonPool", () => PieceFactory.Collectable(engine, CollectableType.Watermelon));
        pools.honeyPool = PieceFactory.Pool(root, "HoneyPool", () => PieceFactory.Look(engine, "Honey", "Game/Honey"));
        pools.icePool = PieceFactory.Pool(root, "IcePool", () => PieceFactory.Look(engine, "Ice", "Game/Ice"));
        pools.syrup1Pool = PieceFactory.Pool(root, "Syrup1Pool", () => PieceFactory.Look(engine, "Syrup1", "Game/Syrup1"));
        pools.syrup2Pool = PieceFactory.Pool(root, "Syrup2Pool", () => PieceFactory.Look(engine, "Syrup2", "Game/Syrup2"));
        pools.lightBgTilePool = PieceFactory.Pool(root, "LightBgTilePool", () => PieceFactory.Look(engine, "TileLight", "Game/TileLight", -2));
        pools.darkBgTilePool = PieceFactory.Pool(root, "DarkBgTilePool", () => PieceFactory.Look(engine, "TileDark", "Game/TileDark", -2));
        return pools;
    }

    public ObjectPool? GetCandyPool(CandyColor color) => CandyPools[(int)color];

    public ObjectPool? GetStripedCandyPool(StripeDirection direction, CandyColor color) =>
        direction == StripeDirection.Horizontal ? HorizontalPools[(int)color] : VerticalPools[(int)color];

    public ObjectPool? GetWrappedCandyPool(CandyColor color) => WrappedPools[(int)color];

    public ObjectPool? GetSpecialBlockPool(SpecialBlockType type) => type switch
    {
        SpecialBlockType.Marshmallow => marshmallowPool,
        SpecialBlockType.Chocolate => chocolatePool,
        _ => unbreakablePool,
    };

    public ObjectPool? GetCollectablePool(CollectableType type) => type == CollectableType.Cherry ? cherryPool : watermelonPool;

    private ObjectPool?[] CandyPools => [blueCandyPool, greenCandyPool, orangeCandyPool, purpleCandyPool, redCandyPool, yellowCandyPool];

    private ObjectPool?[] HorizontalPools => [blueHorizontalStripedCandyPool, greenHorizontalStripedCandyPool, orangeHorizontalStripedCandyPool, purpleHorizontalStripedCandyPool, redHorizontalStripedCandyPool, yellowHorizontalStripedCandyPool];

    private ObjectPool?[] VerticalPools => [blueVerticalStripedCandyPool, greenVerticalStripedCandyPool, orangeVerticalStripedCandyPool, purpleVerticalStripedCandyPool, redVerticalStripedCandyPool, yellowVerticalStripedCandyPool];

    private ObjectPool?[] WrappedPools => [blueWrappedCandyPool, greenWrappedCandyPool, orangeWrappedCandyPool, purpleWrappedCandyPool, redWrappedCandyPool, yellowWrappedCandyPool];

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

    private void SetStripedPool(StripeDirection direction, CandyColor color, ObjectPool pool)
    {
        if (direction == StripeDirection.Horizontal)
        {
            SetHorizontalPool(color, pool);
        }
        else
        {
            SetVerticalPool(color, pool);
        }
    }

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
