using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>
/// Every maximal column run of three or more candies of one colour, as one match each, scanned column by column from the left.
/// </summary>
public class VerticalMatchDetector : MatchDetector
{
    protected override void Collect(TileGrid board, List<Match> matches)
    {
        var keys = board.keys;
        var step = board.stride;
        for (var x = 0; x < board.Width; x++)
        {
            var end = board.Padded(x, board.Height - 2);
            for (var run = NextRun(keys, board.Padded(x, 0), end, step, out var runEnd); run >= 0; run = NextRun(keys, runEnd, end, step, out runEnd))
            {
                var match = NewMatch(MatchType.Vertical, (runEnd - run) / step);
                AddRun(match, board, run, step, keys[run]);
                matches.Add(match);
            }
        }

    }
}
