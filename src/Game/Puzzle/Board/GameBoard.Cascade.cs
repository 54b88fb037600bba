using System.Collections;
using System.Numerics;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Shared;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Game.Puzzle.Board;

public partial class GameBoard
{
    /// <summary>Seconds a piece takes to fall into its new cell (or to drop in from above the board).</summary>
    public const float FallTime = 0.5f;

    /// <summary>Seconds a pass waits for its pieces to land before it looks for new matches.</summary>
    public const float SettleTime = 1.0f;

    private static readonly WaitForSeconds SettleWait = new(SettleTime);
    private static readonly WaitForSeconds SpecialExplosionWait = new(SpecialExplosionGravityDelay);

    private readonly List<Collectable> collectedNow = new();
    private readonly List<Chocolate> chocolates = new();

    // Every pass numbers its falls; the first piece of a pass to land plays the landing sound.
    private int gravityPasses;
    private int lastLandingSound;

    /// <summary>Passes started and not yet ended (several may run at once after a collection).</summary>
    public int RunningPasses { get; internal set; }

    /// <summary>One pass of fall, refill and the matches that follow, starting now.</summary>
    public void ApplyGravity() => ApplyGravityAsyncStart(0f);

    /// <summary>
    /// One pass: the board locks, waits <paramref name="delay"/>, lets pieces fall and new ones drop in, waits
    /// for them to land and resolves the matches they made (which starts the next pass). When there are none,
    /// the chocolate spreads, input opens and the hint timer restarts. Collectables at the bottom are collected,
    /// and the scene is asked whether the game is over.
    /// </summary>
    public IEnumerator ApplyGravityAsync(float delay)
    {
        RunningPasses++;
        ClearSuggestedMatch();
        StopHintTimer();
        inputLocked = true;
        if (delay > 0f)
        {
            yield return delay == SpecialExplosionGravityDelay ? SpecialExplosionWait : new WaitForSeconds(delay);
        }

        ApplyGravityInternal();
        RefreshPossibleSwaps();
        yield return SettleWait;

        if (currentlyAwarding)
        {
            CheckEndGame();
        }
        else if (!HandleMatches(isPlayerMatch: false))
        {
            StopHintTimer();
            ExpandChocolate();
            inputLocked = false;
            explodedChocolate = false;
            StartHintTimer();
        }

        if (CheckCollectables())
        {
            ApplyGravity();
        }

        RunningPasses--;
        CheckEndGame();
    }

    /// <summary>
    /// Column by column from the left: every piece falls to the lowest free cell above the first blocker under
    /// it (passing through holes), then the empty cells from the top down to the first blocker are refilled by
    /// new pieces that drop in as a stack from above the board.
    /// </summary>
    public void ApplyGravityInternal()
    {
        if (level is null)
        {
            return;
        }

        var pass = ++gravityPasses;
        var w = tiles.Width;
        var h = tiles.Height;
        for (var x = 0; x < w; x++)
        {
            // Falling: the cells below are settled first, so each piece falls as far as it can at once.
            for (var y = h - 1; y >= 0; y--)
            {
                var piece = tiles.GetTile(x, y);
                if (piece is null or SpecialBlock)
                {
                    continue;
                }

                var target = -1;
                for (var below = y + 1; below < h; below++)
                {
                    if (IsHole(x, below))
                    {
                        continue;
                    }

                    var occupant = tiles.GetTile(x, below);
                    if (occupant is null)
                    {
                        target = below;
                    }
                    else if (occupant is SpecialBlock)
                    {
                        break;
                    }
                }

                if (target < 0)
                {
                    continue;
                }

                tiles.SetTile(piece, x, target);
                tiles.SetTile(null, x, y);

                // NOTE: the piece's row changes with its cell, not when it lands, so the board and the piece
                // never disagree about where it is, even when a second pass runs during the fall.
                piece.y = target;
                Fall(piece, tilePositions[Index(x, target)], pass);
            }

            // Refill: the gaps from the top down to the first blocker, as a stack entering from above.
            var gaps = 0;
            for (var y = 0; y < h; y++)
            {
                if (IsHole(x, y))
                {
                    continue;
                }

                var occupant = tiles.GetTile(x, y);
                if (occupant is SpecialBlock)
                {
                    break;
                }

                if (occupant is null)
                {
                    gaps++;
                }
            }

            if (gaps == 0)
            {
                continue;
            }

            var top = tilePositions[Index(x, 0)];
            for (var y = 0; y < h && gaps > 0; y++)
            {
                if (IsHole(x, y))
                {
                    continue;
                }

                var occupant = tiles.GetTile(x, y);
                if (occupant is SpecialBlock)
                {
                    break;
                }

                if (occupant is not null)
                {
                    continue;
                }

                var fresh = CreateTile(x, y, runtime: true);
                tiles.SetTile(fresh, x, y);
                fresh.transform.position = new Vector3(top.X, top.Y + (tileH * gaps), top.Z);
                Fall(fresh, tilePositions[Index(x, y)], pass);
                gaps--;
            }
        }
    }

