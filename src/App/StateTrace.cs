using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.Json;
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Checker;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.UI;

namespace CampusDays.App;

/// <summary>
/// The <c>--trace-state</c> debug output: twenty times a second of real time (times the <c>--time-scale</c>, so
/// a sped-up game is looked at as often per second of game), the game's state as one line, "state " and a
/// JSON object, printed only when it differs from the last one. Tools that drive the window
/// (the window tests) read it to know where the game is without guessing from pixels:
/// <c>scene</c>, game <c>time</c> and <c>timeScale</c>; <c>shown</c>, the shown objects of every shown canvas
/// (at any depth of the scene) down to two levels below it; <c>texts</c>, the shown texts down to three
/// levels; <c>buttons</c>, every shown, interactable button with its canvas rectangle [x, y, width, height];
/// <c>held</c>, the keys and mouse buttons the devices held in the last frame; <c>pointer</c>, the pointer
/// in canvas units; <c>player</c>, the world position of the shown object tagged "Player", if any, with its
/// <c>facing</c> and the <c>view</c> yaw of the camera that draws the world (degrees, 0 along +z, 90 along +x:
/// the keys walk her in that view); <c>target</c> and <c>targetPath</c>, the shown place the guidance arrow
/// points at; <c>focused</c>, the path of the control with the keyboard focus, if any; <c>animated</c>, the listed buttons whose animator runs (the level selection's pulse on the next
/// level). While a puzzle board is built, <c>puzzle</c>: the level, the limit left and the score, the open pop-ups
/// (top first), whether the board is <c>busy</c> (a swap or a cascade running), whether it takes
/// <c>input</c> now, and then the <c>swap</c> worth most by the bot's measure as two canvas points [ax, ay,
/// bx, by] to drag between. The swaps are only weighed while the board takes input, never while pieces move.
/// </summary>
public sealed class StateTrace
{
    /// <summary>How often the state is looked at, in real seconds, at the normal speed of the game.</summary>
    public const double Interval = 0.05;

    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();

    private readonly TextWriter _out;
    private readonly double _interval;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _next;
    private string? _last;

    /// <summary>A trace to <paramref name="output"/> for a game run <paramref name="timeScale"/> times as fast as normal.</summary>
    public StateTrace(TextWriter output, float timeScale = 1f)
    {
        _out = output;
        _interval = Interval / timeScale;
    }

    /// <summary>Called after every frame: prints the state when it is time to look and it changed.</summary>
    public void AfterFrame(Engine engine)
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (now < _next)
        {
            return;
        }

