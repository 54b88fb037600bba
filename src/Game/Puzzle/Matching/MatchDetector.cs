using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>Finds the matches of one shape on the whole board.</summary>
public abstract class MatchDetector
{
    // The detector's own matches, handed out again by DetectMatchesReused; NewMatch takes from them while
    // a reused detection runs, so a cascade finds its matches without allocating once warmed up.
    private readonly List<Match> reusedMatches = new();
    private readonly List<Match> spareMatches = new();
    private int spareUsed;
    private bool reusing;

    /// <summary>The matches of this shape on the whole board, in a new list of new matches.</summary>
    public virtual List<Match> DetectMatches(TileGrid board)
    {
        var matches = new List<Match>();
        reusing = false;
        Collect(board, matches);
        return matches;
    }

    /// <summary>
    /// The same matches in a list the detector keeps: it and its matches are valid until the detector's next
    /// reused detection. For callers that are done with them within one step, like a resolution.
    /// </summary>
    public List<Match> DetectMatchesReused(TileGrid board)
    {
        reusedMatches.Clear();
        spareUsed = 0;
        reusing = true;
        Collect(board, reusedMatches);
        reusing = false;
        return reusedMatches;
    }

    /// <summary>Adds every match of this shape on the board to <paramref name="matches"/>, in detection order.</summary>
    protected abstract void Collect(TileGrid board, List<Match> matches);

    /// <summary>An empty match of the type, new or (in a reused detection) one of the detector's own.</summary>
    protected Match NewMatch(MatchType type, int capacity)
    {
        if (!reusing)
        {
            return new Match(type, capacity);
        }

        if (spareUsed == spareMatches.Count)
        {
            spareMatches.Add(new Match(type, Math.Max(capacity, 8)));
        }

        var match = spareMatches[spareUsed++];
        match.type = type;
        match.tiles.Clear();
        return match;
    }

    /// <summary>Adds the piece at padded cell p and every further candy of colour c along step, until the run breaks.</summary>
    internal static void AddRun(Match match, TileGrid board, int p, int step, byte c)
    {
        var keys = board.keys;
        for (; keys[p] == c; p += step)
        {
            match.AddTile(board.cells[p]!);
        }
    }

    /// <summary>
    /// The first row run of three or more candies of one colour that starts at or after padded cell
    /// <paramref name="from"/> and before <paramref name="startEnd"/>, or -1. <paramref name="runEnd"/> is the
    /// cell after the run's last candy (the margin ends every run at the board's edge).
    /// </summary>
    /// <summary>How many row runs the grid holds now.</summary>
    internal static int RunCount(TileGrid board)
    {
        board.GetRowRuns(out _, out _, out var rowFirst);
        return rowFirst[board.Height];
    }

    /// <summary>The same along any step: 1 for a row, the stride for a column.</summary>
    internal static int NextRun(byte[] keys, int from, int startEnd, int step, out int runEnd)
    {
        var p = from;
        while (p < startEnd)
        {
            // A run starting at p or at the next cell needs the two cells after p to match: when they do not,
            // neither can start one and the scan moves on by two.
            var c = keys[p + step];
            if (c >= TileGrid.OtherPiece || keys[p + (2 * step)] != c)
            {
                p += 2 * step;
                continue;
            }

            if (keys[p] != c)
            {
                p += step;
                continue;
            }

            var q = p + (3 * step);
            while (keys[q] == c)
            {
                q += step;
            }

            runEnd = q;
            return p;
        }

        runEnd = startEnd;
        return -1;
    }

    /// <summary>Adds the pieces at the given padded cells, which the caller has checked to be candies.</summary>
    internal static void AddCells(Match match, TileGrid board, int a, int b, int c, int d, int e)
    {
        var cells = board.cells;
        match.AddTile(cells[a]!);
        match.AddTile(cells[b]!);
        match.AddTile(cells[c]!);
        match.AddTile(cells[d]!);
        match.AddTile(cells[e]!);
    }
}
