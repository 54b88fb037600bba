using CampusDays.Game.Puzzle.Data;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>The pools of explosion and spawn effects, with look-ups by colour and kind.</summary>
public class FxPool : Component
{
    public ObjectPool? spawnParticles;
    public ObjectPool? blueCandyExplosion;
    public ObjectPool? greenCandyExplosion;
    public ObjectPool? orangeCandyExplosion;
    public ObjectPool? purpleCandyExplosion;
    public ObjectPool? redCandyExplosion;
    public ObjectPool? yellowCandyExplosion;
    public ObjectPool? horizontalStripedCandyExplosion;
    public ObjectPool? verticalStripedCandyExplosion;
    public ObjectPool? wrappedCandyExplosion;
    public ObjectPool? colorBombExplosion;
    public ObjectPool? honeyExplosion;
    public ObjectPool? iceExplosion;
    public ObjectPool? syrupExplosion;
    public ObjectPool? marshmallowExplosion;
    public ObjectPool? chocolateExplosion;
    public ObjectPool? collectableExplosion;
    public ObjectPool? complimentTextPool;

    /// <summary>Every pool, for resetting them all.</summary>
    public IEnumerable<ObjectPool> AllPools
    {
        get
        {
            foreach (var pool in new[] { spawnParticles, blueCandyExplosion, greenCandyExplosion, orangeCandyExplosion, purpleCandyExplosion, redCandyExplosion, yellowCandyExplosion, horizontalStripedCandyExplosion, verticalStripedCandyExplosion, wrappedCandyExplosion, colorBombExplosion, honeyExplosion, iceExplosion, syrupExplosion, marshmallowExplosion, chocolateExplosion, collectableExplosion, complimentTextPool })
            {
                if (pool is not null)
                {
                    yield return pool;
                }
            }
        }
    }

    /// <summary>A complete set of effect pools built in code; each effect returns itself after a second.</summary>
    public static FxPool Create(Engine engine, string name = "FxPool")
    {
        var root = new GameObject(engine, name);
        var fx = root.AddComponent<FxPool>();
        ObjectPool Make(string pool, float seconds = 1f) => PieceFactory.Pool(root, pool, () => PieceFactory.Effect(engine, pool, seconds));
        fx.spawnParticles = Make("spawnParticles");
        fx.blueCandyExplosion = Make("blueCandyExplosion");
        fx.greenCandyExplosion = Make("greenCandyExplosion");
        fx.orangeCandyExplosion = Make("orangeCandyExplosion");
        fx.purpleCandyExplosion = Make("purpleCandyExplosion");
        fx.redCandyExplosion = Make("redCandyExplosion");
        fx.yellowCandyExplosion = Make("yellowCandyExplosion");
        fx.horizontalStripedCandyExplosion = Make("horizontalStripedCandyExplosion");
        fx.verticalStripedCandyExplosion = Make("verticalStripedCandyExplosion");
        fx.wrappedCandyExplosion = Make("wrappedCandyExplosion");
        fx.colorBombExplosion = Make("colorBombExplosion");
        fx.honeyExplosion = Make("honeyExplosion");
        fx.iceExplosion = Make("iceExplosion");
        fx.syrupExplosion = Make("syrupExplosion");
        fx.marshmallowExplosion = Make("marshmallowExplosion");
        fx.chocolateExplosion = Make("chocolateExplosion");
        fx.collectableExplosion = Make("collectableExplosion");
        fx.complimentTextPool = Make("complimentTextPool", 2f);
        return fx;
    }

    public ObjectPool? GetCandyExplosionPool(CandyColor color) => color switch
    {
        CandyColor.Blue => blueCandyExplosion,
        CandyColor.Green => greenCandyExplosion,
        CandyColor.Orange => orangeCandyExplosion,
        CandyColor.Purple => purpleCandyExplosion,
        CandyColor.Red => redCandyExplosion,
        _ => yellowCandyExplosion,
    };

    public ObjectPool? GetStripedCandyExplosionPool(StripeDirection direction) =>
        direction == StripeDirection.Horizontal ? horizontalStripedCandyExplosion : verticalStripedCandyExplosion;

    /// <summary>The effect of an element: both syrups share one.</summary>
    public ObjectPool? GetElementExplosion(ElementType element) => element switch
    {
        ElementType.Honey => honeyExplosion,
        ElementType.Ice => iceExplosion,
        ElementType.Syrup1 or ElementType.Syrup2 => syrupExplosion,
        _ => null,
    };

    public ObjectPool? GetSpecialBlockExplosion(SpecialBlockType type) => type switch
    {
        SpecialBlockType.Marshmallow => marshmallowExplosion,
        SpecialBlockType.Chocolate => chocolateExplosion,
        _ => null,
    };
}
