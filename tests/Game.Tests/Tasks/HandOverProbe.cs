using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Rides on the level scene and notes two moments in the last step of their frames: the end of the level (the
/// level-complete panel starts holding, or a scene load is asked for at once), with what the player sees and
/// what is stored then; and the frame the puzzle scene is asked for, once the panel's hold is over.
/// </summary>
public sealed class HandOverProbe : Behaviour
{
    /// <summary>True once the level has ended (its hand-over to the puzzle has begun).</summary>
    public bool Ended { get; private set; }

    /// <summary>The scene asked for; null until the hold is over.</summary>
    public string? RequestedScene { get; private set; }

    /// <summary>Whether the level-complete panel was up when the level ended.</summary>
    public bool CompletePanelShown { get; private set; }

    /// <summary>Whether the level-complete panel was still up in the frame the puzzle was asked for.</summary>
    public bool PanelShownAtLoad { get; private set; }

    public int Cash { get; private set; }

    public float TimeScale { get; private set; }

    public int PuzzleLevel { get; private set; } = int.MinValue;

    /// <summary>Game time at the end of the level.</summary>
    public double At { get; private set; }

    /// <summary>Game time of the frame the puzzle was asked for.</summary>
    public double LoadAt { get; private set; }

    /// <summary>The hold the level-complete panel was set to, seconds (0 when it has none).</summary>
    public float HoldSeconds { get; private set; }

    protected override void LateUpdate()
    {
        var pending = engine.Scenes.PendingScene;
        var hold = CompleteHold.Of(gamePlayScript.instance);
        if (!Ended && (pending is not null || (hold?.HandOverPending ?? false)))
        {
            Ended = true;
            CompletePanelShown = PanelShown();
            Cash = Preferences.GetInt(StoredKeys.Cash, 0);
            TimeScale = Time.timeScale;
            PuzzleLevel = PuzzleMatchManager.instance?.lastSelectedLevel ?? int.MinValue;
            At = engine.Time.time;
            HoldSeconds = hold?.holdSeconds ?? 0f;
        }

        if (RequestedScene is null && pending is not null)
        {
            RequestedScene = pending;
            PanelShownAtLoad = PanelShown();
            LoadAt = engine.Time.time;
        }
    }

    private static bool PanelShown() => gamePlayScript.instance?.GameCompleteDialouge?.activeInHierarchy ?? false;
}
