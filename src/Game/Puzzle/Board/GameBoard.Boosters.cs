using System.Numerics;
using CampusDays.Game.Puzzle.Boosters;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Shared;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Game.Puzzle.Board;

public partial class GameBoard
{
    /// <summary>
    /// True while the board is on the move: a cascade pass, a swap or the end-of-level award. A booster aimed
    /// then waits (it stays armed and the press is not taken), so a booster never lands on falling pieces.
    /// </summary>
    public bool Busy => inputLocked || currentlySwapping || currentlyAwarding || RunningPasses > 0;

    /// <summary>
    /// One frame of an armed lollipop, bomb or colour bomb: a press on no piece disarms it unused; a press on an
    /// unbreakable block or a collectable does nothing and leaves it armed; a press on any other piece uses it
    /// there, takes one from stock and lets the board fall at once.
    /// </summary>
    public void HandleBoosterInput(BuyBoosterButton button)
    {
        if (host is null || !host.PointerPressed)
        {
            return;
        }

        var target = HitTest(host.PointerWorldPosition);
        if (target is null)
        {
            host.DisableBoosterMode();
            return;
        }

        UseBoosterOn(button, target);
    }

    /// <summary>
    /// One frame of an armed booster aimed with the keys (a gamepad's d-pad and A): <paramref name="step"/> moves
    /// the board's cursor, <paramref name="confirm"/> uses the booster on the piece under it. The switch takes two
    /// confirms: the first picks a piece, the second the piece it changes places with (the first again puts it
    /// back). Escape, read by the scene, disarms. Returns true when the keys were used here.
    /// </summary>
    public bool HandleBoosterKeys(BuyBoosterButton button, Vector2 step, bool confirm)
    {
        if (level is null || host is null || step == Vector2.Zero && !confirm)
        {
            return false;
        }

        if (!cursorInUse)
        {
            // As on the board: the first key only brings the cursor up.
            cursorInUse = true;
            if (!tiles.Contains(cursorX, cursorY))
            {
                (cursorX, cursorY) = (level.width / 2, level.height / 2);
            }

            return true;
        }

        var dx = Math.Sign(step.X);
        var dy = dx != 0 ? 0 : Math.Sign(step.Y);
        if (dx != 0 || dy != 0)
        {
            cursorX = Math.Clamp(cursorX + dx, 0, Math.Max(0, level.width - 1));
            cursorY = Math.Clamp(cursorY + dy, 0, Math.Max(0, level.height - 1));
            return true;
        }

        var target = tiles.Contains(cursorX, cursorY) ? tiles.GetTile(cursorX, cursorY) : null;
        if (target is null || !target.gameObject.activeInHierarchy || !target.CompareTag(PieceFactory.TileTag))
        {
            PlaySound(SoundNames.Error);
            return true;
        }

        if (button.boosterType != BoosterType.Switch)
        {
            if (!UseBoosterOn(button, target) && !Busy)
            {
                PlaySound(SoundNames.Error);
            }

            return true;
        }

        if (Busy)
        {
            return true;
        }

        if (selectedTile is null)
        {
            selectedTile = target;
            target.SetTrigger("Pressed");
        }
        else if (selectedTile == target || !selectedTile.gameObject.activeInHierarchy)
        {
            selectedTile.SetTrigger("Unpressed");
            selectedTile = null;
        }
        else
        {
            var picked = selectedTile;
            picked.SetTrigger("Unpressed");
            Switch(picked, target, button);
        }

        return true;
    }

    /// <summary>
    /// Uses an armed lollipop, bomb or colour bomb on <paramref name="target"/>: nothing while the board moves or on
    /// an unbreakable block or a collectable (it stays armed); else it resolves there, one comes off the stock and
    /// the board falls at once. True when it was used.
    /// </summary>
    private bool UseBoosterOn(BuyBoosterButton button, Tile target)
    {
        if (host is null || Busy || target is Unbreakable or Collectable || BoosterTexts.Resolver(button.boosterType) is not { } booster)
        {
            return false;
        }

        PlaySound(SoundNames.Booster);
        booster.Resolve(this, target);
        ConsumeBooster(button);
        ApplyGravity();
        host.DisableBoosterMode();
        return true;
    }

