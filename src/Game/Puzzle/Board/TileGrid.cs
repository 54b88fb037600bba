namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// The board's cells: the piece in each cell, plus a one-byte match key per cell (the colour of a candy, or a
/// mark for "another piece" or "nothing") that match detection reads instead of the pieces themselves. The grid
/// is stored with a margin of empty cells on every side, so the detectors can look up to three cells past the
/// edge without bounds tests: cells outside the board read as empty.
/// </summary>
public sealed class TileGrid
{
    /// <summary>Key of a cell holding a piece that is not a candy: a colour bomb, a blocker or a collectable.</summary>
    internal const byte OtherPiece = 6;

    /// <summary>Key of an empty cell, a hole or a cell outside the board.</summary>
    internal const byte NoPiece = 7;

    /// <summary>Empty cells around the board; the farthest any detector looks past a cell it has tested.</summary>
    internal const int Margin = 3;

    // NOTE: keys[i] must always be KeyOf(cells[i]). Every write goes through Put, Exchange or Clear, which also
    // count the change for the cached row runs and keep the count of chocolates; a candy's colour must not be
    // changed while it lies on the board (take another candy from the pool instead).
    internal readonly byte[] keys;
    internal readonly Tile?[] cells;
    internal readonly int stride;

    // The row runs of three or more candies, found once per change of the grid and shared by the horizontal,
    // T and L detectors: the runs of row y are entries rowFirstRun[y] to rowFirstRun[y + 1] - 1.
    private readonly int[] runStarts;
    private readonly int[] runEnds;
    private readonly int[] rowFirstRun;
    private int version;
    private int runsVersion = -1;
    private int chocolates;

    public TileGrid(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        stride = width + (2 * Margin);
        keys = new byte[stride * (height + (2 * Margin))];
        cells = new Tile?[keys.Length];
        Array.Fill(keys, NoPiece);
        var runsPerRow = (width / 3) + 1;
        runStarts = new int[runsPerRow * height];
        runEnds = new int[runsPerRow * height];
        rowFirstRun = new int[height + 1];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height: one entry per cell.</summary>
    public int Count => Width * Height;

    /// <summary>The piece at cell index x + y × width, or null for an empty cell or a hole.</summary>
    public Tile? this[int index]
    {
        get => cells[Padded(index)];
        set => Put(Padded(index), value);
    }

    /// <summary>True when a chocolate lies in any cell.</summary>
    public bool HasChocolate => chocolates > 0;

    /// <summary>True when (x, y) lies on the board.</summary>
    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>The piece at (x, y); null for an empty cell and for anything outside the board.</summary>
    public Tile? GetTile(int x, int y) => Contains(x, y) ? cells[Padded(x, y)] : null;

    /// <summary>Stores a piece (or null) at (x, y); ignored outside the board. The piece's own x and y are not touched.</summary>
    public void SetTile(Tile? tile, int x, int y)
    {
        if (Contains(x, y))
        {
            Put(Padded(x, y), tile);
        }
    }

    /// <summary>Exchanges the entries of two cells, leaving the pieces' own x and y as they are.</summary>
    public void Exchange(int x1, int y1, int x2, int y2)
    {
        if (!Contains(x1, y1) || !Contains(x2, y2))
        {
            return;
        }

        var a = Padded(x1, y1);
        var b = Padded(x2, y2);
        (cells[a], cells[b]) = (cells[b], cells[a]);
        (keys[a], keys[b]) = (keys[b], keys[a]);
        version++;
    }

    /// <summary>Empties every cell.</summary>
    public void Clear()
    {
        chocolates = 0;
        Array.Clear(cells);
        Array.Fill(keys, NoPiece);
        version++;
    }

    /// <summary>The piece at (x, y) is a candy lying in a row of three or more candies of its colour.</summary>
    public bool HasHorizontalMatch(int x, int y) => Contains(x, y) && HasLine(Padded(x, y), 1);

    /// <summary>The piece at (x, y) is a candy lying in a column of three or more candies of its colour.</summary>
    public bool HasVerticalMatch(int x, int y) => Contains(x, y) && HasLine(Padded(x, y), stride);

    public bool HasMatch(int x, int y) => Contains(x, y) && (HasLine(Padded(x, y), 1) || HasLine(Padded(x, y), stride));

    internal static byte KeyOf(Tile? tile) => tile switch
    {
        null => NoPiece,
        Candy candy => (byte)candy.color,
        _ => OtherPiece,
    };

    internal int Padded(int x, int y) => x + Margin + ((y + Margin) * stride);

    internal int Padded(int index) => Padded(index % Width, index / Width);

    /// <summary>A line of three through padded cell p along step (1 for a row, stride for a column).</summary>
    internal bool HasLine(int p, int step)
    {
        var k = keys;
        var c = k[p];
        if (c >= OtherPiece)
        {
            return false;
        }

        var count = 1;
        for (var q = p - step; k[q] == c; q -= step)
        {
            if (++count == 3)
            {
                return true;
            }
        }

        for (var q = p + step; k[q] == c; q += step)
        {
            if (++count == 3)
            {
                return true;
            }
        }

        return false;
    }

    internal void Put(int p, Tile? tile)
    {
        // Chocolates are counted as they come and go, so "is any left" needs no walk over the board.
        if (cells[p] is Chocolate)
        {
            chocolates--;
        }

        if (tile is Chocolate)
        {
            chocolates++;
        }

        cells[p] = tile;
        keys[p] = KeyOf(tile);
        version++;
    }

    /// <summary>The row runs of the grid as it is now (padded start and end-after cells), by row.</summary>
    internal void GetRowRuns(out int[] starts, out int[] ends, out int[] rowFirst)
    {
        if (runsVersion != version)
        {
            var count = 0;
            for (var y = 0; y < Height; y++)
            {
                rowFirstRun[y] = count;
                var end = Padded(Width - 2, y);
                for (var run = Matching.MatchDetector.NextRun(keys, Padded(0, y), end, 1, out var runEnd); run >= 0; run = Matching.MatchDetector.NextRun(keys, runEnd, end, 1, out runEnd))
                {
                    runStarts[count] = run;
                    runEnds[count] = runEnd;
                    count++;
                }
            }

            rowFirstRun[Height] = count;
            runsVersion = version;
        }

        starts = runStarts;
        ends = runEnds;
        rowFirst = rowFirstRun;
    }
}
