using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.UI;

namespace CampusDays.Game.Tests.PuzzleFlow;

/// <summary>
/// The end-of-game decision as the cascade asks for it: moves played with the mouse on a hand-made board whose
/// cascade passes are known, and, for the rules of the stored results, <see cref="Flow.GameScene.CheckEndGame"/>
/// asked directly with the board's counters set as a pass would leave them.
/// </summary>
public sealed class EndOfGameTests
{
    private static readonly string TenRed = PuzzleScene.CandyGoal("Red", 10);

    [Fact]
    public void A_win_on_the_last_move_opens_the_win_popup_after_0_75_s_and_awards_nothing()
    {
        var level = PuzzleScene.Level(goals: PuzzleScene.CandyGoal("Red", 3), award: true, limit: 1, board: PuzzleScene.ThreeRedWaves);
        using var p = new PuzzleScene().OpenLevel(level).Play();

        p.PlayCascadeMove();
        p.H.Until(() => p.Scene.lastOutcome != EndGameOutcome.None, 10f, 0.01f, "the cascade's first pass deciding the game");
        Assert.Equal(EndGameOutcome.Won, p.Scene.lastOutcome);
        p.H.Seconds(0.7f);
        Assert.Empty(p.Popups());
        p.H.Seconds(0.1f);

        Assert.Equal(["WinPopup"], p.Popups());
        Assert.Equal(0, p.Plays("BoosterAward"));
        Assert.Equal(0, p.Specials());
    }

    [Fact]
    public void A_first_pass_that_leaves_goals_open_decides_out_of_moves_even_if_a_later_pass_completes_them()
    {
        // The move's line and the first fall's line make six red; the third wave, a pass later, makes nine.
        var level = PuzzleScene.Level(goals: PuzzleScene.CandyGoal("Red", 9), limit: 1, board: PuzzleScene.ThreeRedWaves);
        using var p = new PuzzleScene().OpenLevel(level).Play();

        p.PlayCascadeMove();
        p.H.Until(() => p.Scene.lastOutcome != EndGameOutcome.None, 10f, 0.01f, "the cascade's first pass deciding the game");
        Assert.True(p.Board.gameState.collectedCandies[CandyColor.Red] < 9);
        p.H.Until(() => p.Board.RunningPasses == 0 && !p.Board.inputLocked, 30f, 0.25f, "the cascade settling");
        p.H.Seconds(2f);

        Assert.True(p.Board.gameState.collectedCandies[CandyColor.Red] >= 9);
        Assert.Equal(EndGameOutcome.OutOfLimit, p.Scene.lastOutcome);
        Assert.Equal(["NoMovesOrTimePopup"], p.Popups());
        Assert.Equal(1, p.Int(PuzzleKeys.NextLevel, 1));
    }

    [Fact]
    public void Goals_still_open_with_moves_left_let_play_go_on()
    {
        var level = PuzzleScene.Level(goals: TenRed, limit: 4, board: PuzzleScene.ThreeRedWaves);
        using var p = new PuzzleScene().OpenLevel(level).Play();

        p.PlayCascadeMove();
        p.H.Until(() => p.Board.RunningPasses == 0 && !p.Board.inputLocked, 30f, 0.25f, "the cascade settling");
        p.H.Seconds(2f);

        Assert.Equal(3, p.Board.currentLimit);
        Assert.Empty(p.Popups());
        Assert.False(p.Scene.gameFinished);
    }

    [Fact]
    public void An_award_of_five_moves_makes_five_special_candies_half_a_second_apart_then_the_win_popup()
    {
        var level = PuzzleScene.Level(goals: PuzzleScene.CandyGoal("Red", 3), award: true, limit: 6, board: PuzzleScene.ThreeRedWaves);
        using var p = new PuzzleScene().OpenLevel(level).Play();
        p.H.ClearPlays();

        p.PlayCascadeMove();
        p.H.Until(() => p.Scene.lastOutcome != EndGameOutcome.None, 10f, 0.01f, "the cascade's first pass deciding the game");
        var start = p.H.Engine.Time.time;
        Assert.Equal(EndGameOutcome.WonWithAward, p.Scene.lastOutcome);
        p.H.Seconds(8f);

        var awards = p.H.Played.Where(a => a.Clip == "BoosterAward").Select(a => a.Time - start).ToList();
        Assert.Equal(5, awards.Count);
        for (var i = 1; i < awards.Count; i++)
        {
            Assert.InRange(awards[i] - awards[i - 1], 0.49, 0.52);
        }

        // One second before the bonus notice, and the notice's 1.5 s, come first.
        Assert.InRange(awards[0], 2.47, 2.53);
        Assert.Equal(5, p.Specials());
        Assert.Equal(0, p.Board.currentLimit);
        Assert.Equal("0", p.H.Text("UI/TopBar/Limit/Value"));
        Assert.Equal(["WinPopup"], p.Popups());
    }

    [Fact]
    public void The_award_of_wrapped_candies_makes_wrapped_candies()
    {
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(goals: TenRed, award: true, awardType: "Wrapped")).Play();
        p.Board.currentLimit = 3;
        p.Board.gameState.collectedCandies[CandyColor.Red] = 10;
        p.Scene.CheckEndGame();
        p.H.Seconds(6f);

