using CampusDays.Game.Puzzle.Boosters;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Scheduling;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>
/// The scene while a booster is aimed: the overlay dims everything but the booster bar, the instruction says
/// what to do, and the board's input goes to the booster instead of the swaps.
/// </summary>
public sealed partial class GameScene
{
    /// <summary>Seconds the booster overlay takes to fade in or out.</summary>
    public const float BoosterOverlayFadeTime = 0.4f;

    /// <summary>The bar of the four boosters; the level tells it which to show.</summary>
    public BoosterBar? boosterBar;

    /// <summary>The button of the armed booster, while one is armed.</summary>
    public BuyBoosterButton? currentBoosterButton;

    private TweenHandle boosterOverlayFade;

    // The frame a booster was armed in: the confirm that armed it from the bar is not also its first aim.
    private int boosterArmedFrame = -1;

    /// <summary>Arms the booster of <paramref name="button"/>: the overlay fades in and the instruction shows.</summary>
    public void EnableBoosterMode(BuyBoosterButton button)
    {
        currentBoosterButton?.SetArmed(false);
        boosterMode = true;
        currentBoosterButton = button;
        button.SetArmed(true);
        boosterArmedFrame = engine.Time.frameCount;
        if (engine.UI.focused is { } focus && boosterBar is not null && focus.transform.IsChildOf(boosterBar.transform))
        {
            // Armed from the bar with the keys: the cursor keys go straight on to aiming it.
            engine.UI.SetFocus(null);
        }

        PlaySound(SoundNames.Click);
        ingameBoosterText?.text = BoosterTexts.Instruction(button.boosterType);
        FadeBoosterOverlay(1f);
        gameBoard?.OnBoosterModeEnabled();
    }

    /// <summary>Disarms the booster: the overlay fades out and the board takes swaps again.</summary>
    public void DisableBoosterMode()
    {
        if (!boosterMode)
        {
            return;
        }

        boosterMode = false;
        currentBoosterButton?.SetArmed(false);
        currentBoosterButton = null;
        FadeBoosterOverlay(0f);
        gameBoard?.OnBoosterModeDisabled();
    }

    /// <summary>
    /// This frame's input to the armed booster: a press of the pointer, unless it is on a button of the UI (the
    /// booster bar's own), or the board's cursor keys while no button has the focus.
    /// </summary>
    private void HandleBoosterModeInput()
    {
        if (gameBoard is not { } board || currentBoosterButton is not { } button)
        {
            BoardKeysAside();
            return;
        }

        var ui = engine.UI;
        ui.ArrowsToGame = true;
        if (ui.focused is null && boosterArmedFrame != engine.Time.frameCount && ReadBoardKeys(out var step, out var confirm))
        {
            board.HandleBoosterKeys(button, step, confirm);
        }

        if (pointer.Pressed && board.cursorInUse)
        {
            board.cursorInUse = false;
        }

        board.ShowCursor(boardCursor, ui.focused is null);
        if (pointer is MousePointer && pointer.Pressed && ui.Raycast(Platform.Input.Input.mousePosition).Target is not null)
        {
            return;
        }

        if (button.boosterType == Data.BoosterType.Switch)
        {
            board.HandleSwitchBoosterInput(button);
        }
        else
        {
            board.HandleBoosterInput(button);
        }
    }

    private void FadeBoosterOverlay(float to)
    {
        if (ingameBoosterPanel is null)
        {
            return;
        }

        boosterOverlayFade.Kill();
        ingameBoosterBgTweenId++;
        var widget = ingameBoosterPanel.GetComponent<Widget>();
        if (to > 0f)
        {
            ingameBoosterPanel.SetActive(true);
        }

        if (widget is null || Time.timeScale <= 0f)
        {
            ingameBoosterPanel.SetActive(to > 0f);
            widget?.opacity = to;
            return;
        }

        var from = to > 0f && widget.opacity >= 1f ? 0f : widget.opacity;
        var panel = ingameBoosterPanel;
        boosterOverlayFade = Tween.Value(panel, from, to, BoosterOverlayFadeTime, v => widget.opacity = v, Ease.Linear, to > 0f ? null : () => panel.SetActive(false));
    }
}
