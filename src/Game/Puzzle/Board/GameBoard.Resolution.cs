using System.Collections;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Matching;
using CampusDays.Game.Puzzle.Resolution;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Game.Puzzle.Board;

public partial class GameBoard
{
    /// <summary>Seconds between a colour bomb turning candies special and those candies going off.</summary>
    public const float GeneratedTilesDelay = 1.5f;

    /// <summary>Seconds the board waits after striped candies fired before pieces fall.</summary>
    public const float SpecialExplosionGravityDelay = 0.5f;

    private static readonly WaitForSeconds GeneratedTilesWait = new(GeneratedTilesDelay);

    // Scratch lists of one resolution, reused so resolving allocates nothing once the board has warmed up.
    private readonly List<Match> chosenMatches = new();
    private readonly List<Tile> explosion = new(81);

    /// <summary>The candies a colour-bomb combo has just made; they go off together after a pause.</summary>
    internal readonly List<Tile> generatedTiles = new(81);

    /// <summary>
    /// Resolves every match on the board: the shapes win over the straight lines they overlap, every matched
    /// piece explodes (with whatever its explosion reaches), and the first match of four or more makes one
    /// special candy, unless a striped candy went off in this resolution. Then the pieces fall. False, and
    /// nothing done, when there is no match.
    /// </summary>
    public bool HandleMatches(bool isPlayerMatch)
    {
        var t = tShapedMatchDetector.DetectMatchesReused(tiles);
        var l = lShapedMatchDetector.DetectMatchesReused(tiles);
        var h = horizontalMatchDetector.DetectMatchesReused(tiles);
        var v = verticalMatchDetector.DetectMatchesReused(tiles);

        // The matches of one list are never tested against each other: two T shapes on the same cells both go.
        chosenMatches.Clear();
        if (t.Count > 0)
        {
            chosenMatches.AddRange(t);
            AddNotOverlapping(h, t);
            AddNotOverlapping(v, t);
        }
        else if (l.Count > 0)
        {
            chosenMatches.AddRange(l);
            AddNotOverlapping(h, l);
            AddNotOverlapping(v, l);
        }
        else if (h.Count > 0)
        {
            chosenMatches.AddRange(h);
            AddNotOverlapping(v, h);
        }
        else
        {
            chosenMatches.AddRange(v);
        }

        if (chosenMatches.Count == 0)
        {
            return false;
        }

        var canCreate = true;
        var didAnySpecialCandyExplode = false;
        var random = engine.Random;
        foreach (var match in chosenMatches)
        {
            // The cascade's special candy goes where a random piece of the match was before anything exploded.
            var picked = match.tiles[random.Range(0, match.tiles.Count)];
            var pickedIndex = IsOnBoard(picked) ? Index(picked.x, picked.y) : -1;
            var pickedColor = picked is Candy pickedCandy ? pickedCandy.color : default;

            if (!didAnySpecialCandyExplode && HoldsStripedCandy(match))
            {
                didAnySpecialCandyExplode = true;
            }

            foreach (var tile in match.tiles)
            {
                ExplodeTile(tile, didAnySpecialCandyExplode);
            }

            if (!canCreate || didAnySpecialCandyExplode || match.tiles.Count <= 3)
            {
                continue;
            }

            canCreate = false;
            if (isPlayerMatch)
            {
                if (match.tiles.Contains(lastSelectedTile!))
                {
                    CreateSpecialCandy(match, lastSelectedTileX, lastSelectedTileY, lastSelectedCandyColor);
                }
                else if (match.tiles.Contains(lastOtherSelectedTile!))
                {
                    CreateSpecialCandy(match, lastOtherSelectedTileX, lastOtherSelectedTileY, lastOtherSelectedCandyColor);
                }
            }
            else if (pickedIndex >= 0)
            {
                CreateSpecialCandy(match, pickedIndex % tiles.Width, pickedIndex / tiles.Width, pickedColor);
            }
        }

        if (isPlayerMatch)
        {
            consecutiveCascades = 0;
        }
        else
        {
            // The second, fourth and sixth cascade in a row earn a compliment.
            var before = consecutiveCascades++;
            switch (before)
            {
                case 1:
                    ShowComplimentText(ComplimentType.Good);
                    break;
                case 3:
                    ShowComplimentText(ComplimentType.Super);
                    break;
                case 5:
                    ShowComplimentText(ComplimentType.Yummy);
                    break;
            }
        }

        // Striped blasts get a moment on screen before the pieces fall into their lines.
        if (didAnySpecialCandyExplode)
        {
            ApplyGravityAsyncStart(SpecialExplosionGravityDelay);
        }
        else
        {
            ApplyGravity();
        }

        return true;
    }

