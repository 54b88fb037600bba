namespace CampusDays.Game.Shared;

/// <summary>
/// The game's sprite catalogue: every procedural sprite the game draws, by the resource name the game and
/// the scene files ask for. The puzzle's pieces use the puzzle's own resource names ("Game/RedCandy",
/// "Game/Honey"), so a goal icon path maps straight to a sprite. <see cref="All"/> is the single list the
/// sprite sheet is painted from; each name has a painter in src/Game.Content (its README says how to add
/// one), and a name that is not here is an error wherever it is used (see <see cref="GameAssets"/>).
/// </summary>
public static class SpriteNames
{
    /// <summary>The candy colours in the puzzle's colour order (blue 0 … yellow 5).</summary>
    public static readonly IReadOnlyList<string> CandyColours = ["Blue", "Green", "Orange", "Purple", "Red", "Yellow"];

    /// <summary>Round candy.</summary>
    public const string BlueCandy = "Game/BlueCandy";

    /// <summary>Rounded-square candy.</summary>
    public const string GreenCandy = "Game/GreenCandy";

    /// <summary>Oval (jelly bean) candy.</summary>
    public const string OrangeCandy = "Game/OrangeCandy";

    /// <summary>Five-petal flower candy.</summary>
    public const string PurpleCandy = "Game/PurpleCandy";

    /// <summary>Heart-shaped candy.</summary>
    public const string RedCandy = "Game/RedCandy";

    /// <summary>Diamond (gem) candy.</summary>
    public const string YellowCandy = "Game/YellowCandy";

    /// <summary>The colour bomb: a chocolate ball covered in sprinkles of every colour.</summary>
    public const string ColorBomb = "Game/ColorBomb";

    /// <summary>Marshmallow block.</summary>
    public const string Marshmallow = "Game/Marshmallow";

    /// <summary>Chocolate block (spreads).</summary>
    public const string Chocolate = "Game/Chocolate";

    /// <summary>Unbreakable block.</summary>
    public const string Unbreakable = "Game/Unbreakable";

    /// <summary>Ice over a cell; drawn in front of the piece, so its middle is see-through.</summary>
    public const string Ice = "Game/Ice";

    /// <summary>Honey under a cell's piece.</summary>
    public const string Honey = "Game/Honey";

    /// <summary>One layer of syrup under a cell's piece.</summary>
    public const string Syrup1 = "Game/Syrup1";

    /// <summary>Two layers of syrup under a cell's piece.</summary>
    public const string Syrup2 = "Game/Syrup2";

    /// <summary>Cherry collectable.</summary>
    public const string Cherry = "Game/Cherry";

    /// <summary>Watermelon collectable.</summary>
    public const string Watermelon = "Game/Watermelon";

    /// <summary>Light board square.</summary>
    public const string TileLight = "Game/TileLight";

    /// <summary>Dark board square.</summary>
    public const string TileDark = "Game/TileDark";

    /// <summary>Gold star (earned).</summary>
    public const string Star = "UI/Star";

    /// <summary>Star not earned yet.</summary>
    public const string StarEmpty = "UI/StarEmpty";

    /// <summary>A life.</summary>
    public const string Heart = "UI/Heart";

    /// <summary>A missing life (the lives bar at zero).</summary>
    public const string HeartEmpty = "UI/HeartEmpty";

    /// <summary>Coin.</summary>
    public const string Coin = "UI/Coin";

    /// <summary>Padlock for locked levels.</summary>
    public const string Lock = "UI/Lock";

    /// <summary>Tick for completed goals.</summary>
    public const string Check = "UI/Check";

    /// <summary>Close (cross) button glyph, white for tinting.</summary>
    public const string Close = "UI/Close";

    /// <summary>Pause button glyph, white for tinting.</summary>
    public const string Pause = "UI/Pause";

    /// <summary>Play button glyph, white for tinting.</summary>
    public const string Play = "UI/Play";

    /// <summary>Lollipop booster: destroys one piece.</summary>
    public const string BoosterLollipop = "UI/BoosterLollipop";

    /// <summary>Bomb booster.</summary>
    public const string BoosterBomb = "UI/BoosterBomb";

    /// <summary>Switch booster: swaps two pieces.</summary>
    public const string BoosterSwitch = "UI/BoosterSwitch";

    /// <summary>Colour bomb booster.</summary>
    public const string BoosterColorBomb = "UI/BoosterColorBomb";

    /// <summary>White arrow pointing right; rotate it for other directions.</summary>
    public const string Arrow = "UI/Arrow";

    /// <summary>White rounded rectangle for panels and buttons; draw it nine-sliced with <see cref="RoundRectBorder"/>.</summary>
    public const string RoundRect = "UI/RoundRect";

    /// <summary>White filled circle.</summary>
    public const string Circle = "UI/Circle";

    /// <summary>Plain white, for solid rectangles in the batch.</summary>
    public const string White = "UI/White";

