using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>
/// T shapes: a bar of three with a stem of two on one side. Every anchor cell is tried with four forms in order,
/// and every form that fits is a match of its own, even when forms share cells. A plus shape (stem on both sides
/// of the bar's middle) fits no form.
/// </summary>
public class TshapedMatchDetector : MatchDetector
{
    protected override void Collect(TileGrid board, List<Match> matches)
    {
        var k = board.keys;
        var s = board.stride;
        board.GetRowRuns(out var starts, out var ends, out var rowFirst);
        for (var y = 0; y < board.Height; y++)
        {
            // Every form's bar is three candies of the anchor's colour along the row, so only cells of a row run
            // of three or more can be anchors; the runs are visited left to right, which keeps the anchor order.
            // NOTE: anchors stop at width - 3, so a T3 or T4 centred in the second-to-last column is left to the
            // straight detectors. That is part of the rules, not an oversight.
            var rowStart = board.Padded(0, y);
            var anchorEnd = rowStart + board.Width - 2;
            for (var r = rowFirst[y]; r < rowFirst[y + 1]; r++)
            {
                var run = starts[r];
                var runEnd = ends[r];
                var c = k[run];
                for (var p = run; p < runEnd && p < anchorEnd; p++)
                {
                    var right2 = p + 2 < runEnd;
                    var across = p > run && p + 1 < runEnd;

                    // T1: bar to the right, stem up and down through the anchor.
                    if (right2 && k[p - s] == c && k[p + s] == c)
                    {
                        var match = NewMatch(MatchType.TShaped, 8);
                        AddCells(match, board, p, p + 1, p + 2, p - s, p + s);
                        AddRun(match, board, p + 3, 1, c);
                        AddRun(match, board, p - (2 * s), -s, c);
                        AddRun(match, board, p + (2 * s), s, c);
                        matches.Add(match);
                    }

                    // T2: bar to the right, stem up and down through its far end.
                    if (right2 && k[p + 2 - s] == c && k[p + 2 + s] == c)
                    {
                        var match = NewMatch(MatchType.TShaped, 8);
                        AddCells(match, board, p, p + 1, p + 2, p + 2 - s, p + 2 + s);
                        AddRun(match, board, p - 1, -1, c);
                        AddRun(match, board, p + 2 - (2 * s), -s, c);
                        AddRun(match, board, p + 2 + (2 * s), s, c);
                        matches.Add(match);
                    }

                    // T3: bar centred on the anchor, stem of two upwards.
                    if (across && k[p - s] == c && k[p - (2 * s)] == c)
                    {
                        var match = NewMatch(MatchType.TShaped, 8);
                        AddCells(match, board, p, p - 1, p + 1, p - s, p - (2 * s));
                        AddRun(match, board, p - 2, -1, c);
                        AddRun(match, board, p + 2, 1, c);
                        AddRun(match, board, p - (3 * s), -s, c);
                        matches.Add(match);
                    }

                    // T4: bar centred on the anchor, stem of two downwards.
                    if (across && k[p + s] == c && k[p + (2 * s)] == c)
                    {
                        var match = NewMatch(MatchType.TShaped, 8);
                        AddCells(match, board, p, p - 1, p + 1, p + s, p + (2 * s));
                        AddRun(match, board, p - 2, -1, c);
                        AddRun(match, board, p + 2, 1, c);
                        AddRun(match, board, p + (3 * s), s, c);
                        matches.Add(match);
                    }
                }
            }
        }

    }
}
