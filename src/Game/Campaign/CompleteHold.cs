using CampusDays.Game.Presentation;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;

namespace CampusDays.Game.Campaign;

/// <summary>
/// On the level-complete panel: when a level ends, the panel (with its cash) and the level's last line stay on
/// screen for a short beat before the puzzle opens; a line still typing shows whole at once, and the in-level
/// buttons and controls that would cover it go. Enter, Space or a click opens the puzzle early; a key already
/// pressed for the last line in the moment the panel came up does not skip it. The hold runs on real time, so
/// nothing that stops game time can keep the puzzle from opening; a player who asked the game to wait for them
/// (<see cref="Platform.UI.UISystem.WaitForReader"/>) goes on with a key or a click only.
/// </summary>
public sealed class CompleteHold : Behaviour
{
    /// <summary>How long the panel stays before the puzzle opens by itself, real seconds at the normal reading speed.</summary>
    public float holdSeconds = 3f;

    /// <summary>For how long after the panel came up keys and clicks are not taken as "go on", real seconds.</summary>
    public float keysAfter = 0.5f;

    /// <summary>What goes while the panel holds: the in-level buttons and controls that would cover the last line.</summary>
    public List<GameObject> hide = new();

    private bool _pending;
    private float _shownFor;
    private int _endedFrame = -1;

    /// <summary>True from the end of a level until the puzzle scene has been asked for.</summary>
    public bool HandOverPending => _pending;

    /// <summary>How long the panel has been holding, real seconds.</summary>
    public float ShownFor => _shownFor;

    /// <summary>
    /// The hold that <paramref name="controller"/>'s level-complete panel carries, or null when the panel has
    /// none (the hand-over then happens at once).
    /// </summary>
    public static CompleteHold? Of(gamePlayScript? controller) =>
        EngineObject.Live(controller) ? controller!.GameCompleteDialouge?.GetComponent<CompleteHold>() : null;

    /// <summary>
    /// True while the panel holds for a level that ended in an earlier frame. Without the hold the level scene
    /// would be gone by then, so a second hand-over scheduled by the level (a place entered twice) does nothing;
    /// hand-overs in the frame the level ended all count, as they always have.
    /// </summary>
    public bool LevelGone => _pending && _endedFrame != Time.frameCount;

    /// <summary>Starts the beat; the puzzle opens at its end. A second call while it runs changes nothing.</summary>
    public void HandOverAfterHold()
    {
        if (_pending)
        {
            return;
        }

        _pending = true;
        _shownFor = 0f;
        _endedFrame = Time.frameCount;
        foreach (var go in hide)
        {
            go?.SetActive(false);
        }

        // The last line may still be typing itself out: it shows whole, so all of it is read while the panel holds.
        foreach (var line in GameObject.FindObjectsOfType<UiTextAnimatorScript>())
        {
            line.ShowWholeText();
        }
    }

    /// <summary>
    /// The panel's Next button: while a level is handing over it opens the puzzle now (after the first moment of
    /// the panel); a panel shown by the complete sequence alone goes on as its Next button always has.
    /// </summary>
    public void Continue()
    {
        if (!_pending)
        {
            if (EngineObject.Live(gamePlayScript.instance))
            {
                gamePlayScript.instance!.NextButtonClicked();
            }

            return;
        }

        if (_shownFor >= keysAfter)
        {
            OpenPuzzle();
        }
    }

    protected override void Update()
    {
        if (!_pending)
        {
            return;
        }

        _shownFor += Time.unscaledDeltaTime;
        if (_shownFor >= ReaderWait.Seconds(engine, holdSeconds) && !engine.UI.WaitForReader)
        {
            OpenPuzzle();
        }
        else if (_shownFor >= keysAfter && Input.GetMouseButtonDown(0))
        {
            // Anywhere on the panel: the Next button's own click arrives through the button and is the same step.
            OpenPuzzle();
        }
    }

    private void OpenPuzzle()
    {
        _pending = false;
        SceneNames.Load(SceneNames.Puzzle);
    }
}
