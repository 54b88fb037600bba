using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>
/// Every maximal column run of three or more candies of one colour, as one match each, scanned column by column from the left.
/// </summary>
public class VerticalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(TileGrid board)
    {
        var matches = new List<Match>();
        var keys = board.keys;
        var step = board.stride;
        for (var x = 0; x < board.Width; x++)
        {
            var y = 0;
            while (y < board.Height - 2)
            {
                var p = board.Padded(x, y);
                var c = keys[p];
                if (c < TileGrid.OtherPiece && keys[p + step] == c && keys[p + (2 * step)] == c)
                {
                    var match = new Match(MatchType.Vertical);
                    AddRun(match, board, p, step, c);
                    matches.Add(match);
                    y += match.tiles.Count;
                }
                else
                {
                    y++;
                }
            }
        }

        return matches;
    }
}
