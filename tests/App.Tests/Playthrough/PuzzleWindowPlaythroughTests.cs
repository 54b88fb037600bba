using System.Numerics;
using CampusDays.App.Tests.Driving;
using Xunit.Abstractions;

namespace CampusDays.App.Tests.Playthrough;

/// <summary>
/// One whole turn of the loop in the real window, with real X keys and mouse: campaign level 1 walked from the
/// gate to the professor, the library and back with W, A, S, D and Shift, its hand-over to puzzle level 1,
/// the puzzle won with mouse drags (the swap the bot values most, read from the trace), and the win's way back
/// to the level selection at chapter 1 with level 2 pulsing. The game runs three times as fast
/// (<c>--time-scale 3</c>) on a fixed seed, so the puzzle deals the same candies every run and the same swaps
/// win it in the same number of moves. The goals pop-up, the board mid-cascade and the win pop-up are kept as
/// screenshots in the test output's <c>playthrough</c> folder.
/// </summary>
[Collection(DrivenWindowCollection.Name)]
public sealed class PuzzleWindowPlaythroughTests(ITestOutputHelper output)
{
    private const string Level1 = "UI/LevelSelection/Chapter1/Grid/Level1";
    private const string Level2 = "UI/LevelSelection/Chapter1/Grid/Level2";
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "playthrough");

    // The doors of level 1's way: the admin corridor's door from the passage, the professor's door off the
    // corridor, and the quad on the line of the library's door (content/prefabs/WORLD.md).
    private static readonly Vector2 CorridorDoor = new(0, 16.25f);
    private static readonly Vector2 ProfessorsDoor = new(-7.5f, 16.25f);
    private static readonly Vector2 QuadByLibrary = new(0, 1);

    /// <summary>The way to each of level 1's places, before the place itself (which the trace gives).</summary>
    private static readonly Dictionary<string, Vector2[]> Ways = new()
    {
        ["Levels/Level1/Place0"] = [CorridorDoor, ProfessorsDoor],
        ["Levels/Level1/Place1"] = [ProfessorsDoor, CorridorDoor, QuadByLibrary],
        ["Levels/Level1/Place2"] = [QuadByLibrary, CorridorDoor, ProfessorsDoor],
    };

    [Fact]
    public void Level_one_walked_its_puzzle_won_with_the_mouse_and_back_to_chapter_one_with_level_two_pulsing()
    {
        using var game = WindowDriver.Start(["--time-scale", "3", "--seed", "7"]);

        // Menu → "Start" → chapter 1 → level 1, its objective closed and the professor's call answered.
        game.WaitForScene("Menu");
        game.ClickButton("UI/MainButtons/Campaign");
        game.ClickButton("UI/MainMenu/Play", Wait(10));
        game.ClickButton("UI/LevelSelection/ChapterMenu/Chapter1Button", Wait(10));
        game.ClickButton(Level1, Wait(10));
        game.WaitFor(s => s.Scene == "GamePlay 11" && s.IsShown("UI/ObjectivePanel"), Wait(20), "level 1's objective panel");
        game.ClickButton("UI/ObjectivePanel/OK");
        game.ClickButton("Dialogues/Dialogue1/Go", Wait(10));
        var start = game.WaitFor(s => !s.IsShown("Dialogues/Dialogue1") && s.TargetPath is not null, Wait(10), "the call to close with the arrow on a place");
        output.WriteLine($"level 1 starts her at {start.Player}, the arrow on {start.TargetPath}");

        // The places in the order the arrow gives them; each talk's button is pressed as it comes up.
        var places = new List<string>();
        var walking = System.Diagnostics.Stopwatch.StartNew();
        while (game.State.Scene == "GamePlay 11")
        {
            var s = game.State;
            Assert.True(walking.Elapsed < Wait(120), $"level 1 did not hand over within 120 s of walking; places reached: {string.Join(", ", places)}; {s}");
            var talk = s.Buttons.Keys.FirstOrDefault(b => b.StartsWith("Levels/Level1/Screen/", StringComparison.Ordinal) && b.EndsWith("/Go", StringComparison.Ordinal));
            if (talk is not null)
            {
                game.ClickButton(talk);
                game.WaitFor(st => !st.Buttons.ContainsKey(talk), Wait(5), $"'{talk}' to close");
                continue;
            }

            if (s.TargetPath is not { } place)
            {
                game.WaitForNext(Wait(10));
                continue;
            }

            Assert.True(Ways.ContainsKey(place), $"the arrow points at {place}, which level 1 has no way to: {s}");
            Assert.True(places.Count < 3, $"more places than level 1 has: {string.Join(", ", places)}, then {place}");
            places.Add(place);
            var way = Ways[place].Append(new Vector2(s.Target!.Value.X, s.Target.Value.Z)).ToList();
            var arrived = WindowWalker.Walk(game, way, st => st.TargetPath != place || st.Scene != "GamePlay 11", Wait(40));
            output.WriteLine($"reached {place} at {arrived.Player}, game time {arrived.Time:0.0} s, clock {arrived.Text("UI/Clock/Value")}");
        }

        Assert.Equal(["Levels/Level1/Place0", "Levels/Level1/Place1", "Levels/Level1/Place2"], places);

        // The puzzle opens on level 1's goals.
        var goals = game.WaitFor(s => s.Scene == "GameScene" && s.Puzzle is { Popups: ["LevelGoalsPopup"] }, Wait(15), "puzzle level 1's goals pop-up");
        Assert.Equal(1, goals.Puzzle!.Level);
        Assert.Equal("Level 1", goals.Text("UI/LevelGoalsPopup/Card/Title"));
        var (goalsShot, goalsAt) = Shot(game, "goals-popup.png");
        Assert.True(goalsAt.Puzzle is { Popups: ["LevelGoalsPopup"] }, $"the goals pop-up had gone when the screenshot was taken: {goalsAt}");
        output.WriteLine(AssertCentredCard(goalsShot, "the goals pop-up"));

        // Swaps dragged with the mouse, the trace's best one each time, until the game is decided.
        var started = game.WaitFor(s => s.Puzzle is { Started: true, Input: true }, Wait(10), "the goals pop-up to start the game");
        var moves = 0;
        var cascadeShot = false;
        while (true)
        {
            var s = game.WaitFor(st => st.Puzzle is { Finished: true } || st.Puzzle is { Input: true, Swap: not null }, Wait(20), "an idle board or the end of the game");
            if (s.Puzzle!.Finished)
            {
                break;
            }

            Assert.True(moves < started.Puzzle!.Limit, $"the level is not won within its {started.Puzzle.Limit} moves: {s}");
            var (from, to) = s.Puzzle.Swap!.Value;
            game.Drag(from, to);
            moves++;
            var moved = game.WaitFor(st => st.Puzzle is { } p && (p.Limit < s.Puzzle.Limit || p.Finished), Wait(10), $"move {moves} ({from} → {to}) to count");
            Assert.Equal(s.Puzzle.Limit - 1, moved.Puzzle!.Limit);
            if (!cascadeShot && moved.Puzzle.Busy)
            {
                var (shot, at) = Shot(game, "mid-cascade.png");
                if (at.Puzzle is { Busy: true })
                {
                    cascadeShot = true;
                    AssertBoardDrawn(shot);
                }
            }
        }

        Assert.True(cascadeShot, $"no screenshot caught the board mid-cascade in {moves} moves");
        output.WriteLine($"puzzle level 1 decided after {moves} moves; the board was busy for {string.Join(", ", BusySpans(game.History).Select(t => $"{t:0.00}"))} s of game time");

        // The win pop-up, and its way home.
        var won = game.WaitFor(s => s.Puzzle is { Popups: ["WinPopup", ..] } && s.Buttons.ContainsKey("UI/WinPopup/Card/Home"), Wait(10), "the win pop-up");
        Assert.Equal("Level 1", won.Text("UI/WinPopup/Card/Level"));
        game.WaitForGameTime(0.6);
        var (winShot, winAt) = Shot(game, "win-popup.png");
        Assert.True(winAt.Puzzle is { Popups: ["WinPopup", ..] }, $"the win pop-up was not up for the screenshot: {winAt}");
        output.WriteLine(AssertCentredCard(winShot, "the win pop-up"));
        output.WriteLine($"won with {won.Puzzle!.Score} points, {won.Puzzle.Limit} moves left");

        game.ClickButton("UI/WinPopup/Card/Home");
        var back = game.WaitFor(
            s => s.Scene == "Start" && s.IsShown("UI/LevelSelection/Chapter1") && s.Buttons.ContainsKey(Level2),
            Wait(15),
            "the level selection at chapter 1 with level 2 open");
        Assert.False(back.IsShown("UI/MainMenu"), "the win leads to the level selection, not the main menu");
        Assert.Null(back.Puzzle);
        var pulsing = game.WaitFor(s => s.Animated.Contains(Level2), Wait(5), "level 2 to pulse");
        Assert.DoesNotContain(Level1, pulsing.Animated);
        output.WriteLine($"{game.History.Count} states traced; screenshots in {Shots}");
    }

    private static TimeSpan Wait(double seconds) => TimeSpan.FromSeconds(seconds);

    /// <summary>How long, in game time, each run of states with a busy board lasted before the game was decided.</summary>
    private static List<double> BusySpans(IReadOnlyList<GameState> states)
    {
        var spans = new List<double>();
        double? since = null;
        foreach (var s in states)
        {
            var busy = s.Puzzle is { Busy: true, Finished: false };
            if (busy && since is null)
            {
                since = s.Time;
            }
            else if (!busy && since is { } t)
            {
                spans.Add(s.Time - t);
                since = null;
            }
        }

        return spans;
    }

    /// <summary>A screenshot kept in the output folder, and the state the game was in when it was taken (the frame that saw F12 go down).</summary>
    private static (WindowShot Shot, GameState At) Shot(WindowDriver game, string name)
    {
        var from = game.History.Count;
        var shot = game.Screenshot(Path.Combine(Shots, name));
        var at = game.History.Skip(from).FirstOrDefault(s => s.Held.Contains("F12"));
        Assert.True(at is not null, $"no state line saw F12 held for {name}");
        return (shot, at);
    }

    /// <summary>
    /// A pop-up card in the middle of the picture: the card's colour (the commonest one round the middle) reaches
    /// as far left as right along the middle row, and as far up as down along a column just inside its left edge.
    /// </summary>
    private static string AssertCentredCard(WindowShot shot, string what)
    {
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var card = Commonest(shot, 540, 310, 200, 100);
        bool IsCard(int x, int y)
        {
            var (r, g, b) = shot.Pixel(x, y);
            return Math.Abs(r - card.R) <= 10 && Math.Abs(g - card.G) <= 10 && Math.Abs(b - card.B) <= 10;
        }

        var left = Enumerable.Range(0, 640).First(x => IsCard(x, 360));
        var right = Enumerable.Range(640, 640).Last(x => IsCard(x, 360));
        var top = Enumerable.Range(0, 360).First(y => IsCard(left + 8, y));
        var bottom = Enumerable.Range(360, 360).Last(y => IsCard(left + 8, y));
        var centre = new Vector2((left + right) / 2f, (top + bottom) / 2f);
        Assert.True(
            Vector2.Distance(centre, new Vector2(639.5f, 359.5f)) <= 3f && right - left > 300 && bottom - top > 200,
            $"{what}: the card ({card}) spans x {left}..{right}, y {top}..{bottom}, centred at {centre}, in {shot.Path}");
        return $"{what}: card x {left}..{right}, y {top}..{bottom}";
    }

    /// <summary>The commonest colour in a rectangle of window pixels, to 4 bits a channel.</summary>
    private static (int R, int G, int B) Commonest(WindowShot shot, int x0, int y0, int width, int height)
    {
        var counts = new Dictionary<(int, int, int), int>();
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                var key = (r >> 4, g >> 4, b >> 4);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }

        var ((qr, qg, qb), _) = counts.MaxBy(kv => kv.Value);
        return ((qr << 4) + 8, (qg << 4) + 8, (qb << 4) + 8);
    }

    /// <summary>The board is drawn: many colours of candy across the middle of the picture.</summary>
    private static void AssertBoardDrawn(WindowShot shot)
    {
        var colours = new HashSet<int>();
        for (var y = 200; y < 620; y += 10)
        {
            for (var x = 380; x < 900; x += 10)
            {
                var (r, g, b) = shot.At(x, y);
                colours.Add((r >> 5 << 6) | (g >> 5 << 3) | (b >> 5));
            }
        }

        Assert.True(colours.Count > 12, $"only {colours.Count} colours over the board in {shot.Path}");
    }
}
