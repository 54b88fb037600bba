using CampusDays.Platform;

namespace CampusDays.Game.Shared;

/// <summary>
/// Every key the campaign, the errand mode and the puzzle share in the preference store, with the default each
/// reader uses when the key is absent. Nobody spells a key anywhere else: read and write through these names.
/// </summary>
/// <remarks>
/// Several keys have more than one reader default on purpose. "CurrentLevel" reads as 1 when a level is to be
/// played, but as 0 where the question is "has anything been stored yet" (the reached-level update), so a fresh
/// store never raises "AllLevel".
/// </remarks>
public static class StoredKeys
{
    // Campaign progress.

    /// <summary>The campaign level played next, 1 to 32.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>"CurrentLevel" as the level set-up, routing, pages, locks and pulse read it.</summary>
    public const int CurrentLevelDefault = 1;

    /// <summary>"CurrentLevel" as the reached-level update and the puzzle win's test for 32 read it.</summary>
    public const int CurrentLevelUnsetDefault = 0;

    /// <summary>The highest campaign level reached; levels 1 to this value are open.</summary>
    public const string AllLevel = "AllLevel";

    /// <summary>"AllLevel" as the reached-level update reads it.</summary>
    public const int AllLevelUnsetDefault = 0;

    /// <summary>"AllLevel" as the unlocking reads it.</summary>
    public const int AllLevelDefault = 1;

    /// <summary>2 once the puzzle after campaign level 32 has been won.</summary>
    public const string GameComplete = "GameComplete";

    /// <summary>The value of "GameComplete" that means the campaign is finished.</summary>
    public const int GameCompleteDone = 2;

    /// <summary>1 once the player has closed the level selection's campaign-complete card; it is told once.</summary>
    public const string GameCompleteSeen = "GameCompleteSeen";

    /// <summary>2 asks the next start of "Start" to open on the level selection; 0 is no request.</summary>
    public const string LevelSelection = "LevelSelection";

    /// <summary>The value of "LevelSelection" that asks for the level selection.</summary>
    public const int LevelSelectionRequested = 2;

    /// <summary>A counter kept by the complete sequence; nothing decides on it.</summary>
    public const string TotalLevels = "totalLevels";

    /// <summary>"totalLevels" as every reader reads it.</summary>
    public const int TotalLevelsDefault = 1;

    /// <summary>Campaign cash: 1000 per level-complete panel; nothing spends it.</summary>
    public const string Cash = "Cash";

    // Coins, shared with the puzzle.

    /// <summary>The coin balance.</summary>
    public const string Coins = "num_coins";

    /// <summary>First-run marker of the coin grant: 1 once granted.</summary>
    public const string OneTime = "onetime";

    /// <summary>The coins the very first start of the main menu grants.</summary>
    public const int FirstRunCoins = 400;

    // Audio and menu settings, shared with the errand mode.

    /// <summary>1 = music plays; anything else mutes the reading component's music.</summary>
    public const string Music = "Music";

    /// <summary>1 = sound on; anything else pauses all audio. Its presence marks the first-run defaults as written.</summary>
    public const string Sound = "Sound";

    /// <summary>Errand mode: 1 once the name panel has been offered.</summary>
    public const string Name = "Name";

    /// <summary>The value of "Music" and "Sound" that means on.</summary>
    public const int On = 1;

    /// <summary>The value of "Music" and "Sound" that means off.</summary>
    public const int Off = 0;

    /// <summary>The girl's name from the name panel (string).</summary>
    public const string GirlName = "girlname";

    /// <summary>The boy's name from the name panel (string).</summary>
    public const string BoyName = "boyname";

    // Errand mode.

    /// <summary>The errand level index, 0 to 9.</summary>
    public const string ErrandLevel = "Level";

    /// <summary>The highest errand level index the level list offers.</summary>
    public const string ErrandUnlockedLevel = "ULockLevel";

    /// <summary>The best stars (0 to 3) won on errand level <paramref name="index"/>.</summary>
    public static string ErrandStars(int index) => "errand_stars_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Other scene components.

    /// <summary>4 while a watched object is shown, 2 while hidden.</summary>
    public const string Dummy = "Dummy";

    /// <summary>Remembered orthographic size of the zoom camera (float; 0 = none).</summary>
    public const string IsometricCamera = "IsometricCamera";

    /// <summary>Remembered zoom slider value (float; 0 = none).</summary>
    public const string IsometricSlider = "IsometricSlider";

    /// <summary>
    /// The menus' first-run defaults: a menu that finds no "Sound" stores these, in this order, before it reads
    /// any of them. The campaign main menu and the errand menu both call this, so whichever runs first wins.
    /// </summary>
    public static void WriteFirstRunDefaults()
    {
        if (Preferences.HasKey(Sound))
        {
            return;
        }

        Preferences.SetInt(Music, On);
        Preferences.SetInt(Sound, On);
        Preferences.SetInt(Name, 0);
    }
}
