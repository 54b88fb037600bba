using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Game;

/// <summary>Stars earned by a score, and where the progress bar stands.</summary>
public static class StarRating
{
    /// <summary>3 at <c>score3</c>, 2 at <c>score2</c>, 1 at <c>score1</c>, else 0.</summary>
    public static int Stars(Level level, int score)
    {
        if (score >= level.score3)
        {
            return 3;
        }

        if (score >= level.score2)
        {
            return 2;
        }

        return score >= level.score1 ? 1 : 0;
    }

    /// <summary>
    /// The bar's fill, 0 to 1: whole percent of <paramref name="star3"/>, so it moves in steps of one hundredth.
    /// A level without thresholds shows a full bar.
    /// </summary>
    public static float Fill(int score, int star3)
    {
        if (star3 <= 0)
        {
            return 1f;
        }

        var percent = (int)Math.Min(100L, (long)score * 100 / star3);
        return Math.Max(percent, 0) / 100f;
    }

    /// <summary>Where a star mark stands along the bar, 0 to 1.</summary>
    public static float MarkPosition(int threshold, int star3) =>
        star3 <= 0 ? 1f : Math.Clamp((float)((long)threshold * 100 / star3) / 100f, 0f, 1f);
}