    /// <summary>The board cursor of the keys and the gamepad: a bright frame round a cell.</summary>
    public const string BoardCursor = "UI/BoardCursor";

    /// <summary>The board cursor holding a picked-up piece: the frame with an arrow on each side.</summary>
    public const string BoardCursorPicked = "UI/BoardCursorPicked";

    /// <summary>Soft round particle.</summary>
    public const string Particle = "Fx/Particle";

    /// <summary>Four-point sparkle.</summary>
    public const string Spark = "Fx/Spark";

    /// <summary>Soft ring (shock wave).</summary>
    public const string Ring = "Fx/Ring";

    /// <summary>Horizontal beam of a striped candy's blast; stretch it along the row or rotate it for a column.</summary>
    public const string StripeBeam = "Fx/StripeBeam";

    /// <summary>Large soft glow.</summary>
    public const string Glow = "Fx/Glow";

    /// <summary>A level's candy button on the puzzle map, light grey for tinting.</summary>
    public const string MapNode = "Map/Node";

    /// <summary>One sugar pearl of the puzzle map's path, light grey for tinting.</summary>
    public const string MapPathDot = "Map/PathDot";

    /// <summary>The pin over the level to play next on the puzzle map.</summary>
    public const string MapPin = "Map/Pin";

    /// <summary>An alarm clock: a level played against time.</summary>
    public const string MapClock = "Map/Clock";

    /// <summary>Two candies and a swapping arrow: a level limited by moves.</summary>
    public const string MapMoves = "Map/Moves";

    /// <summary>A candy cane beside the map's path.</summary>
    public const string MapCandyCane = "Map/CandyCane";

    /// <summary>A gumdrop beside the map's path.</summary>
    public const string MapGumdrop = "Map/Gumdrop";

    /// <summary>The map's night sky, a vertical gradient to stretch over the screen.</summary>
    public const string MapSky = "Map/Sky";

    /// <summary>
    /// The part of <see cref="RoundRect"/> on each side, as a fraction of the cell, that holds the corner curve:
    /// the nine-slice border. The middle is flat white.
    /// </summary>
    public const float RoundRectBorder = 0.3125f;

    private static readonly string[] Candies = [BlueCandy, GreenCandy, OrangeCandy, PurpleCandy, RedCandy, YellowCandy];
    private static readonly string[] HorizontalStripes = [.. Candies.Select(static c => c + "HorizontalStriped")];
    private static readonly string[] VerticalStripes = [.. Candies.Select(static c => c + "VerticalStriped")];
    private static readonly string[] Wraps = [.. Candies.Select(static c => c + "Wrapped")];

    /// <summary>"Game/{Colour}Candy" for a colour index 0–5.</summary>
    public static string Candy(int colour) => Candies[colour];

    /// <summary>"Game/{Colour}CandyHorizontalStriped" for a colour index 0–5.</summary>
    public static string HorizontalStriped(int colour) => HorizontalStripes[colour];

    /// <summary>"Game/{Colour}CandyVerticalStriped" for a colour index 0–5.</summary>
    public static string VerticalStriped(int colour) => VerticalStripes[colour];

    /// <summary>"Game/{Colour}CandyWrapped" for a colour index 0–5.</summary>
    public static string Wrapped(int colour) => Wraps[colour];

    /// <summary>True when <paramref name="name"/> is a sprite of <see cref="All"/>.</summary>
    public static bool Contains(string name) => Known.Contains(name);

    /// <summary>Every sprite name, in atlas order: candies, specials, blocks and elements, UI, effects.</summary>
    public static readonly IReadOnlyList<string> All = BuildAll();

    private static readonly HashSet<string> Known = new(All, StringComparer.Ordinal);

    private static string[] BuildAll()
    {
        var names = new List<string>();
        for (var c = 0; c < CandyColours.Count; c++)
        {
            names.Add(Candy(c));
        }

        for (var c = 0; c < CandyColours.Count; c++)
        {
            names.Add(HorizontalStriped(c));
            names.Add(VerticalStriped(c));
            names.Add(Wrapped(c));
        }

        names.AddRange(
        [
            ColorBomb, Marshmallow, Chocolate, Unbreakable, Ice, Honey, Syrup1, Syrup2, Cherry, Watermelon,
            TileLight, TileDark,
            Star, StarEmpty, Heart, HeartEmpty, Coin, Lock, Check, Close, Pause, Play,
            BoosterLollipop, BoosterBomb, BoosterSwitch, BoosterColorBomb,
            Arrow, RoundRect, Circle, White, BoardCursor, BoardCursorPicked,
            Particle, Spark, Ring, StripeBeam, Glow,
            MapNode, MapPathDot, MapPin, MapClock, MapMoves, MapCandyCane, MapGumdrop, MapSky,
        ]);
        return [.. names];
    }
}
