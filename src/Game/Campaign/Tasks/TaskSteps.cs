using System.Numerics;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// The steps every task script takes the same way, written once: the hand-over to the puzzle, pointing the
/// guidance pointer, safe entries of the place and object lists, copying a camera anchor onto a camera,
/// placing the girl, and registering the first live copy. Each step does nothing where the scene leaves a part
/// empty, as the task scripts always have.
/// </summary>
public static partial class TaskSteps
{
    /// <summary>
    /// The end of a level (its `levelComp`): the puzzle is to play the level after the one it played last, time
    /// runs again, the level-complete panel shows and pays, and the puzzle scene opens when the panel's short hold
    /// ends (at the end of the frame where the level controller's panel has no hold).
    /// </summary>
    public static void HandOverToNextPuzzle()
    {
        if (LevelGone())
        {
            return;
        }

        if (EngineObject.Live(PuzzleMatchManager.instance))
        {
            PuzzleMatchManager.instance!.lastSelectedLevel++;
            PuzzleMatchManager.instance.mapLevel = 0;
        }

        FinishLevel();
    }

    /// <summary>
    /// The end of a level that opens a given puzzle level: like <see cref="HandOverToNextPuzzle"/>, but the
    /// puzzle plays <paramref name="puzzleLevel"/>.
    /// </summary>
    public static void HandOverToPuzzle(int puzzleLevel)
    {
        if (LevelGone())
        {
            return;
        }

        if (EngineObject.Live(PuzzleMatchManager.instance))
        {
            PuzzleMatchManager.instance!.lastSelectedLevel = puzzleLevel;
            PuzzleMatchManager.instance.mapLevel = 0;
        }

        FinishLevel();
    }

    /// <summary>
    /// Makes <paramref name="self"/> the registered instance of its class (its `instance`) unless a live copy
    /// already is: of the copies on a level's places, the first one created stays registered.
    /// </summary>
    public static void RegisterFirst<T>(T self)
        where T : Behaviour
    {
        if (!EngineObject.Live(Registered<T>.Value))
        {
            Registered<T>.Value = self;
        }
    }

    /// <summary>Turns the guidance pointer toward <paramref name="place"/>; showing the place is the caller's step.</summary>
    public static void PointAt(GameObject? place) => Guidance.PointAt(place);

    /// <summary>Entry <paramref name="index"/> of a place, object or anchor list; null past either end.</summary>
    public static GameObject? Entry(this IReadOnlyList<GameObject> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>Puts <paramref name="camera"/> where <paramref name="anchor"/> stands, facing the same way.</summary>
    public static void CopyAnchor(GameObject? anchor, GameObject? camera)
    {
        if (anchor is not null && camera is not null)
        {
            camera.transform.position = anchor.transform.position;
            camera.transform.rotation = anchor.transform.rotation;
        }
    }

    /// <summary>Puts <paramref name="who"/> on <paramref name="spot"/>'s world position and rotation.</summary>
    public static void Place(GameObject? who, GameObject? spot) => CopyAnchor(spot, who);

    /// <summary>Puts <paramref name="who"/> at <paramref name="position"/>, turned to <paramref name="rotation"/>.</summary>
    public static void Place(GameObject? who, Vector3 position, Quaternion rotation)
    {
        if (who is not null)
        {
            who.transform.position = position;
            who.transform.rotation = rotation;
        }
    }

    /// <summary>Shows the companion the level controller keeps (`BoyFriend`).</summary>
    public static void ShowBoyFriend()
    {
        if (EngineObject.Live(gamePlayScript.instance))
        {
            gamePlayScript.instance!.BoyFriend?.SetActive(true);
        }
    }

    /// <summary>The first active level controller of the scene, or null.</summary>
    public static gamePlayScript? LevelController() => GameObject.FindObjectOfType<gamePlayScript>();

    // A level whose panel already holds from an earlier frame is over: what it still has scheduled comes too late.
    private static bool LevelGone() => CompleteHold.Of(gamePlayScript.instance) is { LevelGone: true };

    private static void FinishLevel()
    {
        Time.timeScale = 1f;
        if (EngineObject.Live(gamePlayScript.instance))
        {
            gamePlayScript.instance!.ShowGameComplete();
        }

        // The values are all in place now; the puzzle opens once the player has seen the panel and the last line.
        if (CompleteHold.Of(gamePlayScript.instance) is { } hold)
        {
            hold.HandOverAfterHold();
        }
        else
        {
            SceneNames.Load(SceneNames.Puzzle);
        }
    }
}
