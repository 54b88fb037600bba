using System.Numerics;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>
/// The score bar with its three stars: it fills toward the three-star score, and each star lights up once,
/// the first time the score reaches it, with a pop, a happy figure and a sound.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    public const string EarnedSprite = SpriteNames.Star;
    public const string EmptySprite = SpriteNames.StarEmpty;

    public int star1;
    public int star2;
    public int star3;

    public Image? fill;

    /// <summary>The three star marks along the bar.</summary>
    public List<Image> progressStars = new();

    /// <summary>The little figure beside the bar that cheers when a star lights up.</summary>
    public Animator? girl;

    public bool star1Achieved;
    public bool star2Achieved;
    public bool star3Achieved;

    /// <summary>The bar's width in reference units, along which the marks stand.</summary>
    public float width = 300f;

    public void Fill(int score1, int score2, int score3)
    {
        (star1, star2, star3) = (score1, score2, score3);
        (star1Achieved, star2Achieved, star3Achieved) = (false, false, false);
        fill?.fillAmount = 0f;
        // Thresholds close together would stack the marks on one another; each keeps at least its own width from
        // the next one along (the widest mark's width), so all three stay readable (they still light at their true scores).
        var widest = 0f;
        foreach (var mark in progressStars)
        {
            widest = MathF.Max(widest, mark.sizeDelta.X);
        }

        var gap = width > 0 ? widest / width : 0f;
        var second = MathF.Min(StarRating.MarkPosition(star2, star3), 1f - gap);
        var first = MathF.Min(StarRating.MarkPosition(star1, star3), second - gap);
        PlaceMark(0, MathF.Max(first, 0f));
        PlaceMark(1, MathF.Max(second, 0f));
        PlaceMark(2, 1f);
        for (var i = 0; i < progressStars.Count; i++)
        {
            progressStars[i].sprite = EmptySprite;
        }
    }

    public void UpdateProgressBar(int score)
    {
        fill?.fillAmount = StarRating.Fill(score, star3);
        Reach(ref star1Achieved, score >= star1, 0);
        Reach(ref star2Achieved, score >= star2, 1);
        Reach(ref star3Achieved, score >= star3, 2);
    }

    private void Reach(ref bool achieved, bool reached, int index)
    {
        if (achieved || !reached)
        {
            return;
        }

        achieved = true;
        if (index < progressStars.Count)
        {
            progressStars[index].sprite = EarnedSprite;
            progressStars[index].GetComponent<Animator>()?.SetTrigger("Pop");
        }

        girl?.SetTrigger("Happy");
        SoundManager.instance?.PlaySound(SoundNames.StarProgressBar);
    }

    private void PlaceMark(int index, float at)
    {
        if (index < progressStars.Count)
        {
            var mark = progressStars[index];
            mark.anchoredPosition = new Vector2((at - 0.5f) * width, mark.anchoredPosition.Y);
        }
    }
}
