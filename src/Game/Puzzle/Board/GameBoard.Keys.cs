using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// The board without a mouse: a cursor on the cells that the arrow keys (a gamepad's d-pad or stick) move;
/// confirm (Enter, Space, a gamepad's A) picks up the piece under it, and an arrow then moves that piece onto its
/// neighbour, the same swap a drag makes. Confirm again, or Escape, puts the piece down.
/// </summary>
public partial class GameBoard
{
    /// <summary>The cursor's column; -1 until the keys first bring it up (then it starts mid-board).</summary>
    public int cursorX = -1;

    /// <summary>The cursor's row (0 at the top); -1 until the keys first bring it up.</summary>
    public int cursorY = -1;

    /// <summary>The piece picked up with the keys, waiting for an arrow; null while none is.</summary>
    public Tile? keyPicked;

    /// <summary>True once the player has used the keys on the board (the cursor shows from then on).</summary>
    public bool cursorInUse;

    /// <summary>
    /// One frame of the keys: <paramref name="step"/> is the arrow pressed this frame (x right, y down; zero for
    /// none), <paramref name="confirm"/> a press of confirm, <paramref name="drop"/> a press of Escape. Returns true
    /// when the keys were used here (an Escape that put a piece down is not also a pause).
    /// </summary>
    public bool HandleKeys(Vector2 step, bool confirm, bool drop)
    {
        if (level is null || step == Vector2.Zero && !confirm && !drop)
        {
            return false;
        }

        var dx = Math.Sign(step.X);
        var dy = dx != 0 ? 0 : Math.Sign(step.Y);
        if (!cursorInUse)
        {
            // The first key only brings the cursor up, where the player left it or in the middle of the board.
            cursorInUse = true;
            if (!tiles.Contains(cursorX, cursorY))
            {
                (cursorX, cursorY) = (level.width / 2, level.height / 2);
            }

            return drop is false;
        }

        if (drop)
        {
            return PutDown();
        }

        var busy = inputLocked || currentlySwapping || currentlyAwarding || host is null;
        if (keyPicked is { } picked && (dx != 0 || dy != 0))
        {
            if (busy)
            {
                return true;
            }

            var target = tiles.Contains(picked.x + dx, picked.y + dy) ? tiles.GetTile(picked.x + dx, picked.y + dy) : null;
            PutDown();
            if (target is not null && target.gameObject.activeInHierarchy && target is not SpecialBlock)
            {
                (cursorX, cursorY) = (target.x, target.y);
                TryPlayerSwap(picked, target);
            }
            else
            {
                PlaySound(Shared.SoundNames.Error);
            }

            return true;
        }

        if (dx != 0 || dy != 0)
        {
            cursorX = Math.Clamp(cursorX + dx, 0, Math.Max(0, level.width - 1));
            cursorY = Math.Clamp(cursorY + dy, 0, Math.Max(0, level.height - 1));
            return true;
        }

        if (keyPicked is not null)
        {
            PutDown();
            return true;
        }

        if (!busy && tiles.Contains(cursorX, cursorY) && tiles.GetTile(cursorX, cursorY) is { } under
            && under.gameObject.activeInHierarchy && !IsIced(under) && under is not SpecialBlock)
        {
            keyPicked = under;
            under.SetTrigger("Pressed");
        }
        else
        {
            PlaySound(Shared.SoundNames.Error);
        }

        return true;
    }

    /// <summary>The world centre of the cursor's cell, or null before the board is built.</summary>
    public Vector3? CursorWorldPosition
    {
        get
        {
            var index = level is null || !tiles.Contains(cursorX, cursorY) ? -1 : Index(cursorX, cursorY);
            return index >= 0 && index < tilePositions.Count ? tilePositions[index] : null;
        }
    }

    /// <summary>
    /// Places the scene's cursor sprite on the cursor's cell, shown only while the keys are in use; a picked piece
    /// swaps the ring for the one with the four arrows, so which state the cursor is in is not told by colour.
    /// </summary>
    public void ShowCursor(GameObject? cursor, bool visible)
    {
        if (cursor is null)
        {
            return;
        }

        var at = CursorWorldPosition;
        var show = visible && cursorInUse && at is not null;
        if (cursor.activeSelf != show)
        {
            cursor.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        cursor.transform.position = at!.Value with { Z = at.Value.Z - 0.5f };
        if (cursor.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.size = new Vector2(tileW, tileH) * 1.12f;
            var name = keyPicked is null ? Shared.SpriteNames.BoardCursor : Shared.SpriteNames.BoardCursorPicked;
            if (sprite.sprite != name)
            {
                sprite.sprite = name;
            }
        }
    }

    /// <summary>Puts the key-picked piece down; true when one was picked.</summary>
    private bool PutDown()
    {
        if (keyPicked is not { } picked)
        {
            return false;
        }

        keyPicked = null;
        if (picked.gameObject.activeInHierarchy)
        {
            picked.SetTrigger("Unpressed");
        }

        return true;
    }
}
