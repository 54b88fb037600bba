/*
 * Checks the wording GoalTexts gives for goals, first straight from the class and then as a
 * running puzzle scene shows it. EveryGoal feeds both the readability theory and the test for
 * distinct names, so an added enumeration value reaches them without further work. The generated
 * regular expressions define what counts as a code name or a stray number. The scene test opens
 * real levels and holds the goal bar and the goals pop-up to the same captions and amounts.
 */
using System.Text.RegularExpressions;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Tests.PuzzleFlow;

namespace CampusDays.Game.Tests.Puzzle.Data;

/// <summary>The words a player reads for a goal: plain English, never a code name, on every screen that shows goals.</summary>
public sealed partial class GoalScreenTextTests
{
    /// <summary>Every kind of goal with every value of its enumeration, asking for one and for many.</summary>
    public static TheoryData<Goal, string> EveryGoal()
    {
        var data = new TheoryData<Goal, string>();
        // The amount 8 must stay in this list: No_two_kinds_share_a_name keeps just the rows with
        // target 8 or 0, and without it no collect goal would be compared there.
        foreach (var amount in new[] { 1, 8, 12 })
        {
            foreach (var c in Enum.GetValues<CandyColor>())
            {
                data.Add(new CollectCandyGoal { candyType = c, amount = amount }, c.ToString());
            }

            foreach (var e in Enum.GetValues<ElementType>())
            {
                data.Add(new CollectElementGoal { elementType = e, amount = amount }, e.ToString());
            }

            foreach (var b in Enum.GetValues<SpecialBlockType>())
            {
                data.Add(new CollectSpecialBlockGoal { specialBlockType = b, amount = amount }, b.ToString());
            }

            foreach (var k in Enum.GetValues<CollectableType>())
            {
                data.Add(new CollectCollectableGoal { collectableType = k, amount = amount }, k.ToString());
            }
        }

        // These two kinds have no enumeration value, so the class name stands in as the code name
        // that must not show up in the text.
        data.Add(new ReachScoreGoal { score = 15000 }, nameof(ReachScoreGoal));
        data.Add(new DestroyAllChocolateGoal(), nameof(DestroyAllChocolateGoal));
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryGoal))]
    public void Every_goal_reads_as_plain_words_with_its_number_apart(Goal goal, string codeName)
    {
        var line = GoalTexts.Display(goal);
        var caption = GoalTexts.Caption(goal);
        AssertReadable(line);
        AssertReadable(caption);
        // The comparison is case-sensitive: a lower-case "purple" may appear in the line, the
        // enumeration's own "Purple" may not.
        Assert.DoesNotContain(codeName, line, StringComparison.Ordinal);
        Assert.DoesNotContain(codeName, caption, StringComparison.Ordinal);
        Assert.DoesNotMatch(Digits(), caption);

        var amount = GoalIcons.Target(goal);
        if (amount > 0)
        {
            // For an amount of 8 the line has to start with "Collect 8 " and go on in lower case.
            // Goals with no positive target skip this, since their lines are not of the "Collect"
            // form.
            Assert.Matches(@"^Collect " + amount + " [a-z]", line);
            // Ties the two texts together: a caption "syrup drops" needs both " syrup" and "
            // drops" somewhere in the line, so the picture's caption and the sentence cannot drift
            // apart.
            Assert.All(caption.Split(' '), word => Assert.Contains(" " + word, line, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Factories rather than goals, because the theory builds the same kind twice, with 1 and with
    /// 2.
    /// </summary>
    public static TheoryData<Func<int, Goal>> CountedKinds() => new()
    {
        n => new CollectCandyGoal { candyType = CandyColor.Purple, amount = n },
        n => new CollectElementGoal { elementType = ElementType.Honey, amount = n },
        n => new CollectElementGoal { elementType = ElementType.Syrup2, amount = n },
        n => new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Marshmallow, amount = n },
        n => new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Unbreakable, amount = n },
        n => new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = n },
    };

    [Theory]
    [MemberData(nameof(CountedKinds))]
    public void One_is_said_in_the_singular_and_more_in_the_plural(Func<int, Goal> make)
    {
        var one = GoalTexts.Display(make(1));
        var two = GoalTexts.Display(make(2));
        // Both numbers become N first; otherwise "1" against "2" would make the lines differ even
        // if the noun stayed the same.
        Assert.NotEqual(one.Replace("1", "N", StringComparison.Ordinal), two.Replace("2", "N", StringComparison.Ordinal));
        Assert.EndsWith("s", two, StringComparison.Ordinal);
        Assert.False(one.EndsWith('s'), one);
    }

    [Fact]
    public void No_two_kinds_share_a_name()
    {
        // Keeps one row for each kind; with the amounts 1 and 12 left in, the same caption would
        // come up several times and count as a clash.
        var goals = EveryGoal().Select(row => (Goal)row[0]).Where(g => GoalIcons.Target(g) is 8 or 0).ToList();
        var lines = goals.Select(GoalTexts.Display).ToList();
        var captions = goals.Select(GoalTexts.Caption).ToList();
        Assert.Equal(lines.Count, lines.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(captions.Count, captions.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData(14, new[] { "thick syrup", "syrup drops" }, new[] { "8", "8" })]
    [InlineData(39, new[] { "marshmallows", "ice blocks", "cherries" }, new[] { "6", "6", "2" })]
    public void The_goal_bar_and_the_goals_pop_up_of_a_real_level_name_each_goal_under_its_picture(int level, string[] captions, string[] amounts)
    {
        using var p = new PuzzleScene().Open(level);
        p.H.Frames(2);
        Assert.Equal(["LevelGoalsPopup"], p.Popups());

        var bar = p.Scene.gameUi!.goalUiElements;
        var popup = p.Popup<LevelGoalsPopup>().goalGroup!.gameObject.GetComponentsInChildren<GoalUiElement>();
        // Both places are compared with the same arrays, and in order, so the bar and the pop-up
        // must list the goals in the same sequence.
        foreach (var shown in new[] { bar.ToList(), popup.ToList() })
        {
            Assert.Equal(captions, shown.Select(e => e.captionText!.text));
            Assert.Equal(amounts, shown.Select(e => e.amountText!.text));
            Assert.All(shown, e => Assert.True(e.captionText!.gameObject.activeInHierarchy && e.image!.sprite.Length > 0, e.captionText.text));
        }

        // Side by side, the captions of neighbours never run into each other.
        for (var i = 1; i < bar.Count; i++)
        {
            // Touching edges pass; an overlap fails. The message counts goals from one, so i = 1
            // reports goals 1 and 2.
            Assert.True(bar[i - 1].captionText!.rect.xMax <= bar[i].captionText!.rect.x, $"goal {i} and {i + 1} overlap");
        }
    }

    /// <summary>Nothing a player reads looks like a name from the code: no digit stuck to a letter, no CamelCase.</summary>
    internal static void AssertReadable(string text)
    {
        Assert.False(string.IsNullOrWhiteSpace(text), "no words shown");
        Assert.DoesNotMatch(Glued(), text);
        Assert.DoesNotMatch(Camel(), text);
    }

    /// <summary>
    /// Matches "Syrup2", where a digit touches a letter, but not "Collect 8 syrup drops", where
    /// spaces keep them apart.
    /// </summary>
    [GeneratedRegex(@"\p{L}\d|\d\p{L}")]
    private static partial Regex Glued();

    /// <summary>
    /// A lower-case letter directly before a capital, as the "hS" in "ReachScoreGoal"; a capital at
    /// the start of a word does not match.
    /// </summary>
    [GeneratedRegex(@"\p{Ll}\p{Lu}")]
    private static partial Regex Camel();

    [GeneratedRegex(@"\d")]
    private static partial Regex Digits();
}
