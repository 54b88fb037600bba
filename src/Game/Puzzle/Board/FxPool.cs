/*
 * Holds one object pool per board effect and picks the right one for a candy colour, a stripe
 * direction, an element or a special block kind. Create builds the whole set on a new object,
 * giving each pool a factory that turns an FxLook into an effect piece. The fields are public and
 * start as null, so a set filled in another way may have gaps: AllPools leaves those out, while
 * the look-ups hand the null on and their callers must accept it. CascadeWarmUp.FillPools reads
 * the fields directly to stock some of the pools before play.
 */
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Resolution;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>The pools of explosion and spawn effects, with look-ups by colour and kind.</summary>
public class FxPool : Component
{
    /// <summary>
    /// Prewarmed with CascadeWarmUp.Pieces (12) instances, like the six candy bursts and
    /// complimentTextPool.
    /// </summary>
    public ObjectPool? spawnParticles;
    public ObjectPool? blueCandyExplosion;
    public ObjectPool? greenCandyExplosion;
    public ObjectPool? orangeCandyExplosion;
    public ObjectPool? purpleCandyExplosion;
    public ObjectPool? redCandyExplosion;
    public ObjectPool? yellowCandyExplosion;
    /// <summary>
    /// The two stripe pools, the wrapped one and the colour bomb's are prewarmed with only
    /// CascadeWarmUp.Specials (3) instances.
    /// </summary>
    public ObjectPool? horizontalStripedCandyExplosion;
    public ObjectPool? verticalStripedCandyExplosion;
    public ObjectPool? wrappedCandyExplosion;
    public ObjectPool? colorBombExplosion;
    /// <summary>
    /// FillPools does not prewarm the pools from here down to collectableExplosion.
    /// </summary>
    public ObjectPool? honeyExplosion;
    public ObjectPool? iceExplosion;
    public ObjectPool? syrupExplosion;
    public ObjectPool? marshmallowExplosion;
    public ObjectPool? chocolateExplosion;
    /// <summary>
    /// No look-up method returns this pool; it is reached through the field or AllPools.
    /// </summary>
    public ObjectPool? collectableExplosion;
    public ObjectPool? complimentTextPool;

    /// <summary>Every pool, for resetting them all.</summary>
    public IEnumerable<ObjectPool> AllPools
    {
        get
        {
            // The list is written out by hand, so a new pool field must be added here too or a
            // reset through AllPools will miss it. The body runs lazily, and each enumeration
            // reads the fields afresh.
            foreach (var pool in new[] { spawnParticles, blueCandyExplosion, greenCandyExplosion, orangeCandyExplosion, purpleCandyExplosion, redCandyExplosion, yellowCandyExplosion, horizontalStripedCandyExplosion, verticalStripedCandyExplosion, wrappedCandyExplosion, colorBombExplosion, honeyExplosion, iceExplosion, syrupExplosion, marshmallowExplosion, chocolateExplosion, collectableExplosion, complimentTextPool })
            {
                if (pool is not null)
                {
                    yield return pool;
                }
            }
        }
    }