    /// <summary>Destroys a piece and everything its explosion reaches, scoring and counting each of them.</summary>
    public void ExplodeTile(Tile tile, bool didAnySpecialCandyExplode)
    {
        explosion.Clear();
        ExplodeTileRecursive(tile, explosion);
        var score = 0;

        // NOTE: the list is indexed, not enumerated: the destruction below never adds to it, but it must stay
        // valid while pieces go back to their pools.
        for (var i = 0; i < explosion.Count; i++)
        {
            var piece = explosion[i];
            if (IsOnBoard(piece) && piece is not Collectable)
            {
                if (piece is SpecialBlock)
                {
                    // A blocker hit directly breaks once, like one beside a candy: counted, scored and shown by
                    // the blocker step, which also notes a broken chocolate. It wears nothing down around it.
                    DestroyElements(piece);
                    DestroySpecialBlocksInternal(piece);
                }
                else
                {
                    piece.ShowExplosionFx(fxPool);
                    piece.UpdateGameState(gameState);
                    score += gameConfig.GetTileScore(piece);
                    DestroyElements(piece);
                    DestroySpecialBlocks(piece, didAnySpecialCandyExplode);
                    RemoveFromBoard(piece);
                }
            }

            PlaySound(SoundNames.CandyMatch);
        }

        UpdateScore(score);
        UpdateGoals();
    }

