using System.Numerics;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Resolution;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>Builds pieces, elements and effects in code, for pools that have no template.</summary>
public static class PieceFactory
{
    /// <summary>The tag the board's hit test keeps.</summary>
    public const string TileTag = "Tile";

    /// <summary>A pool under <paramref name="parent"/> that makes its objects with <paramref name="factory"/>.</summary>
    public static ObjectPool Pool(GameObject parent, string name, Func<GameObject> factory)
    {
        var holder = new GameObject(parent.engine, name);
        holder.transform.SetParent(parent.transform, false);
        var pool = holder.AddComponent<ObjectPool>();
        pool.factory = factory;
        return pool;
    }

    public static GameObject Candy(Engine engine, CandyColor color)
    {
        var go = Shell(engine, color + "Candy", PieceSprites.Candy(color));
        go.AddComponent<Candy>().color = color;
        return Hidden(go);
    }

    public static GameObject Striped(Engine engine, CandyColor color, StripeDirection direction)
    {
        var go = Shell(engine, color + "Candy" + direction + "Striped", PieceSprites.Striped(color, direction));
        var candy = go.AddComponent<StripedCandy>();
        candy.color = color;
        candy.direction = direction;
        return Hidden(go);
    }

    public static GameObject Wrapped(Engine engine, CandyColor color)
    {
        var go = Shell(engine, color + "CandyWrapped", PieceSprites.Wrapped(color));
        go.AddComponent<WrappedCandy>().color = color;
        return Hidden(go);
    }

    public static GameObject Collectable(Engine engine, CollectableType type)
    {
        var go = Shell(engine, type.ToString(), PieceSprites.Collectable(type));
        go.AddComponent<Collectable>().type = type;
        return Hidden(go);
    }

    public static GameObject Piece<T>(Engine engine, string sprite)
        where T : Tile, new()
    {
        var go = Shell(engine, typeof(T).Name, sprite);
        go.AddComponent<T>();
        return Hidden(go);
    }

    /// <summary>An object with only a look: an element, a background square or an effect.</summary>
    public static GameObject Look(Engine engine, string name, string sprite, int sortingOrder = 0)
    {
        var go = new GameObject(engine, name);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = sortingOrder;
        return Hidden(go);
    }

    /// <summary>An effect that returns itself to its pool after <paramref name="seconds"/>.</summary>
    public static GameObject Effect(Engine engine, string name, float seconds)
    {
        var go = new GameObject(engine, name);
        go.AddComponent<ParticleBurst>().lifetime = Math.Min(seconds, 0.6f);
        go.AddComponent<AutoKillPooled>().time = seconds;
        return Hidden(go);
    }

    /// <summary>
    /// An effect with a look: a sprite animated by <see cref="FxAnimation"/> and, when <paramref name="particles"/>
    /// is more than 0, a burst of particles of the same tint. It returns itself to its pool when done.
    /// </summary>
    public static GameObject Effect(Engine engine, string name, FxLook look)
    {
        var go = new GameObject(engine, name);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = look.Sprite;
        renderer.color = look.Tint;
        renderer.sortingOrder = look.SortingOrder;
        renderer.size = look.Size;
        if (look.Particles > 0)
        {
            var burst = go.AddComponent<ParticleBurst>();
            burst.sprite = look.ParticleSprite;
            burst.color = look.Tint;
            burst.count = look.Particles;
            burst.speed = look.ParticleSpeed;
            burst.lifetime = Math.Min(look.Duration, 0.7f);
        }

        var animation = go.AddComponent<FxAnimation>();
        animation.kind = look.Kind;
        animation.duration = look.Duration;
        animation.startScale = look.StartScale;
        animation.endScale = look.EndScale;
        animation.peakOpacity = look.Opacity;
        if (look.Rotation != 0f)
        {
            go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, look.Rotation);
        }

        // The longest delay a sweep gives an effect is about a quarter of a second; it still ends in time.
        go.AddComponent<AutoKillPooled>().time = look.Duration + 0.35f;
        return Hidden(go);
    }

    private static GameObject Shell(Engine engine, string name, string sprite)
    {
        var go = new GameObject(engine, name) { tag = TileTag };
        go.AddComponent<SpriteRenderer>().sprite = sprite;
        go.AddComponent<Animator>();
        go.AddComponent<PieceAnimation>();
        return go;
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
