using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>
/// L shapes: two arms of three meeting at the anchor, the corner. Four forms are tried in order at every anchor,
/// and every form that fits is a match of its own.
/// </summary>
public class LshapedMatchDetector : MatchDetector
{
    protected override void Collect(TileGrid board, List<Match> matches)
    {
        var k = board.keys;
        var s = board.stride;
        board.GetRowRuns(out var starts, out var ends, out var rowFirst);
        for (var y = 0; y < board.Height; y++)
        {
            // Every form has an arm of three along the row, so only cells of a row run can be corners.
            // NOTE: anchors stop at width - 3, so a corner in one of the last two columns with its arm pointing
            // left is not an L; the straight detectors find its two arms.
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
                    var left2 = p - 2 >= run;
                    var down2 = k[p + s] == c && k[p + (2 * s)] == c;
                    var up2 = k[p - s] == c && k[p - (2 * s)] == c;

                    // L1: arms to the right and downwards.
                    if (right2 && down2)
                    {
                        var match = NewMatch(MatchType.LShaped, 8);
                        AddCells(match, board, p, p + 1, p + 2, p + s, p + (2 * s));
                        AddRun(match, board, p + 3, 1, c);
                        AddRun(match, board, p + (3 * s), s, c);
                        matches.Add(match);
                    }

                    // L2: arms to the right and upwards.
                    if (right2 && up2)
                    {
                        var match = NewMatch(MatchType.LShaped, 8);
                        AddCells(match, board, p, p + 1, p + 2, p - s, p - (2 * s));
                        AddRun(match, board, p + 3, 1, c);
                        AddRun(match, board, p - (3 * s), -s, c);
                        matches.Add(match);
                    }

                    // L3: arms to the left and downwards.
                    if (left2 && down2)
                    {
                        var match = NewMatch(MatchType.LShaped, 8);
                        AddCells(match, board, p, p - 1, p - 2, p + s, p + (2 * s));
                        AddRun(match, board, p - 3, -1, c);
                        AddRun(match, board, p + (3 * s), s, c);
                        matches.Add(match);
                    }

                    // L4: arms to the left and upwards.
                    if (left2 && up2)
                    {
                        var match = NewMatch(MatchType.LShaped, 8);
                        AddCells(match, board, p, p - 1, p - 2, p - s, p - (2 * s));
                        AddRun(match, board, p - 3, -1, c);
                        AddRun(match, board, p - (3 * s), -s, c);
                        matches.Add(match);
                    }
                }
            }
        }

    }
}
