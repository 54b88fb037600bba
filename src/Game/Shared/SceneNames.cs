using CampusDays.Platform;

namespace CampusDays.Game.Shared;

/// <summary>The scenes the campaign loads by name, and a load that cannot take the game down.</summary>
public static class SceneNames
{
    /// <summary>The splash, the first scene the app opens.</summary>
    public const string Splash = "Splash";

    /// <summary>The errand mode's menu; the splash leads here.</summary>
    public const string Menu = "Menu";

    /// <summary>The errand mode's level list.</summary>
    public const string ErrandLevelSelection = "LevelSelection";

    /// <summary>The errand mode's play scene.</summary>
    public const string ErrandLevel = "GamePlay";

    /// <summary>The hub that leads to both story modes and to the free ride.</summary>
    public const string Hub = "SchoolSceneMenu";

    /// <summary>The campaign menu: main menu screen and level selection screen.</summary>
    public const string Start = "Start";

    /// <summary>The campaign level scene.</summary>
    public const string CampaignLevel = "GamePlay 11";

    /// <summary>The candy puzzle.</summary>
    public const string Puzzle = "GameScene";

    /// <summary>The free ride.</summary>
    public const string FreeRide = "FreeRide";

    /// <summary>The puzzle's level map: every puzzle level on a winding path, reached from the main menu.</summary>
    public const string PuzzleMap = "PuzzleMap";

    /// <summary>
    /// Loads <paramref name="scene"/> at the end of the frame. A scene this build does not have is a loud
    /// failure naming the nearest scene it has: thrown under the test harness; in the game it is logged once
    /// and the player stays where they are, rather than the game stopping on a button press.
    /// </summary>
    public static bool Load(string scene)
    {
        var engine = Engine.Current;
        var library = engine.Scenes.Library;
        if (!library.TryGetScene(scene, out _))
        {
            engine.ReportMissing(
                $"scene '{scene}' is not part of this build{Engine.DidYouMean(scene, library.SceneNames)}; staying in '{engine.Scenes.ActiveSceneName}'.");
            return false;
        }

        SceneManager.LoadScene(scene);
        return true;
    }
}