    /// <summary>
    /// Gathers what a piece's explosion reaches into <paramref name="list"/>: the piece, then every destructable
    /// piece its explosion hits, and what theirs hit in turn. A piece already gone from the board (destroyed
    /// earlier in the same move) goes off no more: its blast has already been counted.
    /// </summary>
    public void ExplodeTileRecursive(Tile tile, List<Tile> list)
    {
        list.Add(tile);
        if (!IsOnBoard(tile))
        {
            return;
        }

        var hits = tile.Explode();
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i] is { destructable: true } hit && !list.Contains(hit))
            {
                ExplodeTileRecursive(hit, list);
            }
        }
    }

    /// <summary>
    /// Destroys one piece without setting off its own explosion: a striped or wrapped candy destroyed this way
    /// does not fire, and blockers beside it are not worn down. Collectables and pieces that are not
    /// destructable stay.
    /// </summary>
    public void ExplodeTileNonRecursive(Tile? tile)
    {
        if (tile is null or Collectable || !tile.destructable || !IsOnBoard(tile))
        {
            return;
        }

        tile.ShowExplosionFx(fxPool);
        tile.UpdateGameState(gameState);
        UpdateScore(gameConfig.GetTileScore(tile));
        DestroyElements(tile);
        RemoveFromBoard(tile);
        if (tile is Chocolate)
        {
            // A chocolate broken by a combo counts for this move like any other: it does not spread afterwards.
            explodedChocolate = true;
        }

        if (!AnyChocolateLeft())
        {
            gameState.destroyedAllChocolates = true;
        }

        UpdateGoals();
        PlaySound(SoundNames.CandyMatch);
    }

    /// <summary>Removes the top element layer of the piece's cell: honey, syrup (two layers become one) or ice.</summary>
    public void DestroyElements(Tile tile)
    {
        if (level is null || !tiles.Contains(tile.x, tile.y))
        {
            return;
        }

        var i = Index(tile.x, tile.y);
        if (honeys[i] is { } honey)
        {
            honeys[i] = null;
            RemoveElement(honey, i, ElementType.Honey, ElementType.None, SoundNames.Honey);
        }
        else if (syrups1[i] is { } syrup1)
        {
            syrups1[i] = null;
            RemoveElement(syrup1, i, ElementType.Syrup1, ElementType.None, SoundNames.Syrup);
        }
        else if (syrups2[i] is { } syrup2)
        {
            syrups2[i] = null;
            RemoveElement(syrup2, i, ElementType.Syrup2, ElementType.Syrup1, SoundNames.Syrup);
            syrups1[i] = PlaceElement(tilePool?.syrup1Pool, tile.x, tile.y, -1);
        }
        else if (ices[i] is { } ice)
        {
            ices[i] = null;
            RemoveElement(ice, i, ElementType.Ice, ElementType.None, SoundNames.Ice);
        }
    }

    /// <summary>
    /// Wears down the blockers to the left, right, below and above a destroyed piece, unless a striped candy
    /// went off in this resolution.
    /// </summary>
    public void DestroySpecialBlocks(Tile tile, bool didAnySpecialCandyExplode)
    {
        if (didAnySpecialCandyExplode)
        {
            return;
        }

        var (x, y) = (tile.x, tile.y);
        DestroySpecialBlocksInternal(GetTile(x - 1, y));
        DestroySpecialBlocksInternal(GetTile(x + 1, y));
        DestroySpecialBlocksInternal(GetTile(x, y + 1));
        DestroySpecialBlocksInternal(GetTile(x, y - 1));
        DestroySpecialBlocksInternal(tile);
        if (!AnyChocolateLeft())
        {
            gameState.destroyedAllChocolates = true;
        }
    }

    /// <summary>Breaks a destructable blocker on the board: counted, scored, shown; a chocolate stops spreading for this move.</summary>
    public void DestroySpecialBlocksInternal(Tile? tile)
    {
        if (tile is not SpecialBlock block || !block.destructable || !IsOnBoard(block))
        {
            return;
        }

        gameState.AddSpecialBlock(block.type);
        UpdateScore(gameConfig.GetTileScore(block));
        block.ShowExplosionFx(fxPool);
        RemoveFromBoard(block);
        if (block is Chocolate)
        {
            explodedChocolate = true;
            PlaySound(SoundNames.Chocolate);
        }
        else if (block is Marshmallow)
        {
            PlaySound(SoundNames.Marshmallow);
        }

        if (!AnyChocolateLeft())
        {
            gameState.destroyedAllChocolates = true;
        }
    }

    /// <summary>The candies a combo made go off together after a pause; then the pieces fall.</summary>
    public void ExplodeGeneratedTiles(List<Tile> generated)
    {
        // The board is busy from the combo on: no swap, no hint while the new candies wait to go off.
        inputLocked = true;
        StopHintTimer();
        ClearSuggestedMatch();
        StartCoroutine(ExplodeGeneratedTilesAsync(generated));
    }

    public IEnumerator ExplodeGeneratedTilesAsync(List<Tile> generated)
    {
        yield return GeneratedTilesWait;
        for (var i = 0; i < generated.Count; i++)
        {
            ExplodeTile(generated[i], didAnySpecialCandyExplode: false);
        }

        generated.Clear();
        ApplyGravityAsyncStart(SpecialExplosionGravityDelay);
    }

    /// <summary>Adds <paramref name="points"/> to the score and shows it.</summary>
    public void UpdateScore(int points)
    {
        if (points == 0)
        {
            return;
        }

        gameState.score += points;
        host?.ScoreChanged(gameState.score);
    }

    /// <summary>Refreshes the goal display from the game state.</summary>
    public void UpdateGoals() => host?.UpdateGoals(gameState);

    /// <summary>"Good", "Super" or "Yummy" pops up over the board, with its sound; nothing once the game is over.</summary>
    public void ShowComplimentText(ComplimentType type)
    {
        if (host?.GameFinished == true)
        {
            return;
        }

        var display = fxPool?.complimentTextPool?.GetObject();
        if (display is not null)
        {
            display.transform.position = new System.Numerics.Vector3(0f, boardCenter?.position.Y ?? 0f, 0f);
            display.GetComponent<ComplimentText>()?.Show(type);
        }

        host?.ShowComplimentText(type);
        PlaySound(SoundNames.ComplimentText);
    }

    /// <summary>True when the piece is the one lying in its own cell.</summary>
    public bool IsOnBoard(Tile? tile) => tile is not null && tiles.GetTile(tile.x, tile.y) == tile;

    private static bool HoldsStripedCandy(Match match)
    {
        foreach (var tile in match.tiles)
        {
            if (tile is StripedCandy)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlaps(Match match, List<Match> others)
    {
        foreach (var other in others)
        {
            foreach (var tile in match.tiles)
            {
                if (other.tiles.Contains(tile))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void AddNotOverlapping(List<Match> candidates, List<Match> chosenShapes)
    {
        foreach (var match in candidates)
        {
            if (!Overlaps(match, chosenShapes))
            {
                chosenMatches.Add(match);
            }
        }
    }

    /// <summary>The special candy a match of four or more earns: striped by the swap's direction, wrapped for a shape, a colour bomb for a line.</summary>
    private void CreateSpecialCandy(Match match, int x, int y, CandyColor color)
    {
        // The cell was the matched piece's and is empty now; never cover a piece that is somehow still there.
        if (GetTile(x, y) is not null || !tiles.Contains(x, y))
        {
            return;
        }

        Tile created;
        if (match.tiles.Count == 4)
        {
            created = swapDirection == SwapDirection.Horizontal ? CreateHorizontalStripedTile(x, y, color) : CreateVerticalStripedTile(x, y, color);
        }
        else if (match.type is Matching.MatchType.TShaped or Matching.MatchType.LShaped)
        {
            created = CreateWrappedTile(x, y, color);
        }
        else
        {
            created = CreateColorBomb(x, y);
        }

        created.SetTrigger("Grow");
    }

    private void RemoveElement(GameObject element, int index, ElementType removed, ElementType left, string sound)
    {
        ReturnToPool(element);
        if (level!.tiles[index] is { } levelTile)
        {
            levelTile.elementType = left;
        }

        gameState.AddElement(removed);
        UpdateScore(gameConfig.GetElementScore(removed));
        var effect = fxPool?.GetElementExplosion(removed)?.GetObject();
        effect?.transform.position = tilePositions[index];
        PlaySound(sound);
    }

    private void RemoveFromBoard(Tile tile)
    {
        tiles.SetTile(null, tile.x, tile.y);
        ReturnToPool(tile);
    }

    private bool AnyChocolateLeft() => tiles.HasChocolate;
}
