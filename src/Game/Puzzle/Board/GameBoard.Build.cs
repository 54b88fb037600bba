using System.Numerics;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Platform;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Puzzle.Board;

public partial class GameBoard
{
    /// <summary>Reads the level file afresh and builds (or rebuilds, for a restart) the board from it.</summary>
    /// <exception cref="PuzzleLoadException">The level file cannot be read; the board is not built.</exception>
    public void ResetLevelData()
    {
        var loaded = Files.LoadJsonFile<Level>(PuzzleFiles.LevelResource(selectedLevel));
        tilePool ??= TilePool.Create(engine, "TilePool");
        fxPool ??= FxPool.Create(engine, "FxPool");
        level = loaded;
        var w = level.width;
        var h = level.height;

        // The booster bar shows what this level offers, with the stock of each.
        host?.SetBoosterData(level);

        // A restart in the middle of a cascade ends it: no pass of the old board runs on the new one.
        StopAllCoroutines();
        suggestedMatchRoutine = null;
        RunningPasses = 0;
        for (var i = 0; i < tiles.Count; i++)
        {
            tiles[i]?.fall.Kill();
        }

        StopHintTimer();
        ClearSuggestedMatch();
        honeys = new List<GameObject?>(w * h);
        ices = new List<GameObject?>(w * h);
        syrups1 = new List<GameObject?>(w * h);
        syrups2 = new List<GameObject?>(w * h);

        // The goals' collectables, less those the level already shows: the refills drop only the rest.
        eligibleCollectables = TileSpawnRules.CollectablesDue(level);

        currentlyAwarding = false;
        consecutiveCascades = 0;
        currentLimit = level.limit;
        explodedChocolate = false;
        inputLocked = false;
        currentlySwapping = false;
        drag = false;
        selectedTile = null;
        keyPicked = null;
        (cursorX, cursorY, cursorInUse) = (-1, -1, false);
        gameState.Reset();

        foreach (var pool in tilePool.AllPools)
        {
            pool.Reset();
        }

        foreach (var pool in fxPool.AllPools)
        {
            pool.Reset();
        }

        tilePositions.Clear();
        possibleSwaps.Clear();

        // The pieces first, so the cell size is known from their sprites before anything is placed.
        tiles = new TileGrid(w, h);
        tileW = tileH = 1f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var tile = CreateTileFromLevel(level.tiles[Index(x, y)], x, y);
                if (tile?.Sprite is { } sprite)
                {
                    tileW = sprite.size.X;
                    tileH = sprite.size.Y;
                }

                tiles.SetTile(tile, x, y);
            }
        }

        var centerY = boardCenter?.position.Y ?? 0f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var position = new Vector3(
                    (tileW * x) - (tileW * (w - 1) / 2f),
                    centerY + (tileH * (h - 1) / 2f) - (tileH * y),
                    0f);
                tiles.GetTile(x, y)?.transform.position = position;
                tilePositions.Add(position);
                if (level.tiles[Index(x, y)] is not HoleTile)
                {
                    var square = ((x + y) % 2 == 0 ? tilePool.darkBgTilePool : tilePool.lightBgTilePool)?.GetObject();
                    square?.transform.position = position;
                }
            }
        }

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var element = level.tiles[Index(x, y)]?.elementType ?? ElementType.None;
                honeys.Add(element == ElementType.Honey ? PlaceElement(tilePool.honeyPool, x, y, -1) : null);
                ices.Add(element == ElementType.Ice ? PlaceElement(tilePool.icePool, x, y, 1) : null);
                syrups1.Add(element == ElementType.Syrup1 ? PlaceElement(tilePool.syrup1Pool, x, y, -1) : null);
                syrups2.Add(element == ElementType.Syrup2 ? PlaceElement(tilePool.syrup2Pool, x, y, -1) : null);
            }
        }

        RefreshPossibleSwaps();
    }

    /// <summary>The starting piece of a level tile, with its board and cell set; not placed.</summary>
    public Tile? CreateTileFromLevel(LevelTile? levelTile, int x, int y)
    {
        Tile? tile = levelTile switch
        {
            CandyTile { type: CandyType.RandomCandy } => CreateTile(x, y, runtime: false),
            CandyTile candy => Take(tilePool?.GetCandyPool((CandyColor)(int)candy.type)),
            SpecialCandyTile special => (int)special.type switch
            {
                < 6 and var v => Take(tilePool?.GetStripedCandyPool(StripeDirection.Horizontal, (CandyColor)v)),
                < 12 and var v => Take(tilePool?.GetStripedCandyPool(StripeDirection.Vertical, (CandyColor)(v - 6))),
                < 18 and var v => Take(tilePool?.GetWrappedCandyPool((CandyColor)(v - 12))),
                _ => Take(tilePool?.colorBombCandyPool),
            },
            SpecialBlockTile block => Take(tilePool?.GetSpecialBlockPool(block.type)),
            CollectableTile collectable => Take(tilePool?.GetCollectablePool(collectable.type)),
            _ => null,
        };
        return Attach(tile, x, y);
    }

    /// <summary>
    /// A random candy of the level's colours that completes no line with the two cells to its left or the two
    /// above it; at run time, while collectables are due, sometimes one of those instead. Not placed.
    /// </summary>
    public Tile CreateTile(int x, int y, bool runtime)
    {
        var random = engine.Random;
        Tile? tile = null;
        if (runtime && level is not null && TileSpawnRules.TryDrawCollectable(eligibleCollectables, level.collectableChance, random, out var collectable))
        {
            tile = Take(tilePool?.GetCollectablePool(collectable));
        }

        if (tile is null)
        {
            var color = TileSpawnRules.PickColor(tiles, x, y, level?.availableColors ?? [], random);
            tile = Take(tilePool?.GetCandyPool(color))
                ?? throw new InvalidOperationException("the board has no pool of " + color + " candies.");
        }

        return Attach(tile, x, y)!;
    }

    public Tile CreateHorizontalStripedTile(int x, int y, CandyColor color) =>
        Place(Take(tilePool?.GetStripedCandyPool(StripeDirection.Horizontal, color)), x, y);

    public Tile CreateVerticalStripedTile(int x, int y, CandyColor color) =>
        Place(Take(tilePool?.GetStripedCandyPool(StripeDirection.Vertical, color)), x, y);

    public Tile CreateWrappedTile(int x, int y, CandyColor color) => Place(Take(tilePool?.GetWrappedCandyPool(color)), x, y);

    public Tile CreateColorBomb(int x, int y) => Place(Take(tilePool?.colorBombCandyPool), x, y);

    public Tile CreateChocolate(int x, int y) => Place(Take(tilePool?.chocolatePool), x, y);

    /// <summary>Spawn particles at a position, all their effects started.</summary>
    public void CreateSpawnParticles(Vector3 position)
    {
        if (fxPool?.spawnParticles?.GetObject() is not { } effect)
        {
            return;
        }

        effect.transform.position = position;
        foreach (var burst in effect.GetComponentsInChildren<ParticleBurst>())
        {
            burst.Play();
        }
    }

    private static Tile? Take(ObjectPool? pool) => pool?.GetObject().GetComponent<Tile>();

    private Tile? Attach(Tile? tile, int x, int y)
    {
        if (tile is not null)
        {
            tile.board = this;
            tile.x = x;
            tile.y = y;
        }

        return tile;
    }

    /// <summary>For the named creators: set up, placed on its cell, stored there, with spawn particles.</summary>
    private Tile Place(Tile? tile, int x, int y)
    {
        if (tile is null)
        {
            throw new InvalidOperationException("the board has no pool for that piece.");
        }

        Attach(tile, x, y);
        var index = Index(x, y);
        if (index >= 0 && index < tilePositions.Count)
        {
            tile.transform.position = tilePositions[index];
            CreateSpawnParticles(tilePositions[index]);
        }

        tiles.SetTile(tile, x, y);
        return tile;
    }

    private GameObject? PlaceElement(ObjectPool? pool, int x, int y, int sortingOrder)
    {
        var element = pool?.GetObject();
        if (element is not null)
        {
            element.transform.position = tilePositions[Index(x, y)];
            element.GetComponent<SpriteRenderer>()?.sortingOrder = sortingOrder;
        }

        return element;
    }
}
