using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>
/// The puzzle's way back to the campaign: 100 coins, the request that "Start" opens on its level selection, and
/// a fade to <see cref="scene"/>. Also the restart and home controls of the pop-ups.
/// </summary>
public sealed class SceneTransition : Behaviour
{
    /// <summary>The coins every hand-back adds.</summary>
    public const int HandBackCoins = 100;

    public static SceneTransition? instance
    {
        get => Registered<SceneTransition>.Value;
        set => Registered<SceneTransition>.Value = value;
    }

    /// <summary>The scene the transition leads to; the campaign menu "Start" for the hand-back.</summary>
    public string scene = SceneNames.Start;

    /// <summary>Seconds of the whole fade, out and in.</summary>
    public float duration = 1f;

    public Color color = new(0.05f, 0.07f, 0.15f);

    /// <summary>The level the transition belongs to (0 when any).</summary>
    public int level;

    private bool running;

    /// <summary>True once a transition has started; a second press adds no more coins.</summary>
    public bool Running => running;

    /// <summary>
    /// The hand-back: coins, the level-selection request and the fade to <see cref="scene"/>. A level played from
    /// the map only fades back to the map: it was no step of the campaign, so it pays and requests nothing.
    /// </summary>
    public void PerformTransition()
    {
        if (MapPlay.Active)
        {
            FadeTo(SceneNames.PuzzleMap);
            return;
        }

        PerformTransitionTo(scene);
    }

    /// <summary>The campaign's hand-back, ending in <paramref name="target"/> instead (the end pop-ups' way to the map).</summary>
    public void PerformTransitionTo(string target)
    {
        if (running)
        {
            return;
        }

        Preferences.SetInt(StoredKeys.Coins, Preferences.GetInt(StoredKeys.Coins, 0) + HandBackCoins);
        Preferences.SetInt(StoredKeys.LevelSelection, StoredKeys.LevelSelectionRequested);
        FadeTo(target);
    }

    public void restart() => PuzzleNavigation.Leave(SceneNames.Puzzle);

    public void home() => PuzzleNavigation.Leave(MapPlay.HomeScene);

    private void FadeTo(string target)
    {
        if (running)
        {
            return;
        }

        running = true;

        // NOTE: the unlocked flag keeps what the last win decided; leaving without a win must not claim an unlock.
        FadeOverlay.Begin(engine, target, duration, color);
    }

    protected override void Awake() => instance = this;
}