        _next = now + _interval;
        Print(engine);
    }

    /// <summary>Prints the state now if it changed (at the end of a run, say).</summary>
    public void Print(Engine engine)
    {
        var line = Line(engine);
        if (line == _last)
        {
            return;
        }

        _last = line;
        _out.WriteLine("state " + line);
        _out.Flush();
    }

    /// <summary>The state of <paramref name="engine"/> as a JSON object on one line.</summary>
    public static string Line(Engine engine)
    {
        var shown = new List<string>();
        var texts = new List<(string Path, string Text)>();
        var buttons = new List<(string Path, Rect Rect)>();
        var animated = new List<string>();
        foreach (var root in engine.Roots)
        {
            if (root.activeInHierarchy)
            {
                FindCanvases(root.transform, shown, texts, buttons, animated);
            }
        }

        var player = engine.FindWithTag("Player");
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", engine.Scenes.ActiveSceneName);
            json.WriteNumber("time", Math.Round(engine.Time.time, 3));
            json.WriteNumber("timeScale", engine.Time.timeScale);
            json.WriteStartArray("shown");
            foreach (var path in shown)
            {
                json.WriteStringValue(path);
            }

            json.WriteEndArray();
            json.WriteStartObject("texts");
            foreach (var (path, text) in texts)
            {
                json.WriteString(path, text);
            }

            json.WriteEndObject();
            json.WriteStartObject("buttons");
            foreach (var (path, r) in buttons)
            {
                json.WriteStartArray(path);
                json.WriteNumberValue(Math.Round(r.x, 1));
                json.WriteNumberValue(Math.Round(r.y, 1));
                json.WriteNumberValue(Math.Round(r.width, 1));
                json.WriteNumberValue(Math.Round(r.height, 1));
                json.WriteEndArray();
            }

            json.WriteEndObject();
            json.WriteStartArray("animated");
            foreach (var path in animated)
            {
                json.WriteStringValue(path);
            }

            json.WriteEndArray();
            var device = engine.Input.Device;
            json.WriteStartArray("held");
            foreach (var key in Keys)
            {
                if (device.IsHeld(key))
                {
                    json.WriteStringValue(key.ToString());
                }
            }

            json.WriteEndArray();
            json.WriteStartArray("pointer");
            json.WriteNumberValue(Math.Round(device.MousePosition.X, 1));
            json.WriteNumberValue(Math.Round(device.MousePosition.Y, 1));
            json.WriteEndArray();
            if (player is { activeInHierarchy: true })
            {
                var p = player.transform.position;
                json.WriteStartArray("player");
                json.WriteNumberValue(Math.Round(p.X, 3));
                json.WriteNumberValue(Math.Round(p.Y, 3));
                json.WriteNumberValue(Math.Round(p.Z, 3));
                json.WriteEndArray();
                json.WriteNumber("facing", Math.Round(Yaw(player.transform.forward), 1));
                if (engine.Renderers.MainCamera is { } camera)
                {
                    json.WriteNumber("view", Math.Round(Yaw(camera.transform.forward), 1));
                }
            }

            if (engine.UI.focused is { } focused && !focused.IsDestroyed)
            {
                json.WriteString("focused", focused.transform.Path);
            }

            WriteGuidance(json);
            WritePuzzle(json, engine);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Where the guidance arrow points, while one is shown and so is the place it points at (a place reached is
    /// hidden, so a driver sees the target change or go when she gets there).
    /// </summary>
    private static void WriteGuidance(Utf8JsonWriter json)
    {
        if (LookAtBehaviour.instance is not { } arrow || arrow.IsDestroyed || !arrow.gameObject.activeInHierarchy
            || arrow.Target is not { } target || !target.gameObject.activeInHierarchy)
        {
            return;
        }

        var p = target.position;
        json.WriteStartArray("target");
        json.WriteNumberValue(Math.Round(p.X, 3));
        json.WriteNumberValue(Math.Round(p.Y, 3));
        json.WriteNumberValue(Math.Round(p.Z, 3));
        json.WriteEndArray();
        json.WriteString("targetPath", target.Path);
    }

    /// <summary>The puzzle board, while the puzzle scene has one built.</summary>
    private static void WritePuzzle(Utf8JsonWriter json, Engine engine)
    {
        if (GameScene.instance is not { } scene || scene.IsDestroyed || scene.gameBoard is not { level: { } level } board)
        {
            return;
        }

        var busy = board.currentlySwapping || board.inputLocked || board.RunningPasses > 0 || board.currentlyAwarding;
        var input = scene.gameStarted && !scene.gameFinished && scene.OpenPopupCount == 0 && !scene.boosterMode && !busy;
        json.WriteStartObject("puzzle");
        json.WriteNumber("level", level.id);
        json.WriteNumber("limit", board.currentLimit);
        json.WriteNumber("score", board.gameState.score);
        json.WriteBoolean("started", scene.gameStarted);
        json.WriteBoolean("finished", scene.gameFinished);
        json.WriteStartArray("popups");
        foreach (var popup in scene.currentPopups)
        {
            json.WriteStringValue(popup.GetType().Name);
        }

        json.WriteEndArray();
        json.WriteBoolean("busy", busy);
        json.WriteBoolean("input", input);
        if (input && BestSwap(board) is { } swap && (scene.boardCamera ?? engine.Renderers.MainCamera) is { } camera)
        {
            var a = CanvasPoint(board, camera, swap.tileA);
            var b = CanvasPoint(board, camera, swap.tileB);
            json.WriteStartArray("swap");
            json.WriteNumberValue(Math.Round(a.X, 1));
            json.WriteNumberValue(Math.Round(a.Y, 1));
            json.WriteNumberValue(Math.Round(b.X, 1));
            json.WriteNumberValue(Math.Round(b.Y, 1));
            json.WriteEndArray();
        }

        json.WriteEndObject();
    }

    /// <summary>The possible swap the bot values most (the first of equals, so the same board gives the same swap).</summary>
    private static Swap? BestSwap(GameBoard board)
    {
        Swap? best = null;
        var bestValue = int.MinValue;
        foreach (var swap in board.possibleSwaps)
        {
            var value = SwapChooser.Value(swap, board.tiles);
            if (value > bestValue)
            {
                (best, bestValue) = (swap, value);
            }
        }

        return best;
    }

    /// <summary>The middle of a piece's cell on the canvas, as the board's camera shows it.</summary>
    private static Vector2 CanvasPoint(GameBoard board, Camera camera, Tile tile)
    {
        var s = camera.WorldToScreenPoint(board.tilePositions[tile.x + (tile.y * board.tiles.Width)], CanvasScaler.ReferenceSize);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The yaw of a direction on the ground, in degrees: 0 along +z, 90 along +x.</summary>
    private static double Yaw(Vector3 forward) => Math.Atan2(forward.X, forward.Z) * 180.0 / Math.PI;

    private static void FindCanvases(Transform t, List<string> shown, List<(string, string)> texts, List<(string, Rect)> buttons, List<string> animated)
    {
        if (t.gameObject.GetComponent<Canvas>() is not null)
        {
            Walk(t, t.Path, 0, shown, texts, buttons, animated);
            return;
        }

        foreach (var child in t.children)
        {
            if (child.gameObject.activeInHierarchy)
            {
                FindCanvases(child, shown, texts, buttons, animated);
            }
        }
    }

    private static void Walk(Transform t, string path, int depth, List<string> shown, List<(string, string)> texts, List<(string, Rect)> buttons, List<string> animated)
    {
        if (depth is > 0 and <= 2)
        {
            shown.Add(path);
        }

        var go = t.gameObject;
        if (depth <= 3 && go.GetComponent<Text>() is { } text)
        {
            texts.Add((path, text.text));
        }

        if (go.GetComponent<Button>() is { interactable: true } button)
        {
            buttons.Add((path, button.rect));
            if (go.GetComponent<Animator>() is { enabled: true })
            {
                animated.Add(path);
            }
        }

        foreach (var child in t.children)
        {
            if (child.gameObject.activeInHierarchy)
            {
                Walk(child, path + "/" + child.gameObject.name, depth + 1, shown, texts, buttons, animated);
            }
        }
    }
}
