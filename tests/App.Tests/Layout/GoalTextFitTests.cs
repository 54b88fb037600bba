/*
 * Checks that the puzzle's goal texts fit by laying them out in the real prefabs. The test loads
 * the puzzle scene at one text scale, puts a start pop-up and a goal element on its canvas, and
 * takes one label from each. Every goal from AllGoals then passes through those same two labels,
 * its text replacing the last one before it is measured. Misfits are gathered in a list and
 * asserted once at the end, so a single run names all of them.
 */
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Raylib.Drawing;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Raylib.Text;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;
using UText = CampusDays.Platform.UI.Text;

namespace CampusDays.App.Tests.Layout;

/// <summary>
/// The goal words are set while the game runs, so the content check never sees them: every goal's line fits a row
/// of the map's start pop-up and every caption fits under its picture, with the game's own font at 100 and 150 %.
/// </summary>
public sealed class GoalTextFitTests
{
    /// <summary>
    /// Tolerance on the left, right and height checks: a box ending at x = 210 accepts ink up to
    /// 210.5.
    /// </summary>
    private const float Slack = 0.5f;

    public static TheoryData<float> Scales() => new() { 1f, 1.5f };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Every_goal_line_and_caption_fits_its_box(float scale)
    {
        var fonts = FontSet.LoadForMeasuring()
            ?? throw new InvalidOperationException("the layout check measures with DejaVu Sans, which is not installed (apt-get install fonts-dejavu-core)");
        var ui = new UiPainter { Fonts = new FontSetSource(fonts) };
        ui.Begin(1280, 720);
        ComponentTypes.Register(typeof(Game.GameInfo).Assembly);
        ComponentTypes.Register(typeof(GameRunner).Assembly);
        using var h = GameHarness.ForContent();
        // Set before the scene and prefabs are loaded, so both labels come up under the scale
        // being tested.
        h.Engine.UI.TextScale = scale;
        h.Engine.Scenes.LoadNow(SceneNames.Puzzle);
        var canvas = h.Engine.FindObjectsOfType<Canvas>()[0].transform;
        var row = SceneLoader.Instantiate(h.Engine, "Popups/MapStartPopup", canvas).transform.Find("Card/Goal1Text")!.gameObject.GetComponent<UText>()!;
        var caption = SceneLoader.Instantiate(h.Engine, "Popups/GoalElement", canvas).transform.Find("Caption")!.gameObject.GetComponent<UText>()!;
        h.Frames(1);

        var view = new UiView();
        var problems = new List<string>();
        foreach (var goal in AllGoals())
        {
            // The line is tried only in the pop-up's first goal row, which stands for the others.
            foreach (var (label, text) in new[] { (row, GoalTexts.Display(goal)), (caption, GoalTexts.Caption(goal)) })
            {
                label.text = text;
                var r = label.rect;
                var block = view.MeasureText(ui, label, r);
                // A wrapped text fails even when its height would fit. Vertically only the ink's
                // height is compared, not its position.
                if (block.Lines.Count != 1 || block.Ink.x < r.x - Slack || block.Ink.xMax > r.xMax + Slack || block.Ink.height > r.height + Slack)
                {
                    problems.Add($"\"{text}\" needs {block.Ink.width:0}×{block.Ink.height:0} in {block.Lines.Count} line(s), has {r.width:0}×{r.height:0}");
                }

                // Fitting by staying small is not enough: the size must gain at least half of the
                // extra scale, rounded down. At 1.5 a 20-unit label must reach floor(20 × 1.25) =
                // 25.
                if (scale > 1f && block.Size < MathF.Floor(label.BaseFontSize * (1f + ((scale - 1f) / 2f))))
                {
                    problems.Add($"\"{text}\" has no room to grow: {label.BaseFontSize} units become only {block.Size}");
                }
            }
        }

        Assert.True(problems.Count == 0, $"at {scale * 100:0} %:\n  " + string.Join("\n  ", problems));
    }

    /// <summary>
    /// New enum values are picked up by themselves, but a new goal class has to be added here by
    /// hand.
    /// </summary>
    private static IEnumerable<Goal> AllGoals()
    {
        // Three digits is the most any level asks for; one is said in the singular, so both are measured.
        foreach (var amount in new[] { 1, 188 })
        {
            foreach (var c in Enum.GetValues<CandyColor>())
            {
                yield return new CollectCandyGoal { candyType = c, amount = amount };
            }

            foreach (var e in Enum.GetValues<ElementType>())
            {
                yield return new CollectElementGoal { elementType = e, amount = amount };
            }

            foreach (var b in Enum.GetValues<SpecialBlockType>())
            {
                yield return new CollectSpecialBlockGoal { specialBlockType = b, amount = amount };
            }

            foreach (var k in Enum.GetValues<CollectableType>())
            {
                yield return new CollectCollectableGoal { collectableType = k, amount = amount };
            }
        }

        // These two carry no amount, so they stay outside the loop and are measured once.
        yield return new ReachScoreGoal { score = 250000 };
        yield return new DestroyAllChocolateGoal();
    }
}
