using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>Leaving the puzzle scene from its buttons: time runs again, an interstitial may be asked for, and the scene goes.</summary>
internal static class PuzzleNavigation
{
    public static void Leave(string scene)
    {
        Time.timeScale = 1f;
        RewardDispatch.RequestInterstitial();
        SceneNames.Load(scene);
    }
}
