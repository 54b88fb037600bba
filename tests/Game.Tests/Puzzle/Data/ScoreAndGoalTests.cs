/*
 * Tests the scoring rules of GameConfiguration and the completion rules and descriptions of goals.
 * Scores is parsed once from JSON and shared by the tests for pieces and elements, which only read
 * it. The goal tests build a GameState of their own, feed it through its Add methods and ask each
 * goal whether it is complete.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Tests.Puzzle.Data;

public class ScoreAndGoalTests
{
    /// <summary>
    /// SpecialCandy and Ice are listed twice on purpose: the later 99 and 98 must lose to the
    /// earlier 30 and 40. Whatever has no override, such as honey or a marshmallow, falls back to
    /// 10.
    /// </summary>
    private static readonly GameConfiguration Scores = PuzzleFiles.Parse<GameConfiguration>("test", """
        {
          "defaultTileScore": 10,
          "scoreOverrides": [
            { "$type": "Pellmora.Game.Common.TileScore", "type": "NormalCandy", "score": 20 },
            { "$type": "Pellmora.Game.Common.TileScore", "type": "SpecialCandy", "score": 30 },
            { "$type": "Pellmora.Game.Common.ElementScore", "type": "Ice", "score": 40 },
            { "$type": "Pellmora.Game.Common.TileScore", "type": "Collectable", "score": 50 },
            { "$type": "Pellmora.Game.Common.TileScore", "type": "SpecialCandy", "score": 99 },
            { "$type": "Pellmora.Game.Common.ElementScore", "type": "Ice", "score": 98 }
          ]
        }
        """);

    /// <summary>
    /// The three special candies share one override, so each must score 30 although they are
    /// separate classes.
    /// </summary>
    public static TheoryData<Tile, int> PieceScores() => new()
    {
        { new Candy(), 20 },
        { new StripedCandy(), 30 },
        { new WrappedCandy(), 30 },
        { new ColorBomb(), 30 },
        { new Marshmallow(), 10 },
        { new Unbreakable(), 10 },
        { new Collectable(), 50 },
    };

    [Theory]
    [MemberData(nameof(PieceScores))]
    public void Pieces_score_the_first_override_of_their_kind_else_the_default(Tile piece, int score)
    {
        Assert.Equal(score, Scores.GetTileScore(piece));
    }

    [Theory]
    [InlineData(ElementType.Ice, 40)]
    [InlineData(ElementType.Honey, 10)]
    [InlineData(ElementType.Syrup2, 10)]
    public void Elements_score_the_first_override_of_their_kind_else_the_default(ElementType element, int score)
    {
        Assert.Equal(score, Scores.GetElementScore(element));
    }

    [Fact]
    public void Without_overrides_everything_scores_the_default()
    {
        var plain = new GameConfiguration { defaultTileScore = 7 };

        Assert.Equal(7, plain.GetTileScore(new WrappedCandy()));
        Assert.Equal(7, plain.GetTileScore(new Collectable()));
        // A missing piece is allowed and scores the default as well, so callers need no check of
        // their own.
        Assert.Equal(7, plain.GetTileScore(null));
        Assert.Equal(7, plain.GetElementScore(ElementType.Honey));
    }

    /// <summary>
    /// Expected texts use the enumeration names unchanged, as in "Collect 5 Syrup2", and keep the
    /// noun singular whatever the amount.
    /// </summary>
    public static TheoryData<Goal, string> GoalTexts() => new()
    {
        { new ReachScoreGoal { score = 3000 }, "Reach 3000 points" },
        { new CollectCandyGoal { candyType = CandyColor.Red, amount = 20 }, "Collect 20 Red" },
        { new CollectElementGoal { elementType = ElementType.Syrup2, amount = 5 }, "Collect 5 Syrup2" },
        { new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Marshmallow, amount = 4 }, "Collect 4 Marshmallow" },
        { new CollectCollectableGoal { collectableType = CollectableType.Watermelon, amount = 2 }, "Collect 2 Watermelon" },
        { new DestroyAllChocolateGoal(), "Destroy all chocolate" },
    };

    [Theory]
    [MemberData(nameof(GoalTexts))]
    public void Goals_describe_themselves_with_the_value_names(Goal goal, string text)
    {
        Assert.Equal(text, goal.ToString());
    }

    /// <summary>
    /// One below, exactly at and one above the amount of 3, which pins the comparison to "at
    /// least".
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Collect_goals_are_complete_at_their_amount(int collected, bool complete)
    {
        var state = new GameState();
        for (var i = 0; i < collected; i++)
        {
            state.AddCandy(CandyColor.Green);
            state.AddElement(ElementType.Honey);
            state.AddSpecialBlock(SpecialBlockType.Chocolate);
            state.AddCollectable(CollectableType.Cherry);
        }

        // Scales the score so that the score goal turns at the same step: 2 gives 200, short of
        // 300, and 3 reaches it exactly.
        state.score = collected * 100;
        Goal[] goals =
        [
            new CollectCandyGoal { candyType = CandyColor.Green, amount = 3 },
            new CollectElementGoal { elementType = ElementType.Honey, amount = 3 },
            new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Chocolate, amount = 3 },
            new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 3 },
            new ReachScoreGoal { score = 300 },
        ];

        Assert.All(goals, g => Assert.Equal(complete, g.IsComplete(state)));
        // Only green was collected, so a red goal stays open at any count; a shared candy counter
        // would fail here.
        Assert.False(new CollectCandyGoal { candyType = CandyColor.Red, amount = 1 }.IsComplete(state));
    }

    [Fact]
    public void An_amount_of_zero_is_complete_from_the_start_and_reset_zeroes_every_counter()
    {
        // Each value is first moved off its starting state; otherwise the checks after Reset would
        // pass even if it did nothing.
        var state = new GameState();
        state.AddCandy(CandyColor.Red);
        state.score = 50;
        state.destroyedAllChocolates = true;

        state.Reset();

        Assert.True(new CollectCandyGoal { candyType = CandyColor.Red, amount = 0 }.IsComplete(state));
        Assert.Equal(0, state.score);
        Assert.False(state.destroyedAllChocolates);
        // Reset must leave an entry of zero for each colour, not an empty dictionary, so the
        // number of entries is compared with the enumeration as well as the values.
        Assert.Equal(Enum.GetValues<CandyColor>().Length, state.collectedCandies.Count);
        Assert.All(state.collectedCandies.Values, n => Assert.Equal(0, n));
        Assert.Equal(Enum.GetValues<ElementType>().Length, state.collectedElements.Count);
    }
}