    /// <summary>
    /// Collects every collectable that has nothing but gaps, holes and unbreakable blocks below it; true when
    /// any was collected.
    /// </summary>
    public bool CheckCollectables()
    {
        collectedNow.Clear();
        for (var x = 0; x < tiles.Width; x++)
        {
            for (var y = tiles.Height - 1; y >= 0; y--)
            {
                var piece = tiles.GetTile(x, y);
                if (piece is null or Unbreakable)
                {
                    continue;
                }

                if (piece is Collectable collectable)
                {
                    collectedNow.Add(collectable);
                    tiles.SetTile(null, x, y);
                }

                break;
            }
        }

        foreach (var collectable in collectedNow)
        {
            gameState.AddCollectable(collectable.type);
            UpdateScore(gameConfig.GetTileScore(collectable));
            var effect = fxPool?.collectableExplosion?.GetObject();
            effect?.transform.position = collectable.transform.position;
            PlaySound(SoundNames.Collectable);
            ReturnToPool(collectable);
        }

        if (collectedNow.Count == 0)
        {
            return false;
        }

        collectedNow.Clear();
        UpdateGoals();
        return true;
    }

    /// <summary>
    /// Unless a chocolate was broken during this move, one chocolate, chosen at random, overgrows its first
    /// neighbour (left, right, below, above) that is a piece and not a blocker. At most one cell per call.
    /// </summary>
    public void ExpandChocolate()
    {
        if (explodedChocolate)
        {
            return;
        }

        chocolates.Clear();
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is Chocolate chocolate)
            {
                chocolates.Add(chocolate);
            }
        }

        engine.Random.Shuffle(chocolates);
        foreach (var chocolate in chocolates)
        {
            if (Overgrow(chocolate, chocolate.x - 1, chocolate.y) || Overgrow(chocolate, chocolate.x + 1, chocolate.y)
                || Overgrow(chocolate, chocolate.x, chocolate.y + 1) || Overgrow(chocolate, chocolate.x, chocolate.y - 1))
            {
                break;
            }
        }

        chocolates.Clear();
        RefreshPossibleSwaps();
    }

    /// <summary>Asks the scene whether the game is won or its limit spent.</summary>
    public void CheckEndGame() => host?.CheckEndGame();

    /// <summary>A fall has ended: the piece bounces, and the first one down in its pass is heard.</summary>
    internal void OnTileLanded(Tile tile)
    {
        tile.SetTrigger("Falling");
        if (tile.fallPass > lastLandingSound)
        {
            lastLandingSound = tile.fallPass;
            PlaySound(SoundNames.CandyFalling);
        }
    }

    private void ApplyGravityAsyncStart(float delay) => StartCoroutine(ApplyGravityAsync(delay));

    private void Fall(Tile piece, Vector3 to, int pass)
    {
        piece.fallPass = pass;
        piece.fall = Tween.Move(piece.transform, to, FallTime, Ease.InQuad, piece.Landed);
    }

    private bool IsHole(int x, int y) => level!.tiles[Index(x, y)] is HoleTile;

    private bool Overgrow(Chocolate from, int x, int y)
    {
        if (GetTile(x, y) is not { } victim || victim is SpecialBlock)
        {
            return false;
        }

        var grown = CreateChocolate(x, y);
        ReturnToPool(victim);

        // The new chocolate creeps out of the one it grew from.
        grown.transform.position = from.transform.position;
        grown.fall = Tween.Move(grown.transform, tilePositions[Index(x, y)], ChocolateCreepTime, Ease.OutQuad);
        grown.SetTrigger("Grow");
        PlaySound(SoundNames.ChocolateExpand);
        return true;
    }

    /// <summary>Seconds a new chocolate takes to creep from its parent into the overgrown cell.</summary>
    public const float ChocolateCreepTime = 0.35f;
}
