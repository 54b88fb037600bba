/*
 * Maps each sprite name to the action that paints that sprite on a canvas. The table is filled
 * once, before its first use, and is only read after that, so the parallel loop in
 * SpriteSheetPainter can look up painters from several threads without a lock. That loop asks
 * PainterFor for each name and runs the returned action on a new PixelCanvas made for that one
 * sprite. A name with no entry therefore goes unnoticed while the table is built and fails only
 * when the sheet is painted.
 */
using CampusDays.Game.Shared;

namespace CampusDays.Game.Content.Art;

/// <summary>Which painter draws which sprite.</summary>
internal static class SpritePainters
{
    /// <summary>
    /// Built by the type initializer, so an exception inside Build reaches callers as a
    /// TypeInitializationException, and the type stays unusable for the rest of the process.
    /// </summary>
    private static readonly Dictionary<string, Action<PixelCanvas>> Painters = Build();

    /// <summary>The painter of a sprite; throws when a name in <see cref="SpriteNames.All"/> was given none.</summary>
    public static Action<PixelCanvas> PainterFor(string name) =>
        Painters.TryGetValue(name, out var painter)
            ? painter
            : throw new KeyNotFoundException($"sprite '{name}' has no painter: add a painter to SpritePainters.Build for its name in SpriteNames");

    /// <summary>
    /// Entries are stored through the indexer, so if two names are equal strings the later line
    /// silently replaces the earlier one instead of throwing. Nothing is painted here; the actions
    /// run only when a caller invokes them.
    /// </summary>
    private static Dictionary<string, Action<PixelCanvas>> Build()
    {
        var map = new Dictionary<string, Action<PixelCanvas>>(StringComparer.Ordinal);
        for (var colour = 0; colour < SpriteNames.CandyColours.Count; colour++)
        {
            // The lambdas below capture the variable, not its value, and a for loop has a single
            // counter for all its passes. Without this copy each painter would see the counter's
            // final value: with three colours, all of them would get 3, one past the last valid
            // index.
            var c = colour;
            map[SpriteNames.Candy(c)] = canvas => CandyPainter.PaintCandy(canvas, c);
            map[SpriteNames.HorizontalStriped(c)] = canvas => CandyPainter.PaintStriped(canvas, c, horizontal: true);
            map[SpriteNames.VerticalStriped(c)] = canvas => CandyPainter.PaintStriped(canvas, c, horizontal: false);
            map[SpriteNames.Wrapped(c)] = canvas => CandyPainter.PaintWrapped(canvas, c);
        }

        map[SpriteNames.ColorBomb] = canvas => CandyPainter.PaintColorBomb(canvas);
        map[SpriteNames.Marshmallow] = ElementPainter.PaintMarshmallow;
        map[SpriteNames.Chocolate] = ElementPainter.PaintChocolate;
        map[SpriteNames.Unbreakable] = ElementPainter.PaintUnbreakable;
        map[SpriteNames.Ice] = ElementPainter.PaintIce;
        map[SpriteNames.Honey] = ElementPainter.PaintHoney;
        // Both syrup sprites share one painter, and the number passed here is all that tells them
        // apart.
        map[SpriteNames.Syrup1] = canvas => ElementPainter.PaintSyrup(canvas, 1);
        map[SpriteNames.Syrup2] = canvas => ElementPainter.PaintSyrup(canvas, 2);
        map[SpriteNames.Cherry] = ElementPainter.PaintCherry;
        map[SpriteNames.Watermelon] = ElementPainter.PaintWatermelon;
        map[SpriteNames.TileLight] = canvas => ElementPainter.PaintBoardSquare(canvas, light: true);
        map[SpriteNames.TileDark] = canvas => ElementPainter.PaintBoardSquare(canvas, light: false);

        map[SpriteNames.Star] = canvas => IconPainter.PaintStar(canvas, earned: true);
        map[SpriteNames.StarEmpty] = canvas => IconPainter.PaintStar(canvas, earned: false);
        map[SpriteNames.Heart] = canvas => IconPainter.PaintHeart(canvas, full: true);
        map[SpriteNames.HeartEmpty] = canvas => IconPainter.PaintHeart(canvas, full: false);
        map[SpriteNames.Coin] = IconPainter.PaintCoin;
        map[SpriteNames.Lock] = IconPainter.PaintLock;
        map[SpriteNames.Check] = IconPainter.PaintCheck;
        // These three share one painter, which receives the sprite name itself as its selector, so
        // the name in the key and the one in the call must stay the same.
        map[SpriteNames.Close] = canvas => IconPainter.PaintGlyph(canvas, SpriteNames.Close);
        map[SpriteNames.Pause] = canvas => IconPainter.PaintGlyph(canvas, SpriteNames.Pause);
        map[SpriteNames.Play] = canvas => IconPainter.PaintGlyph(canvas, SpriteNames.Play);
        map[SpriteNames.BoosterLollipop] = IconPainter.PaintLollipop;
        map[SpriteNames.BoosterBomb] = IconPainter.PaintBomb;
        map[SpriteNames.BoosterSwitch] = IconPainter.PaintSwitch;
        map[SpriteNames.BoosterColorBomb] = IconPainter.PaintColorBombBooster;

        map[SpriteNames.Arrow] = FxPainter.PaintArrow;
        map[SpriteNames.RoundRect] = FxPainter.PaintRoundRect;
        map[SpriteNames.Circle] = FxPainter.PaintCircle;
        map[SpriteNames.White] = FxPainter.PaintWhite;
        map[SpriteNames.BoardCursor] = canvas => FxPainter.PaintBoardCursor(canvas, picked: false);
        map[SpriteNames.BoardCursorPicked] = canvas => FxPainter.PaintBoardCursor(canvas, picked: true);
        map[SpriteNames.Particle] = FxPainter.PaintParticle;
        map[SpriteNames.Spark] = FxPainter.PaintSpark;
        map[SpriteNames.Ring] = FxPainter.PaintRing;
        map[SpriteNames.StripeBeam] = FxPainter.PaintStripeBeam;
        map[SpriteNames.Glow] = FxPainter.PaintGlow;

        map[SpriteNames.MapNode] = MapPainter.PaintNode;
        map[SpriteNames.MapPathDot] = MapPainter.PaintPathDot;
        map[SpriteNames.MapPin] = MapPainter.PaintPin;
        map[SpriteNames.MapClock] = MapPainter.PaintClock;
        map[SpriteNames.MapMoves] = MapPainter.PaintMoves;
        map[SpriteNames.MapCandyCane] = MapPainter.PaintCandyCane;
        map[SpriteNames.MapGumdrop] = MapPainter.PaintGumdrop;
        map[SpriteNames.MapSky] = MapPainter.PaintSky;
        return map;
    }
}
