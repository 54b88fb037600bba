/*
 * Confirms leaving a level: resuming only closes this pop-up, while leaving takes a life, restores
 * the clock and starts the scene transition.
 */
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>"Leave the level?": leaving costs a life and goes back to the campaign.</summary>
public sealed class ExitGamePopup : Popup
{
    public Button? resumeButton;
    public Button? closeButton;
    public Button? exitButton;

    public void OnResumeButtonPressed() => Close();

    public void OnExitButtonPressed()
    {
        PuzzleMatchManager.instance?.livesSystem?.RemoveLife();
        // The pause menu sets the time scale to 0 once open, so it goes back to 1 here, before the
        // transition starts.
        Time.timeScale = 1f;
        SceneTransition.instance?.PerformTransition();
    }

    protected override void Awake()
    {
        base.Awake();
        resumeButton?.onClick.AddListener(OnResumeButtonPressed);
        closeButton?.onClick.AddListener(OnResumeButtonPressed);
        exitButton?.onClick.AddListener(OnExitButtonPressed);
    }
}
