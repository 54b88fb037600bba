using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Rides on the level scene and notes, in the last step of the frame a scene load was asked for, what the
/// player sees just before the puzzle replaces the level.
/// </summary>
public sealed class HandOverProbe : Behaviour
{
    public string? RequestedScene { get; private set; }

    public bool CompletePanelShown { get; private set; }

    public int Cash { get; private set; }

    public float TimeScale { get; private set; }

    public int PuzzleLevel { get; private set; } = int.MinValue;

    public double At { get; private set; }

    protected override void LateUpdate()
    {
        if (RequestedScene is not null || engine.Scenes.PendingScene is not { } pending)
        {
            return;
        }

        RequestedScene = pending;
        CompletePanelShown = gamePlayScript.instance?.GameCompleteDialouge?.activeInHierarchy ?? false;
        Cash = Preferences.GetInt(StoredKeys.Cash, 0);
        TimeScale = Time.timeScale;
        PuzzleLevel = PuzzleMatchManager.instance?.lastSelectedLevel ?? int.MinValue;
        At = engine.Time.time;
    }
}
