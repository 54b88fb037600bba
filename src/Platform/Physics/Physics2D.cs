using System.Numerics;
using CampusDays.Platform.Rendering;

namespace CampusDays.Platform.Physics;

/// <summary>The 2D hit test the puzzle uses with the pointer's world position.</summary>
public static class Physics2D
{
    /// <summary>
    /// The front-most shown object whose <see cref="SpriteRenderer"/> world bounds hold
    /// <paramref name="worldPoint"/> (edges included), or null. Front-most is the highest
    /// <see cref="SpriteRenderer.sortingOrder"/>; between equal orders the object later in scene order (drawn
    /// later) wins. Only running sprite renderers count, so hidden objects are never hit. Callers that want
    /// only some objects (the board's "Tile"s) test the tag of the result.
    /// </summary>
    public static GameObject? OverlapPoint(Vector2 worldPoint) => OverlapPoint(Engine.Current, worldPoint);

    /// <summary>As <see cref="OverlapPoint(Vector2)"/> on a given engine.</summary>
    public static GameObject? OverlapPoint(Engine engine, Vector2 worldPoint)
    {
        SpriteRenderer? best = null;
        foreach (var sprite in engine.Renderers.Sprites)
        {
            if (!sprite.bounds.Contains2D(worldPoint))
            {
                continue;
            }

            if (best is null || sprite.sortingOrder > best.sortingOrder ||
                (sprite.sortingOrder == best.sortingOrder && SceneOrder.Compare(sprite.gameObject, best.gameObject) > 0))
            {
                best = sprite;
            }
        }

        return best?.gameObject;
    }
}
