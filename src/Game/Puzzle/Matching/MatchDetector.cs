using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>Finds the matches of one shape on the whole board.</summary>
public abstract class MatchDetector
{
    public abstract List<Match> DetectMatches(TileGrid board);

    /// <summary>Adds the piece at padded cell p and every further candy of colour c along step, until the run breaks.</summary>
    internal static void AddRun(Match match, TileGrid board, int p, int step, byte c)
    {
        var keys = board.keys;
        for (; keys[p] == c; p += step)
        {
            match.AddTile(board.cells[p]!);
        }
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
