using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>
/// Every maximal row run of three or more candies of one colour, as one match each, scanned row by row from the top.
/// </summary>
public class HorizontalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(TileGrid board)
    {
        var matches = new List<Match>();
        var keys = board.keys;
        var step = 1;
        for (var y = 0; y < board.Height; y++)
        {
            var end = board.Padded(board.Width - 2, y);
            for (var run = NextRun(keys, board.Padded(0, y), end, step, out var runEnd); run >= 0; run = NextRun(keys, runEnd, end, step, out runEnd))
            {
                var match = new Match(MatchType.Horizontal, (runEnd - run) / step);
                AddRun(match, board, run, step, keys[run]);
                matches.Add(match);
            }
        }

        return matches;
    }
}
