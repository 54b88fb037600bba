using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// The one finish point of "GamePlay", placed per level by the level controller. Once enabled, the first touch
/// by the girl (or the car she drives) plays the level's closing moment and completes the errand.
/// </summary>
public sealed class FinishPointScript : Behaviour
{
    public GameManager? gamemanager;

    public UIManager? uiManager;

    /// <summary>False until the level's set-up or a pick point lets her finish.</summary>
    public bool canFinish;

    /// <summary>One second after the finish: level index 1's stand-in replaces her, then the errand completes.</summary>
    public void comp()
    {
        if (GameManager.StoredLevel == 1 && gamemanager is not null)
        {
            gamemanager.girl?.SetActive(true);
            gamemanager.momPlayer?.SetActive(false);
        }

        uiManager?.Complete();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!canFinish || !other.gameObject.CompareTag("Player"))
        {
            return;
        }

        // She made it: the clock stops here, so the closing moment can never turn into a time-out.
        gamemanager?.StopCountdown();
        var line = GameManager.StoredLevel switch
        {
            1 => uiManager?.panel3,
            5 => uiManager?.giftText,
            7 => uiManager?.lastLevelText,
            _ => null,
        };
        line?.SetActive(true);

        // The closing line stays its second at the player's pace; a finish without one is only a beat.
        if (line is not null)
        {
            ReaderWait.After(this, nameof(comp), 1f, line);
        }
        else
        {
            Invoke(nameof(comp), ReaderWait.Seconds(engine, 1f));
        }
        gameObject.SetActive(false);
    }
}
