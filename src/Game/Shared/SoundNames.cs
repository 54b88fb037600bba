namespace CampusDays.Game.Shared;

/// <summary>
/// The game's sound catalogue: every clip, by the name the game plays it by. The synthesiser in
/// src/Game.Content has one recipe per name, and a name that is not here is an error wherever it is played
/// (see <see cref="GameAssets"/>). The puzzle's own names ("CandyMatch", "LineVerticalHorizontal",
/// "ChocolateExpand" …) are kept exactly; a few are aliases of the same sound under a second name (see
/// <see cref="Aliases"/>).
/// </summary>
public static class SoundNames
{
    /// <summary>A button press.</summary>
    public const string Button = "Button";

    /// <summary>A light UI click (toggles, list items).</summary>
    public const string Click = "Click";

    /// <summary>A typewriter key, one per letter of typed-out text.</summary>
    public const string Type = "Type";

    /// <summary>Picking an item up in the world.</summary>
    public const string Pickup = "Pickup";

    /// <summary>A match of three candies.</summary>
    public const string CandyMatch = "CandyMatch";

    /// <summary>A second match sound, for variety in cascades.</summary>
    public const string CandyMatch2 = "CandyMatch2";

    /// <summary>A refused swap.</summary>
    public const string Error = "Error";

    /// <summary>Something falling a long way (a whistle down).</summary>
    public const string Falling = "Falling";

    /// <summary>Candies landing after a fall.</summary>
    public const string CandyFalling = "CandyFalling";

    /// <summary>Two pieces swapping.</summary>
    public const string Swap = "Swap";

    /// <summary>A striped candy's line blast.</summary>
    public const string Striped = "Striped";

    /// <summary>The puzzle's name for the striped blast; the same sound as <see cref="Striped"/>.</summary>
    public const string LineVerticalHorizontal = "LineVerticalHorizontal";

    /// <summary>A wrapped candy's explosion.</summary>
    public const string Wrapped = "Wrapped";

    /// <summary>The puzzle's name for the wrapped explosion; the same sound as <see cref="Wrapped"/>.</summary>
    public const string CandyWrap = "CandyWrap";

    /// <summary>A colour bomb going off.</summary>
    public const string ColorBomb = "ColorBomb";

    /// <summary>Chocolate broken.</summary>
    public const string Chocolate = "Chocolate";

    /// <summary>Chocolate spreading into a neighbouring cell.</summary>
    public const string ChocolateExpand = "ChocolateExpand";

    /// <summary>Ice broken.</summary>
    public const string Ice = "Ice";

    /// <summary>Marshmallow broken.</summary>
    public const string Marshmallow = "Marshmallow";

    /// <summary>Honey cleared.</summary>
    public const string Honey = "Honey";

    /// <summary>A syrup layer cleared.</summary>
    public const string Syrup = "Syrup";

    /// <summary>A collectable collected.</summary>
    public const string Cherry = "Cherry";

    /// <summary>A collectable leaving the board at the bottom row and counting towards its goal.</summary>
    public const string Collectable = "Collectable";

    /// <summary>A goal of the level reached (its tick appears).</summary>
    public const string ReachedGoal = "ReachedGoal";

    /// <summary>A special candy dropped onto the board for each move or second left at a win.</summary>
    public const string BoosterAward = "BoosterAward";

    /// <summary>First star earned.</summary>
    public const string Star1 = "Star1";

    /// <summary>Second star earned.</summary>
    public const string Star2 = "Star2";

    /// <summary>Third star earned: a short jingle.</summary>
    public const string Star3 = "Star3";

    /// <summary>A star mark on the score bar lighting up.</summary>
    public const string StarProgressBar = "StarProgressBar";

    /// <summary>Level won.</summary>
    public const string Win = "Win";

    /// <summary>Level lost.</summary>
    public const string Lose = "Lose";

    /// <summary>Compliment after a short cascade.</summary>
    public const string Good = "Good";

    /// <summary>Compliment after a longer cascade.</summary>
    public const string Super = "Super";

    /// <summary>Compliment after a long cascade.</summary>
    public const string Yummy = "Yummy";

    /// <summary>Any compliment text popping up.</summary>
    public const string ComplimentText = "ComplimentText";

    /// <summary>A booster used.</summary>
    public const string Booster = "Booster";

    /// <summary>One coin.</summary>
    public const string Coin = "Coin";

    /// <summary>Coins paid or received through a button.</summary>
    public const string CoinsPopButton = "CoinsPopButton";

    /// <summary>A purchase confirmed.</summary>
    public const string BuyPopButton = "BuyPopButton";

    /// <summary>A panel or camera sweeping past.</summary>
    public const string Whoosh = "Whoosh";

    /// <summary>A small pop (pop-ups appearing, bubbles).</summary>
    public const string Pop = "Pop";

    /// <summary>A hand bell being rung.</summary>
    public const string Bell = "Bell";

    /// <summary>A two-note chime (arrivals, doors).</summary>
    public const string Chime = "Chime";

    /// <summary>One tick of a countdown.</summary>
    public const string Countdown = "Countdown";

    /// <summary>A campaign level failed (time out).</summary>
    public const string Fail = "Fail";

    /// <summary>A campaign level completed.</summary>
    public const string Complete = "Complete";

    /// <summary>Rain, three seconds that repeat seamlessly.</summary>
    public const string Rain = "Rain";

    /// <summary>Music of the menus.</summary>
    public const string MusicMenu = "Music/Menu";

    /// <summary>Music of the campaign levels.</summary>
    public const string MusicLevel = "Music/Level";

    /// <summary>Music of the candy puzzle.</summary>
    public const string MusicPuzzle = "Music/Puzzle";

    /// <summary>Second names of the same sound: name → the name whose sound it plays.</summary>
    public static readonly IReadOnlyDictionary<string, string> Aliases = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [LineVerticalHorizontal] = Striped,
        [CandyWrap] = Wrapped,
    };

    /// <summary>The sound effects (short clips, aliases included), in a stable order.</summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        Button, Click, Type, Pickup,
        CandyMatch, CandyMatch2, Error, Falling, CandyFalling, Swap, Striped, LineVerticalHorizontal, Wrapped, CandyWrap,
        ColorBomb, Chocolate, ChocolateExpand, Ice, Marshmallow, Honey, Syrup, Cherry, Collectable, ReachedGoal, BoosterAward,
        Star1, Star2, Star3, StarProgressBar, Win, Lose, Good, Super, Yummy, ComplimentText,
        Booster, Coin, CoinsPopButton, BuyPopButton, Whoosh, Pop, Bell, Chime, Countdown, Fail, Complete, Rain,
    ];

    /// <summary>The looping music tracks.</summary>
    public static readonly IReadOnlyList<string> Music = [MusicMenu, MusicLevel, MusicPuzzle];

    /// <summary>Every clip name: <see cref="Effects"/> then <see cref="Music"/>.</summary>
    public static readonly IReadOnlyList<string> All = [.. Effects, .. Music];

    /// <summary>True for the names of looping music tracks.</summary>
    public static bool IsMusic(string name) => name.StartsWith("Music/", StringComparison.Ordinal);

    /// <summary>The name whose sound <paramref name="name"/> plays (itself unless it is an alias).</summary>
    public static string Resolve(string name) => Aliases.TryGetValue(name, out var target) ? target : name;
}