        var wrapped = Enumerable.Range(0, p.Board.tiles.Count).Count(i => p.Board.tiles[i] is CampusDays.Game.Puzzle.Board.WrappedCandy);
        Assert.Equal(3, wrapped);
    }

    [Theory]
    [InlineData(0, 0, 3500, 3, 3500)] // first win: three stars and the score stored
    [InlineData(3, 5000, 1200, 3, 5000)] // a weaker replay lowers nothing
    [InlineData(1, 900, 2500, 2, 2500)] // a better replay raises both
    [InlineData(2, 2500, 500, 2, 2500)] // a win below one star stores no stars
    public void Stored_stars_never_go_down_and_scores_only_rise(int storedStars, int storedScore, int score, int expectStars, int expectScore)
    {
        using var p = new PuzzleScene();
        var stored = new List<(string, int)>();
        if (storedStars > 0)
        {
            stored.Add((PuzzleKeys.LevelStars(1), storedStars));
            stored.Add((PuzzleKeys.LevelScore(1), storedScore));
        }

        p.OpenLevel(PuzzleScene.Level(goals: TenRed), [.. stored]).Play();
        p.Board.gameState.collectedCandies[CandyColor.Red] = 10;
        p.Board.gameState.score = score;
        p.Scene.CheckEndGame();
        p.H.Seconds(1f);

        Assert.Equal(expectStars, p.Int(PuzzleKeys.LevelStars(1), 0));
        Assert.Equal(expectScore, p.Int(PuzzleKeys.LevelScore(1), 0));
        Assert.False(p.H.Engine.Preferences.HasKey(PuzzleKeys.LevelStars(1)) && expectStars == 0);
        Assert.Equal(StarRating.Stars(p.Scene.level!, score), p.Popup<WinPopup>().shownStars);
    }

    [Theory]
    [InlineData(1, 0, 2, true)] // absent "next_level" counts as 1
    [InlineData(2, 0, 0, false)] // ... so winning level 2 first unlocks nothing and stores nothing
    [InlineData(4, 4, 5, true)]
    [InlineData(2, 5, 5, false)] // an old level won again
    public void A_win_unlocks_the_next_level_only_when_it_is_the_next_level(int id, int storedNext, int expectNext, bool expectUnlocked)
    {
        using var p = new PuzzleScene();
        p.OpenLevel(PuzzleScene.Level(id: id, goals: TenRed), storedNext == 0 ? [] : [(PuzzleKeys.NextLevel, storedNext)]).Play();
        PuzzleMatchManager.instance!.unlockedNextLevel = !expectUnlocked;
        p.Board.gameState.collectedCandies[CandyColor.Red] = 10;
        p.Scene.CheckEndGame();

        Assert.Equal(expectNext, p.Int(PuzzleKeys.NextLevel, 0));
        Assert.Equal(expectUnlocked, PuzzleMatchManager.instance!.unlockedNextLevel);
    }

    [Fact]
    public void A_level_without_goals_is_won_at_the_first_check()
    {
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level()).Play();
        p.Scene.CheckEndGame();
        p.H.Seconds(1f);
        Assert.Equal(["WinPopup"], p.Popups());
    }
    [Theory]
    // Spread thresholds: the marks stand at star1 and star2 as a share of star3 (340 wide bar, centre 0).
    [InlineData(1000, 2000, 4000, -85f, 0f)]
    // Thresholds close together (a score level's 15,000 / 15,400 / 16,600): each mark keeps its own width clear.
    [InlineData(15000, 15400, 16600, 82f, 126f)]
    [InlineData(3000, 3000, 3000, 82f, 126f)]
    public void The_star_marks_stand_at_their_share_of_the_top_score_and_never_on_one_another(int score1, int score2, int score3, float first, float second)
    {
        var level = PuzzleScene.Level(score1: score1, score2: score2, score3: score3);
        using var p = new PuzzleScene().OpenLevel(level).Play();
        var bar = p.H.Get<ProgressBar>("UI/TopBar/Score/Progress");
        var x = bar.progressStars.Select(s => s.anchoredPosition.X).ToArray();

        Assert.Equal(first, x[0], 0.5f);
        Assert.Equal(second, x[1], 0.5f);
        Assert.Equal(bar.width / 2, x[2], 0.5f);
        var widest = bar.progressStars.Max(s => s.sizeDelta.X);
        Assert.True(x[1] - x[0] >= widest - 0.01f && x[2] - x[1] >= widest - 0.01f, string.Join(", ", x));
    }
    [Theory]
    [InlineData(true, "Goal: 2,500 points")] // a score-only level: the line fills the goals box
    [InlineData(false, null)] // a level with goal pieces shows them, not the line
    public void The_win_popup_of_a_score_only_level_names_its_target_where_the_goal_pieces_would_be(bool scoreOnly, string? line)
    {
        var goals = scoreOnly
            ? "{ \"$type\": \"" + PuzzleJsonNames.Namespace + "ReachScoreGoal\", \"score\": 2500 }"
            : TenRed;
        using var p = new PuzzleScene().OpenLevel(PuzzleScene.Level(goals: goals)).Play();
        p.Board.gameState.collectedCandies[CandyColor.Red] = 10;
        p.Board.gameState.score = 2600;
        p.Scene.CheckEndGame();
        p.H.Seconds(1f);

        var popup = p.Popup<WinPopup>();
        Assert.Equal(line is not null, popup.scoreGoalText!.gameObject.activeInHierarchy);
        Assert.Equal(scoreOnly ? 0 : 1, popup.goalGroup!.childCount);
        if (line is not null)
        {
            Assert.Equal(line, popup.scoreGoalText.text);
        }
    }
}