    /// <summary>
    /// A complete set of effect pools built in code: candies burst in their own colour, stripes sweep as beams,
    /// wrapped candies flash their square, colour bombs send a ring across the board.
    /// </summary>
    public static FxPool Create(Engine engine, string name = "FxPool")
    {
        var root = new GameObject(engine, name);
        var fx = root.AddComponent<FxPool>();
        // The pool's name also names its effects, and the factory captures the look, so all
        // instances of one pool are built from the same settings.
        ObjectPool Make(string pool, FxLook look) => PieceFactory.Pool(root, pool, () => PieceFactory.Effect(engine, pool, look));
        // Plain bursts differ only in tint, so a change to these numbers reaches the six candies
        // and also honey, ice, syrup, marshmallow and chocolate.
        FxLook Burst(Color tint) => new(SpriteNames.Glow, tint, FxKind.Burst, 0.45f, 0.5f, 1.7f) { Particles = 14, ParticleSpeed = 3.5f, Opacity = 0.85f };

        fx.spawnParticles = Make("spawnParticles", new FxLook(SpriteNames.Spark, Color.white, FxKind.Burst, 0.4f, 0.3f, 1.2f) { Particles = 8, ParticleSprite = SpriteNames.Spark, Opacity = 0.8f });
        fx.blueCandyExplosion = Make("blueCandyExplosion", Burst(Tint(CandyColor.Blue)));
        fx.greenCandyExplosion = Make("greenCandyExplosion", Burst(Tint(CandyColor.Green)));
        fx.orangeCandyExplosion = Make("orangeCandyExplosion", Burst(Tint(CandyColor.Orange)));
        fx.purpleCandyExplosion = Make("purpleCandyExplosion", Burst(Tint(CandyColor.Purple)));
        fx.redCandyExplosion = Make("redCandyExplosion", Burst(Tint(CandyColor.Red)));
        fx.yellowCandyExplosion = Make("yellowCandyExplosion", Burst(Tint(CandyColor.Yellow)));
        var beam = new FxLook(SpriteNames.StripeBeam, new Color(1f, 0.96f, 0.8f), FxKind.Beam, 0.4f, 0.6f, 1.3f) { Size = new System.Numerics.Vector2(1.15f, 1.1f), SortingOrder = 6, Particles = 4, ParticleSprite = SpriteNames.Spark, ParticleSpeed = 1.5f };
        fx.horizontalStripedCandyExplosion = Make("horizontalStripedCandyExplosion", beam);
        // The with expression copies the beam and changes only its rotation: π/2 radians is a
        // quarter turn, and the horizontal look keeps its own value.
        fx.verticalStripedCandyExplosion = Make("verticalStripedCandyExplosion", beam with { Rotation = MathF.PI / 2f });
        fx.wrappedCandyExplosion = Make("wrappedCandyExplosion", new FxLook(SpriteNames.RoundRect, new Color(1f, 0.93f, 0.65f), FxKind.Flash, 0.45f, 0.85f, 1.1f) { Size = new System.Numerics.Vector2(3f, 3f), Opacity = 0.8f, Particles = 18, ParticleSprite = SpriteNames.Spark, ParticleSpeed = 5f });
        fx.colorBombExplosion = Make("colorBombExplosion", new FxLook(SpriteNames.Ring, Color.white, FxKind.Ripple, 0.8f, 0.5f, 10f) { Particles = 24, ParticleSprite = SpriteNames.Spark, ParticleSpeed = 6f, SortingOrder = 7 });
        fx.honeyExplosion = Make("honeyExplosion", Burst(new Color(1f, 0.72f, 0.2f)));
        // Only the particle sprite is replaced; the 14 particles, speed 3.5 and opacity 0.85 still
        // come from Burst.
        fx.iceExplosion = Make("iceExplosion", Burst(new Color(0.75f, 0.92f, 1f)) with { ParticleSprite = SpriteNames.Spark });
        fx.syrupExplosion = Make("syrupExplosion", Burst(new Color(0.95f, 0.45f, 0.65f)));
        fx.marshmallowExplosion = Make("marshmallowExplosion", Burst(new Color(1f, 0.88f, 0.93f)));
        fx.chocolateExplosion = Make("chocolateExplosion", Burst(new Color(0.5f, 0.3f, 0.15f)));
        fx.collectableExplosion = Make("collectableExplosion", new FxLook(SpriteNames.Spark, new Color(1f, 0.85f, 0.3f), FxKind.Pop, 0.8f, 0.2f, 1.6f) { Particles = 20, ParticleSprite = SpriteNames.Spark, ParticleSpeed = 4f });
        fx.complimentTextPool = Make("complimentTextPool", new FxLook(SpriteNames.Glow, Color.white, FxKind.Pop, 1.2f, 0.1f, 2.5f));
        return fx;
    }

    /// <summary>The colour a candy's effects are tinted with.</summary>
    public static Color Tint(CandyColor color) => color switch
    {
        CandyColor.Blue => new Color(0.3f, 0.6f, 1f),
        CandyColor.Green => new Color(0.35f, 0.9f, 0.4f),
        CandyColor.Orange => new Color(1f, 0.62f, 0.18f),
        CandyColor.Purple => new Color(0.75f, 0.4f, 1f),
        CandyColor.Red => new Color(1f, 0.3f, 0.35f),
        _ => new Color(1f, 0.92f, 0.25f),
    };

    /// <summary>
    /// Yellow is the fallback arm here and in Tint, so a colour added to CandyColor would silently
    /// burst as yellow until both switches get an arm for it.
    /// </summary>
    public ObjectPool? GetCandyExplosionPool(CandyColor color) => color switch
    {
        CandyColor.Blue => blueCandyExplosion,
        CandyColor.Green => greenCandyExplosion,
        CandyColor.Orange => orangeCandyExplosion,
        CandyColor.Purple => purpleCandyExplosion,
        CandyColor.Red => redCandyExplosion,
        _ => yellowCandyExplosion,
    };

    /// <summary>
    /// Any direction other than Horizontal gets the vertical pool.
    /// </summary>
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
