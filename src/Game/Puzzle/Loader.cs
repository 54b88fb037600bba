using CampusDays.Platform;
using CampusDays.Platform.Scenes;

namespace CampusDays.Game.Puzzle;

/// <summary>
/// Makes sure the puzzle's manager exists: when it starts and there is none, it creates one from the manager
/// template. Any scene that hands over to the puzzle carries one, so the manager is there whichever scene the
/// game was started in.
/// </summary>
public sealed class Loader : Behaviour
{
    /// <summary>The manager template, by name ("prefabs/PuzzleMatchManager").</summary>
    public string gameManager = "prefabs/PuzzleMatchManager";

    protected override void Awake()
    {
        // Early, so the puzzle scene's own start already finds the manager.
        if (!Live(PuzzleMatchManager.instance) && gameManager.Length > 0)
        {
            SceneLoader.Instantiate(engine, gameManager);
        }
    }
}
