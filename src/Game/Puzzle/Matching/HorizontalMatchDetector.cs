using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>
/// Every maximal row run of three or more candies of one colour, as one match each, scanned row by row from the top.
/// </summary>
public class HorizontalMatchDetector : MatchDetector
{
    protected override void Collect(TileGrid board, List<Match> matches)
    {
        board.GetRowRuns(out var starts, out var ends, out _);
        var count = RunCount(board);
        for (var i = 0; i < count; i++)
        {
            var match = NewMatch(MatchType.Horizontal, ends[i] - starts[i]);
            AddRun(match, board, starts[i], 1, board.keys[starts[i]]);
            matches.Add(match);
        }

    }
}
