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
            var x = 0;
            while (x < board.Width - 2)
            {
                var p = board.Padded(x, y);
                var c = keys[p];
                if (c < TileGrid.OtherPiece && keys[p + step] == c && keys[p + (2 * step)] == c)
                {
                    var match = new Match(MatchType.Horizontal);
                    AddRun(match, board, p, step, c);
                    matches.Add(match);
                    x += match.tiles.Count;
                }
                else
                {
                    x++;
                }
            }
        }

        return matches;
    }
}
