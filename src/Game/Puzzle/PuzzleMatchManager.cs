using CampusDays.Platform;

namespace CampusDays.Game.Puzzle;

/// <summary>
/// The candy puzzle's manager: one per run of the game, kept across scene loads. The campaign tells it which
/// puzzle level to play next through <see cref="lastSelectedLevel"/> before it opens the puzzle scene.
/// </summary>
public sealed class PuzzleMatchManager : Behaviour
{
    /// <summary>The manager of this run.</summary>
    public static PuzzleMatchManager? instance;

    /// <summary>The number of the puzzle level to play next; written by the campaign's level tasks.</summary>
    public int lastSelectedLevel;

    /// <summary>Set when the last won puzzle level unlocked the next one.</summary>
    public bool unlockedNextLevel;

    protected override void Awake()
    {
        // A second manager (a scene that carries one, entered after the first was kept) gives way to the first.
        if (Live(instance) && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }
}
