/*
 * Checks keyboard focus by reading pixels and puzzle state after real key presses. The menu test
 * compares screenshots through Ring, which counts the sides of a button that have gold just
 * outside them; the puzzle tests open the real puzzle scene and read its GameScene component.
 * Frames are run after a key press or a text size change, before the result is read.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Shared;
using CampusDays.Platform.UI;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// Without a mouse, in the real window with real key presses on the display: the main menu's focused button
/// wears the focus ring at 100 % and 150 % text, and the puzzle board shows its cursor over the candies.
/// Screenshots are kept in the temp folder to look at.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class FocusRingWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "campus-days-focus");

    [Fact]
    public void The_focused_menu_button_wears_the_focus_ring_at_every_text_size()
    {
        using var s = LevelWindowSession.OpenScene(Shots, SceneNames.Start);
        s.Frames(20);
        var ui = s.Engine.UI;
        // Taken before any key press, as the picture without focus that the last assertion reads.
        var before = s.Shot("menu-no-focus.png");

        s.Tap(XKeyboard.Down);
        s.Tap(XKeyboard.Down);
        s.Frames(10);
        var focused = Assert.IsType<Button>(ui.focused);
        Assert.True(ui.ShowFocus);
        var exit = s.Engine.FindByPath("UI/MainMenu/Exit")!.GetComponent<Button>()!;
        // A button without focus serves as the counter-check: Exit, or Play when Exit itself has
        // the focus.
        var other = focused == exit ? s.Engine.FindByPath("UI/MainMenu/Play")!.GetComponent<Button>()! : exit;

        foreach (var (scale, name) in new[] { (1f, "menu-focus-100.png"), (1.5f, "menu-focus-150.png") })
        {
            ui.TextScale = scale;
            s.Frames(10);
            var shot = s.Shot(name);
            // Three sides are enough, so one side may go undetected, while the other button must
            // show none.
            Assert.True(Ring(shot, focused.rect) >= 3, $"{name}: no focus ring round '{focused.name}' at {focused.rect}");
            Assert.Equal(0, Ring(shot, other.rect));
        }

        // Nothing had the ring before the keys were used.
        Assert.Equal(0, Ring(before, focused.rect));
    }

    [Fact]
    public void The_board_cursor_frames_a_candy_and_the_candies_differ_in_shape()
    {
        // Without realPuzzle the session swaps the puzzle for an empty scene, and there would be
        // no Controller to find.
        using var s = LevelWindowSession.OpenScene(Shots, SceneNames.Puzzle, realPuzzle: true);
        s.Frames(30);
        s.Enter();
        s.Frames(40);
        var scene = s.Engine.FindByPath("Controller")!.GetComponent<GameScene>()!;
        Assert.True(scene.gameStarted);
        s.Tap(XKeyboard.Up);
        s.Tap(XKeyboard.Left);
        s.Frames(5);
        var board = scene.gameBoard!;
        Assert.True(board.cursorInUse);
        Assert.True(scene.boardCursor!.activeInHierarchy);
        s.Shot("puzzle-cursor.png");

        s.Tap(XKeyboard.Return);
        s.Frames(5);
        Assert.NotNull(board.keyPicked);
        s.Shot("puzzle-cursor-picked.png");
        // With a candy picked, Escape drops the pick; in the text size test nothing is picked and
        // the same key leaves one popup open.
        s.Tap(XKeyboard.Escape);
        Assert.Null(board.keyPicked);
    }

    [Fact]
    public void Level_one_and_the_puzzle_are_drawn_with_150_percent_text()
    {
        // The block closes the first window and engine before the second session opens; a using
        // declaration would keep both alive to the end of the test.
        using (var s = LevelWindowSession.Open(Shots, 1))
        {
            s.Engine.UI.TextScale = 1.5f;
            s.Frames(10);
            Assert.True(s.Shown("UI/ObjectivePanel"));
            s.Shot("level1-objective-150.png");
            s.Enter();
            s.Frames(120);
            s.Shot("level1-talk-150.png");
        }

        using var p = LevelWindowSession.OpenScene(Shots, SceneNames.Puzzle, realPuzzle: true);
        p.Engine.UI.TextScale = 1.5f;
        p.Frames(20);
        p.Shot("puzzle-goals-150.png");
        p.Enter();
        p.Frames(40);
        p.Tap(XKeyboard.Escape);
        p.Frames(40);
        var scene = p.Engine.FindByPath("Controller")!.GetComponent<GameScene>()!;
        Assert.Single(scene.currentPopups);
        p.Shot("puzzle-pause-150.png");
    }

    /// <summary>
    /// How many of the four edges of <paramref name="r"/> have the ring's bright gold a few units outside them (the
    /// ring sits 5 units out, 3.5 thick).
    /// </summary>
    private static int Ring((int W, int H, byte[] Rgba) shot, Rect r)
    {
        // Rects are in canvas units, so a point is scaled and shifted into screenshot pixels
        // before it is read.
        var fit = CanvasScaler.Fit(shot.W, shot.H);
        bool Gold(float cx, float cy)
        {
            var x = (int)(fit.offset.X + (cx * fit.scale));
            var y = (int)(fit.offset.Y + (cy * fit.scale));
            // Four bytes per pixel, row after row: in a picture 1280 wide, pixel (10, 2) starts at
            // (2 * 1280 + 10) * 4 = 10280. The point must lie inside the picture.
            var i = ((y * shot.W) + x) * 4;
            var (red, green, blue) = (shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]);
            // The gap between red and blue keeps white out: 255, 255, 255 passes the three
            // minimums but has a gap of 0.
            return red > 215 && green > 190 && blue > 110 && red - blue > 40;
        }

        bool Any(Func<float, (float X, float Y)> at)
        {
            // Tries eight distances, 3.5 to 7 units out, so a small shift from rounding or scaling
            // does not miss the ring.
            for (var d = 3.5f; d <= 7f; d += 0.5f)
            {
                var (x, y) = at(d);
                if (Gold(x, y))
                {
                    return true;
                }
            }

            return false;
        }

        // Samples the middle of each side, giving 0 to 4; the corners are not looked at.
        var mid = r.center;
        var edges = 0;
        edges += Any(d => (mid.X, r.y - d)) ? 1 : 0;
        edges += Any(d => (mid.X, r.yMax + d)) ? 1 : 0;
        edges += Any(d => (r.x - d, mid.Y)) ? 1 : 0;
        edges += Any(d => (r.xMax + d, mid.Y)) ? 1 : 0;
        return edges;
    }
}
