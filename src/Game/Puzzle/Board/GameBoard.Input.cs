using System.Numerics;
using CampusDays.Game.Puzzle.Combos;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Shared;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Game.Puzzle.Board;

public partial class GameBoard
{
    /// <summary>Seconds a swap takes.</summary>
    public const float SwapTime = 0.25f;

    /// <summary>Seconds each way of the bounce of a swap that makes no match.</summary>
    public const float BounceTime = 0.2f;

    /// <summary>
    /// One frame of player input, called by the puzzle scene while the game runs and no pop-up is open: a press
    /// selects a piece, dragging it onto a neighbour swaps them (a combo, a swap that makes a match, or a bounce
    /// back with the "Error" sound that costs no move).
    /// </summary>
    public void HandleInput()
    {
        if (inputLocked || currentlySwapping || currentlyAwarding || host is null)
        {
            return;
        }

        if (host.PointerPressed)
        {
            drag = true;
            var pressed = HitTest(host.PointerWorldPosition);
            if (pressed is not null && !IsIced(pressed) && pressed is not SpecialBlock)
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

        if (!drag || selectedTile is null)
        {
            return;
        }

        var target = HitTest(host.PointerWorldPosition);
        if (target is null || target == selectedTile || target is SpecialBlock)
        {
            return;
        }

        var selected = selectedTile;
        selected.SetTrigger("Unpressed");
        TryPlayerSwap(selected, target);
    }

    /// <summary>
    /// The player moves <paramref name="selected"/> onto its neighbour <paramref name="target"/>: a combo, a swap
    /// that makes a match, or a bounce back with the "Error" sound that costs no move. A piece that is not a
    /// neighbour, or an iced one, is left alone.
    /// </summary>
    private void TryPlayerSwap(Tile selected, Tile target)
    {
        if (IsIced(target) || Math.Abs(selected.x - target.x) > 1 || Math.Abs(selected.y - target.y) > 1)
        {
            return;
        }

        if (comboDetector.GetCombo(selected, target) is { } combo)
        {
            SwapCombo(selected, target, combo);
            return;
        }

        if (IsPossibleSwap(selected, target))
        {
            lastSelectedCandyColor = selected is Candy a ? a.color : lastSelectedCandyColor;
            lastOtherSelectedCandyColor = target is Candy b ? b.color : lastOtherSelectedCandyColor;
            swapDirection = selected.x == target.x ? SwapDirection.Vertical : SwapDirection.Horizontal;
            Swap(selected, target, playerSwapLanded ??= OnPlayerSwapLanded);
            RefreshPossibleSwaps();
            return;
        }

        // No match: neighbours in a row or a column bounce there and back; a diagonal pair stays put.
        if (selected.x == target.x || selected.y == target.y)
        {
            Bounce(selected, target);
        }

        selectedTile = null;
        PlaySound(SoundNames.Error);
    }

    /// <summary>
    /// The piece under the point, or null: the front-most sprite there when it is tagged "Tile", else the shown
    /// piece of the cell that holds the point (an element drawn over a piece, like ice, does not hide it).
    /// </summary>
    public Tile? HitTest(Vector3 world)
    {
        if (FrontSpriteAt(new Vector2(world.X, world.Y)) is { } hit && hit.CompareTag(PieceFactory.TileTag)
            && hit.GetComponent<Tile>() is { } front)
        {
            return front;
        }

        if (tilePositions.Count == 0 || tileW <= 0 || tileH <= 0)
        {
            return null;
        }

        var origin = tilePositions[0];
        var x = (int)MathF.Round((world.X - origin.X) / tileW);
        var y = (int)MathF.Round((origin.Y - world.Y) / tileH);
        var tile = tiles.GetTile(x, y);
        return tile is not null && tile.gameObject.activeInHierarchy && tile.CompareTag(PieceFactory.TileTag) ? tile : null;
    }

    /// <summary>
    /// The object <see cref="Physics2D.OverlapPoint(Platform.Engine, Vector2)"/> finds at the point (the sprite
    /// of the highest drawing order whose box holds it), without working out the turned corners of every piece,
    /// square and effect on the board: a sprite without a parent whose centre lies farther from the point than
    /// its box can reach is passed over. Only a tie at the front, which the engine settles by scene order, goes
    /// to the engine's own search.
    /// </summary>
    private Platform.GameObject? FrontSpriteAt(Vector2 point)
    {
        Platform.Rendering.SpriteRenderer? best = null;
        var tied = false;
        foreach (var sprite in engine.Renderers.Sprites)
        {
            var t = sprite.transform;
            if (t.parent is null)
            {
                // The box around the corners, however the sprite is turned, reaches at most √2 times as far
                // from its centre as a corner does; 2.25 leaves room for rounding.
                var scale = t.localScale;
                var corner = sprite.size * 0.5f * new Vector2(scale.X, scale.Y);
                var centre = t.localPosition;
                if ((new Vector2(centre.X, centre.Y) - point).LengthSquared() > (2.25f * corner.LengthSquared()) + 1e-4f)
                {
                    continue;
                }
            }

            if (!sprite.bounds.Contains2D(point))
            {
                continue;
            }

            if (best is null || sprite.sortingOrder > best.sortingOrder)
            {
                (best, tied) = (sprite, false);
            }
            else if (sprite.sortingOrder == best.sortingOrder)
            {
                tied = true;
            }
        }

        return tied ? Physics2D.OverlapPoint(engine, point) : best?.gameObject;
    }

    // NOTE: the lambda lives here and not in HandleInput: a lambda capturing the combo there would make the
    // compiler allocate its closure at the top of HandleInput, on every frame, swap or not.
    private void SwapCombo(Tile selected, Tile target, Combo combo) => Swap(selected, target, () => OnComboSwapLanded(combo));

    /// <summary>A player swap has landed: its matches resolve, as a player match.</summary>
    private void OnPlayerSwapLanded()
    {
        PlayerSwapLanded?.Invoke();
        HandleMatches(isPlayerMatch: true);
    }

    /// <summary>A swap of two special pieces has landed: the combo resolves.</summary>
    private void OnComboSwapLanded(Combo combo)
    {
        ComboSwapLanded?.Invoke(combo);
        combo.Resolve(this, tiles, fxPool);
    }

    private bool IsIced(Tile tile)
    {
        var index = Index(tile.x, tile.y);
        return level is not null && tiles.Contains(tile.x, tile.y) && level.tiles[index]?.elementType == ElementType.Ice;
    }

    private bool IsPossibleSwap(Tile a, Tile b)
    {
        foreach (var swap in possibleSwaps)
        {
            if (swap.Involves(a, b))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Exchanges two pieces on the board and moves them there; the move is counted.</summary>
    private void Swap(Tile selected, Tile target, Action landed)
    {
        var (sx, sy, tx, ty) = (selected.x, selected.y, target.x, target.y);
        selected.SetSortingOrder(1);
        currentlySwapping = true;
        Tween.Move(selected.transform, target.transform.position, SwapTime);
        Tween.Move(target.transform, selected.transform.position, SwapTime, Ease.Linear, () =>
        {
            currentlySwapping = false;
            selected.SetSortingOrder(0);
            landed();
        });

        tiles.Exchange(sx, sy, tx, ty);
        (selected.x, selected.y, target.x, target.y) = (tx, ty, sx, sy);
        lastSelectedTile = selected;
        (lastSelectedTileX, lastSelectedTileY) = (tx, ty);
        lastOtherSelectedTile = target;
        (lastOtherSelectedTileX, lastOtherSelectedTileY) = (sx, sy);
        selectedTile = null;
        PerformMove();
    }

    /// <summary>Both pieces go to each other's place and back; input waits until they are home.</summary>
    private void Bounce(Tile selected, Tile target)
    {
        var home = selected.transform.position;
        var away = target.transform.position;
        selected.SetSortingOrder(1);
        currentlySwapping = true;
        Tween.Move(target.transform, home, BounceTime, Ease.Linear, () => Tween.Move(target.transform, away, BounceTime));
        Tween.Move(selected.transform, away, BounceTime, Ease.Linear, () => Tween.Move(selected.transform, home, BounceTime, Ease.Linear, () =>
        {
            currentlySwapping = false;
            selected.SetSortingOrder(0);
        }));
    }
}