    /// <summary>
    /// One frame of an armed switch: press a piece and drag it onto any other piece, at any distance, blockers
    /// and ice included, and the two change places. It is not a move; the matches it makes resolve as the
    /// player's, and a switch comes off the stock whether or not one formed. A press on no piece disarms it.
    /// </summary>
    public void HandleSwitchBoosterInput(BuyBoosterButton button)
    {
        if (host is null)
        {
            return;
        }

        if (host.PointerPressed)
        {
            drag = true;
            var pressed = HitTest(host.PointerWorldPosition);
            if (pressed is null)
            {
                drag = false;
                selectedTile = null;
                host.DisableBoosterMode();
                return;
            }

            if (!Busy)
            {
                selectedTile = pressed;
                pressed.SetTrigger("Pressed");
            }
        }

        if (host.PointerReleased)
        {
            drag = false;
            if (selectedTile is not null && selectedTile.gameObject.activeInHierarchy)
            {
                selectedTile.SetTrigger("Unpressed");
            }
        }

        if (!drag || selectedTile is null || Busy)
        {
            return;
        }

        var target = HitTest(host.PointerWorldPosition);
        if (target is null || target == selectedTile)
        {
            return;
        }

        Switch(selectedTile, target, button);
    }

    /// <summary>Takes one of the button's booster from stock; the button shows what is left.</summary>
    public void ConsumeBooster(BuyBoosterButton button)
    {
        var left = BoosterStock.Get(button.boosterType) - 1;
        BoosterStock.Set(button.boosterType, left);
        button.UpdateAmount(BoosterStock.Get(button.boosterType));
    }

    /// <summary>A booster is armed: the hint goes and stays away while the player aims.</summary>
    public void OnBoosterModeEnabled()
    {
        StopHintTimer();
        ClearSuggestedMatch();
        if (selectedTile is not null && selectedTile.gameObject.activeInHierarchy)
        {
            selectedTile.SetTrigger("Unpressed");
        }

        selectedTile = null;
        drag = false;
    }

    /// <summary>The booster is disarmed: a settled board hints again after its idle time.</summary>
    public void OnBoosterModeDisabled()
    {
        if (selectedTile is not null && selectedTile.gameObject.activeInHierarchy && !currentlySwapping)
        {
            selectedTile.SetTrigger("Unpressed");
        }

        selectedTile = null;
        drag = false;
        if (!Busy && level is not null)
        {
            StartHintTimer();
        }
    }

    /// <summary>The switch: the two pieces change places, and once they land the board resolves what they made.</summary>
    private void Switch(Tile selected, Tile target, BuyBoosterButton button)
    {
        var (sx, sy, tx, ty) = (selected.x, selected.y, target.x, target.y);
        lastSelectedCandyColor = selected is Candy a ? a.color : lastSelectedCandyColor;
        lastOtherSelectedCandyColor = target is Candy b ? b.color : lastOtherSelectedCandyColor;
        swapDirection = sx == tx ? SwapDirection.Vertical : SwapDirection.Horizontal;
        selected.SetSortingOrder(1);
        currentlySwapping = true;
        Tween.Move(selected.transform, target.transform.position, SwapTime);
        Tween.Move(target.transform, selected.transform.position, SwapTime, Ease.Linear, () => OnSwitchLanded(selected, button));

        tiles.Exchange(sx, sy, tx, ty);
        (selected.x, selected.y, target.x, target.y) = (tx, ty, sx, sy);
        lastSelectedTile = selected;
        (lastSelectedTileX, lastSelectedTileY) = (tx, ty);
        lastOtherSelectedTile = target;
        (lastOtherSelectedTileX, lastOtherSelectedTileY) = (sx, sy);
        selectedTile = null;
        drag = false;
    }

    private void OnSwitchLanded(Tile selected, BuyBoosterButton button)
    {
        currentlySwapping = false;
        selected.SetSortingOrder(0);
        host?.DisableBoosterMode();
        ConsumeBooster(button);
        if (HandleMatches(isPlayerMatch: true))
        {
            return;
        }

        // No line: the pieces stay where they were put. A collectable switched onto the bottom row is brought
        // down, and the moves the board offers are those of its new layout.
        RefreshPossibleSwaps();
        if (CheckCollectables())
        {
            ApplyGravity();
        }
    }
}
